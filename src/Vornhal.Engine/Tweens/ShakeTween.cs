using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Tweens;

/// <summary>
/// Shakes a local position about where it was at the start: the offset runs through <see cref="Vibrato"/>
/// points a second, each turned about 180° from the last give or take <see cref="Randomness"/> degrees, and
/// ends back at the start. With <see cref="Fade"/> the points shrink to nothing by the end.
/// </summary>
public sealed class ShakeTween : Tween
{
    private const float HalfTurn = 180f;
    private const float FullTurn = 360f;

    private Vector3 _origin;
    private Vector3 _fromOffset;
    private Vector3 _toOffset;
    private float _angle;
    private int _segment;
    private int _segments;

    internal Transform Transform { get; set; } = null!;

    internal Vector3 Strength { get; set; }

    /// <summary>Vibrations per second.</summary>
    internal int Vibrato { get; set; }

    /// <summary>Spread of each new direction, in degrees (0..180).</summary>
    internal float Randomness { get; set; }

    internal bool Fade { get; set; }

    protected override void Capture()
    {
        _origin = Transform.LocalPosition;
        _segments = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        _segment = 0;
        _fromOffset = Vector3.Zero;
        _angle = StartAngle();
        _toOffset = PointFor(1);
    }

    protected override void Apply(float t, int increment)
    {
        var position = t * _segments;
        var segment = Math.Min(_segments - 1, (int)position);
        while (_segment < segment)
        {
            _segment++;
            _fromOffset = _toOffset;
            _toOffset = PointFor(_segment + 1);
        }

        var offset = t >= 1f ? Vector3.Zero : Vector3.Lerp(_fromOffset, _toOffset, position - _segment);
        Transform.LocalPosition = _origin + offset;
    }

    protected override void OnRewind()
    {
        _segment = 0;
        _fromOffset = Vector3.Zero;
        _toOffset = PointFor(1);
    }

    protected override void OnLoopStarted(int loop) => OnRewind();

    protected override void ResetValues()
    {
        Transform = null!;
        Strength = default;
    }

    private static Randomness.GameRandom Random => Runtime.Current.Random;

    /// <summary>
    /// A shake along one axis only starts along that axis, so that a vertical slam with no randomness moves the
    /// full strength up and down; otherwise any direction.
    /// </summary>
    private float StartAngle()
    {
        const float quarterTurn = 90f;
        if (Strength.X == 0f && Strength.Y != 0f)
        {
            return quarterTurn;
        }

        return Strength.Y == 0f ? 0f : Random.Range(0f, FullTurn);
    }

    /// <summary>The offset at the end of segment k (1-based); the last one is the start point.</summary>
    private Vector3 PointFor(int k)
    {
        if (k >= _segments)
        {
            return Vector3.Zero;
        }

        _angle = _angle - HalfTurn + Random.Range(-Randomness, Randomness);
        var scale = Fade ? (float)(_segments - k) / _segments : 1f;
        var radians = _angle * MathUtil.DegToRad;
        return new Vector3(MathF.Cos(radians) * Strength.X, MathF.Sin(radians) * Strength.Y, 0f) * scale;
    }
}
