using SkiaSharp;

namespace Vornhal.Engine.Effects;

/// <summary>
/// The text blobs and gradient shaders that the numbers of one pool share: a fight shows the same few values in the
/// same few colours again and again, and a number shown anew laid its text out and often made its shader again. Each
/// piece counts the numbers holding it; once more pieces are kept than <see cref="Kept"/>, all are let go, each freed
/// as the last number holding it lets go of it.
/// </summary>
public sealed class DamageNumberLayouts
{
    /// <summary>More texts than a fight shows between two changes of anyone's attack.</summary>
    public const int Kept = 256;

    private readonly Dictionary<(SKTypeface? Face, string Text), Piece> _texts = new(Kept);
    private readonly Dictionary<(SKTypeface? Face, ColorGradient Gradient), Piece> _shaders = new();

    /// <summary>The laid-out <paramref name="text"/> in <paramref name="font"/>, of <paramref name="face"/>.</summary>
    public Piece Text(SKTypeface? face, string text, SKFont font)
    {
        if (!_texts.TryGetValue((face, text), out var piece))
        {
            LetGoWhenFull(_texts);
            piece = new Piece(SKTextBlob.Create(text, font), font.MeasureText(text));
            _texts[(face, text)] = piece;
        }

        piece.Users++;
        return piece;
    }

    /// <summary>The gradient from <paramref name="top"/> to <paramref name="bottom"/> of a face's numbers.</summary>
    public Piece Shader(SKTypeface? face, ColorGradient gradient, float top, float bottom)
    {
        if (!_shaders.TryGetValue((face, gradient), out var piece))
        {
            LetGoWhenFull(_shaders);
            piece = new Piece(SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, bottom),
                [TextPaints.ToSkia(gradient.Top), TextPaints.ToSkia(gradient.Bottom)], null,
                SKShaderTileMode.Clamp), 0f);
            _shaders[(face, gradient)] = piece;
        }

        piece.Users++;
        return piece;
    }

    private static void LetGoWhenFull<TKey>(Dictionary<TKey, Piece> pieces) where TKey : notnull
    {
        if (pieces.Count < Kept)
        {
            return;
        }

        foreach (var piece in pieces.Values)
        {
            piece.LetGo();
        }

        pieces.Clear();
    }

    /// <summary>A blob or shader and the numbers holding it; a text's width in its font's units.</summary>
    public sealed class Piece(IDisposable? drawn, float width)
    {
        private bool _letGo;

        public IDisposable? Drawn { get; private set; } = drawn;

        public float Width { get; } = width;

        internal int Users { get; set; }

        /// <summary>A number no longer draws this; the last one frees it once the layouts have let it go.</summary>
        public void Release()
        {
            Users--;
            FreeWhenUnused();
        }

        internal void LetGo()
        {
            _letGo = true;
            FreeWhenUnused();
        }

        private void FreeWhenUnused()
        {
            if (_letGo && Users <= 0)
            {
                Drawn?.Dispose();
                Drawn = null;
            }
        }
    }
}
