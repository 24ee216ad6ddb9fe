using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// A 64-bit fingerprint of everything a part of the frame draws from: identities, matrices, colours, rectangles and
/// the renderers' own settings, added in drawing order. Two frames with the same fingerprint draw the same picture
/// (a chance collision is one in 2^64); a renderer whose picture follows something it cannot name calls
/// <see cref="Changing"/>, and its part is then drawn anew every frame.
/// </summary>
public struct DrawState
{
    private const ulong Start = 0xCBF29CE484222325;
    private const ulong Multiplier = 0x9E3779B97F4A7C15;
    private const int Fold = 29;

    private ulong _hash;
    private bool _started;

    public ulong Value => _started ? _hash : Start;

    /// <summary>Something drawn changes every frame (live particles, a blinking caret).</summary>
    public bool IsChanging { get; private set; }

    public void Changing() => IsChanging = true;

    public void Add(ulong value)
    {
        var h = _started ? _hash : Start;
        _started = true;
        h = (h ^ value) * Multiplier;
        _hash = h ^ (h >> Fold);
    }

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(bool value) => Add(value ? 1UL : 2UL);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(double value) => Add(BitConverter.DoubleToUInt64Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    public void Add(SKRect value)
    {
        Add(value.Left);
        Add(value.Top);
        Add(value.Right);
        Add(value.Bottom);
    }

    public void Add(Matrix3x2 value)
    {
        Add(value.M11);
        Add(value.M12);
        Add(value.M21);
        Add(value.M22);
        Add(value.M31);
        Add(value.M32);
    }

    /// <summary>A sprite by its identity: sprites never change once made.</summary>
    public void Add(Sprite? sprite) => Add(sprite?.Id ?? 0);

    /// <summary>Another part's fingerprint, and whether it changes every frame.</summary>
    public void Add(in DrawState part)
    {
        Add(part.Value);
        IsChanging |= part.IsChanging;
    }
}
