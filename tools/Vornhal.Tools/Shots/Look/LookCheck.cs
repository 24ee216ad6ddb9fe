using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// Checks the text of one drawn frame for what a machine can see: text wider than its box, text under the smallest
/// size, text boxes of one screen that overlap, text of the other language, and markup drawn as text.
/// </summary>
public sealed partial class LookCheck : IDrawnTextObserver
{
    /// <summary>Nothing is drawn smaller (shared look: titles 52, body 36, nothing below 28).</summary>
    public const float SmallestSize = 28f;

    /// <summary>Fitting finds its size to a quarter unit; a label asked at the smallest size may land just under.</summary>
    private const float SizeSlack = 0.5f;

    /// <summary>Reference pixels a line may run past its box before it counts (anti-aliasing, rounding).</summary>
    private const float WidthSlack = 2f;

    /// <summary>Wrapped lines may hang this share of a line below the box (descenders in a tight box).</summary>
    private const float SpillLines = 0.5f;

    /// <summary>
    /// The share of the size that letters take of a line, from the top of the tallest to the foot of the
    /// descenders; the rest of the line's advance is leading, trimmed from the box before boxes are compared.
    /// </summary>
    private const float LetterHeight = 0.9f;

    /// <summary>Boxes must share at least this many reference pixels each way to overlap.</summary>
    private const float OverlapMinimum = 3f;

    /// <summary>Below this opacity a label is not seen.</summary>
    private const float VisibleOpacity = 0.05f;

    /// <summary>An image this opaque hides what it is drawn over.</summary>
    private const float CoverOpacity = 0.98f;

    /// <summary>A label is hidden when a later cover takes this share of its box.</summary>
    private const float HiddenShare = 0.9f;

    /// <summary>
    /// A plain fill this opaque over this share of the view is a backdrop: what it dims is another screen.
    /// </summary>
    private const float BackdropOpacity = 0.5f;

    private const float BackdropShare = 0.5f;

    private readonly List<DrawnText> _drawn = [];

    /// <summary>Opaque panels and fills: where they lie, their layer, and how many labels were drawn before them.</summary>
    private readonly List<(SKRect Box, int Layer, int After)> _covers = [];

    /// <summary>The canvas last drawn on, and the screen count: a new canvas or a backdrop starts a screen.</summary>
    private int _canvas = -1;

    private int _screen;
    private readonly TranslationIndex _translations;

    public LookCheck(TranslationIndex translations)
    {
        _translations = translations;
    }

    public IReadOnlyList<DrawnText> Drawn => _drawn;

    /// <summary>Forgets what earlier frames drew.</summary>
    public void Clear()
    {
        _drawn.Clear();
        _covers.Clear();
        _canvas = -1;
        _screen = 0;
    }

    /// <summary>The screen that a drawing on canvas <paramref name="layer"/> belongs to.</summary>
    private int ScreenOf(int layer)
    {
        if (layer != _canvas)
        {
            _canvas = layer;
            _screen++;
        }

        return _screen;
    }

    void IDrawnTextObserver.Drawn(Image image, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
        var screen = ScreenOf(layer);
        var local = image.LocalRect;
        var box = toWindow.MapRect(new SKRect(local.Left, -local.Bottom, local.Right, -local.Top));
        box.Intersect(clip);
        var alpha = opacity * image.Color.A;
        var view = Display.Current.View;
        if (image.Sprite == null && alpha >= BackdropOpacity
            && box.Width * box.Height >= view.Width * view.Height * BackdropShare)
        {
            _screen++;
            return;
        }

        // Sliced panels and plain fills are solid inside; a picture may be mostly transparent.
        var solid = image.Type == ImageType.Sliced || image.Sprite == null;
        if (solid && alpha >= CoverOpacity && !box.IsEmpty)
        {
            _covers.Add((box, screen, _drawn.Count));
        }
    }

    void IDrawnTextObserver.Drawn(Label label, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
        var layout = label.Layout;
        if (layout.LineCount == 0 || string.IsNullOrWhiteSpace(layout.PlainText)
            || opacity * label.Color.A < VisibleOpacity)
        {
            return;
        }

        var view = Display.Current.View;
        var perReference = view.Width / Display.ReferenceWidth;
        // The label draws its lines from its rectangle's top-left corner, in y-down units.
        var local = label.LocalRect;
        var lines = layout.Bounds;
        lines.Offset(local.Left, -local.Bottom);
        var box = toWindow.MapRect(lines);
        if (!box.IntersectsWith(clip) || !box.IntersectsWith(view))
        {
            return;
        }

        box.Intersect(clip);
        box.Intersect(view);
        if (box.Width < 1f || box.Height < 1f)
        {
            // Turned edge-on (a card mid-flip) or clipped to nothing: not seen.
            return;
        }

        // Letters are as tall as the vertical scale makes them; a squeeze across (a flip) is a passing motion.
        var scale = MathF.Sqrt(toWindow.ScaleY * toWindow.ScaleY + toWindow.SkewX * toWindow.SkewX) / perReference;
        var rect = label.RectTransform?.Size ?? default;
        var spill = 0f;
        var down = false;
        if (rect.X > 0f && layout.Width > rect.X + WidthSlack)
        {
            spill = (layout.Width - rect.X) * scale;
        }
        else if (layout.LineCount > 1 && rect.Y > 0f && layout.Height > rect.Y + layout.LineAdvance * SpillLines)
        {
            spill = (layout.Height - rect.Y) * scale;
            down = true;
        }

        _drawn.Add(new DrawnText(label, PathOf(label.SceneObject), layout.PlainText, layout.FontSize * scale, box,
            layout.LineAdvance * scale, ScreenOf(layer), spill, down, !label.RichText));
    }

    /// <summary>
    /// What is wrong with the drawn frame, a line each; <paramref name="locale"/> is the game's language, which is
    /// not weighed when <paramref name="fixedLanguage"/>.
    /// </summary>
    public List<string> Faults(Locale locale, bool fixedLanguage = false)
    {
        var faults = new List<string>();
        var seen = Seen();
        foreach (var text in seen)
        {
            var name = $"{text.Path} \"{Shorten(text.Text)}\"";
            if (MarkupTag().IsMatch(text.Text))
            {
                faults.Add($"{name}: markup drawn as text");
            }

            if (text.Size < SmallestSize - SizeSlack)
            {
                faults.Add($"{name}: drawn at {text.Size:0.#} px, under {SmallestSize:0}");
            }

            if (text.Spill > 0f)
            {
                faults.Add(text.SpillsDown
                    ? $"{name}: its lines run {text.Spill:0} px below its box"
                    : $"{name}: {text.Spill:0} px wider than its box");
            }

            if (!fixedLanguage && _translations.OtherLanguage(text.Text, locale, text.Outside) is { } why)
            {
                faults.Add($"{name}: {why}");
            }
        }

        AddOverlaps(seen, faults);
        return faults;
    }

    /// <summary>The labels that no opaque image drawn after them on their layer hides.</summary>
    private List<DrawnText> Seen()
    {
        var seen = new List<DrawnText>(_drawn.Count);
        for (var i = 0; i < _drawn.Count; i++)
        {
            var text = _drawn[i];
            var area = text.Box.Width * text.Box.Height;
            var hidden = false;
            foreach (var (box, layer, after) in _covers)
            {
                if (after > i && layer == text.Layer)
                {
                    var shared = SKRect.Intersect(box, text.Box);
                    hidden |= !shared.IsEmpty && shared.Width * shared.Height >= area * HiddenShare;
                }
            }

            if (!hidden)
            {
                seen.Add(text);
            }
        }

        return seen;
    }

    private static void AddOverlaps(List<DrawnText> drawn, List<string> faults)
    {
        var perReference = Display.Current.View.Width / Display.ReferenceWidth;
        var minimum = OverlapMinimum * perReference;
        for (var i = 0; i < drawn.Count; i++)
        {
            var a = drawn[i];
            var boxA = Trimmed(a, perReference);
            for (var j = i + 1; j < drawn.Count; j++)
            {
                var b = drawn[j];
                if (a.Layer != b.Layer || ReferenceEquals(a.Source, b.Source))
                {
                    continue;
                }

                var shared = SKRect.Intersect(boxA, Trimmed(b, perReference));
                if (shared.Width < minimum || shared.Height < minimum || IsCopy(a, b, perReference))
                {
                    continue;
                }

                faults.Add($"{a.Path} \"{Shorten(a.Text)}\" and {b.Path} \"{Shorten(b.Text)}\" overlap by "
                    + $"{shared.Width / perReference:0} × {shared.Height / perReference:0} px");
            }
        }
    }

    private static SKRect Trimmed(DrawnText text, float perReference)
    {
        var trim = MathF.Max(0f, text.Advance - text.Size * LetterHeight) * 0.5f * perReference;
        var box = text.Box;
        return box.Height > trim * 2f ? new SKRect(box.Left, box.Top + trim, box.Right, box.Bottom - trim) : box;
    }

    /// <summary>The same text drawn twice in one place is a shadow or a glow, not an overlap.</summary>
    private static bool IsCopy(DrawnText a, DrawnText b, float perReference)
    {
        var near = OverlapMinimum * 4f * perReference;
        return a.Text == b.Text && MathF.Abs(a.Box.MidX - b.Box.MidX) < near
            && MathF.Abs(a.Box.MidY - b.Box.MidY) < near;
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o != null; o = o.Parent)
        {
            names.Add(o.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private static string Shorten(string text)
    {
        const int Longest = 40;
        var one = text.Replace('\n', ' ');
        return one.Length <= Longest ? one : string.Concat(one.AsSpan(0, Longest), "…");
    }

    [GeneratedRegex(@"</?(b|i|u|s|color|size|br|sup|sub|font|align|sprite|material|mark)\b[^>]*>|&(lt|gt|amp);",
        RegexOptions.IgnoreCase)]
    private static partial Regex MarkupTag();
}
