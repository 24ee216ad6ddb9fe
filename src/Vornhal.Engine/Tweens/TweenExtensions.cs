/*
 * Starts tweens on transforms, coloured things, alpha groups and fills, giving back a handle to
 * configure or end each one. A starter rents a pooled tween from the current runner, writes its
 * target and end values, and passes it to Tweening.Begin with the duration and the object it works
 * on. Moves, scales and turns go through Move, and both punches go through Punch. Renting already
 * puts the tween in the runner's active list, but start values are read only when its delay is
 * over, so chained handle calls such as SetDelay or SetRelative still count.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Tweens;

/// <summary>Tweens started on their target: transforms, coloured things, faded groups and fills.</summary>
public static class TweenExtensions
{
    private const int DefaultVibrato = 10;
    /// <summary>
    /// Lies inside the 0 to 180 range that ShakePosition clamps to.
    /// </summary>
    private const float DefaultRandomness = 90f;

    public static TweenHandle MoveTo(this Transform transform, Vector3 end, float duration) =>
        Move(transform, TransformProperty.Position, Axes.All, end, duration);

    /// <summary>
    /// Only x carries a value. The zeros for y and z are padding, and Axes.X tells the tween which
    /// component is meant, so a new single-axis method must keep its vector slot and its axis in
    /// step.
    /// </summary>
    public static TweenHandle MoveXTo(this Transform transform, float x, float duration) =>
        Move(transform, TransformProperty.Position, Axes.X, new Vector3(x, 0f, 0f), duration);

    public static TweenHandle MoveYTo(this Transform transform, float y, float duration) =>
        Move(transform, TransformProperty.Position, Axes.Y, new Vector3(0f, y, 0f), duration);

    /// <summary>
    /// Differs from MoveTo only in the property: the end is given in the parent's space instead of
    /// the world's.
    /// </summary>
    public static TweenHandle LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Move(transform, TransformProperty.LocalPosition, Axes.All, end, duration);

    public static TweenHandle LocalMoveXTo(this Transform transform, float x, float duration) =>
        Move(transform, TransformProperty.LocalPosition, Axes.X, new Vector3(x, 0f, 0f), duration);

    public static TweenHandle LocalMoveYTo(this Transform transform, float y, float duration) =>
        Move(transform, TransformProperty.LocalPosition, Axes.Y, new Vector3(0f, y, 0f), duration);

    public static TweenHandle ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Move(transform, TransformProperty.Scale, Axes.All, end, duration);

    /// <summary>
    /// Spreads one number over the three axes, so 2 becomes (2, 2, 2).
    /// </summary>
    public static TweenHandle ScaleTo(this Transform transform, float end, float duration) =>
        Move(transform, TransformProperty.Scale, Axes.All, new Vector3(end), duration);

    /// <summary>Turns to local Euler angles in degrees; 720 on z turns twice.</summary>
    public static TweenHandle RotateTo(this Transform transform, Vector3 euler, float duration) =>
        Move(transform, TransformProperty.Rotation, Axes.All, euler, duration);

    /// <summary>Turns by degrees about z; with endless incremental loops it never stops turning.</summary>
    public static TweenHandle RotateBy(this Transform transform, float degrees, float duration) =>
        Move(transform, TransformProperty.Rotation, Axes.Z, new Vector3(0f, 0f, degrees), duration)
            .SetRelative();

    /// <summary>Shakes the local position in the plane by up to strength units and ends where it began.</summary>
    public static TweenHandle ShakePosition(this Transform transform, float duration, float strength,
        int vibrato = DefaultVibrato, float randomness = DefaultRandomness, bool fade = true) =>
        ShakePosition(transform, duration, new Vector3(strength, strength, 0f), vibrato, randomness, fade);

    /// <summary>
    /// Takes a strength for each axis; the overload with a single number comes here with z at 0,
    /// which keeps its shake in the plane.
    /// </summary>
    public static TweenHandle ShakePosition(this Transform transform, float duration, Vector3 strength,
        int vibrato = DefaultVibrato, float randomness = DefaultRandomness, bool fade = true)
    {
        var tween = TweenRunner.Current.Rent<ShakeTween>();
        tween.Transform = transform;
        tween.Strength = strength;
        tween.Vibrato = vibrato;
        // Out-of-range values are pulled in instead of rejected: 200 becomes 180 and -10 becomes
        // 0.
        tween.Randomness = Math.Clamp(randomness, 0f, 180f);
        tween.Fade = fade;
        // Replaces the OutQuad that ResetForPool leaves on a pooled tween, so Apply gets plain
        // linear progress. A later SetEase on the handle would override it.
        tween.Ease = Ease.Linear;
        return Tweening.Begin(tween, duration, transform);
    }

    /// <summary>Pushes the scale out by punch and springs back in vibrato swings.</summary>
    public static TweenHandle PunchScale(this Transform transform, Vector3 punch, float duration,
        int vibrato = DefaultVibrato, float elasticity = 1f) =>
        Punch(transform, true, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shares Punch with PunchScale; the false picks position instead of scale.
    /// </summary>
    public static TweenHandle PunchPosition(this Transform transform, Vector3 punch, float duration,
        int vibrato = DefaultVibrato, float elasticity = 1f) =>
        Punch(transform, false, punch, duration, vibrato, elasticity);

    /// <summary>Jumps to a world point in arcs of power units.</summary>
    public static TweenHandle JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        var tween = TweenRunner.Current.Rent<JumpTween>();
        tween.Transform = transform;
        tween.End = end;
        tween.Power = power;
        tween.Jumps = jumps;
        // Progress is linear here too, so the easing does not bend the timing of the arcs unless
        // the caller sets another ease.
        tween.Ease = Ease.Linear;
        return Tweening.Begin(tween, duration, transform);
    }

    /// <summary>Ends this transform's tweens without completing them (or completing them first).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        TweenRunner.Current.Kill(transform, complete);

    /// <summary>
    /// Leaves AlphaOnly untouched, unlike FadeTo, so it relies on the rented tween arriving with
    /// that flag off.
    /// </summary>
    public static TweenHandle ColorTo(this IColorTarget target, Color end, float duration)
    {
        var tween = TweenRunner.Current.Rent<ColorTween>();
        tween.ColorTarget = target;
        tween.End = end;
        return Tweening.Begin(tween, duration, target);
    }

    /// <summary>Changes only the colour's alpha.</summary>
    public static TweenHandle FadeTo(this IColorTarget target, float alpha, float duration)
    {
        var tween = TweenRunner.Current.Rent<ColorTween>();
        tween.ColorTarget = target;
        // The white is only a carrier for the alpha; AlphaOnly on the next line keeps its red,
        // green and blue from mattering.
        tween.End = Color.White.WithAlpha(alpha);
        tween.AlphaOnly = true;
        return Tweening.Begin(tween, duration, target);
    }

    /// <summary>Fades a group (a whole screen or row) to an alpha.</summary>
    public static TweenHandle AlphaTo(this IAlphaTarget target, float alpha, float duration)
    {
        // FloatTween serves both alpha and fill. Exactly one of AlphaTarget and FillTarget is set
        // on each rental, here and in FillTo.
        var tween = TweenRunner.Current.Rent<FloatTween>();
        tween.AlphaTarget = target;
        tween.End = alpha;
        return Tweening.Begin(tween, duration, target);
    }

    public static TweenHandle FillTo(this IFillTarget target, float fill, float duration)
    {
        var tween = TweenRunner.Current.Rent<FloatTween>();
        tween.FillTarget = target;
        tween.End = fill;
        return Tweening.Begin(tween, duration, target);
    }

    /// <summary>
    /// Common path of the move, scale and turn methods. End is stored as given, because whether it
    /// is absolute or an offset can still change through SetRelative after this returns, as
    /// RotateBy does.
    /// </summary>
    private static TweenHandle Move(Transform transform, TransformProperty property, Axes axes, Vector3 end,
        float duration)
    {
        var tween = TweenRunner.Current.Rent<TransformTween>();
        tween.Transform = transform;
        tween.Property = property;
        tween.Axes = axes;
        tween.End = end;
        return Tweening.Begin(tween, duration, transform);
    }

    /// <summary>
    /// Common path of both punches; scale chooses which value of the transform swings.
    /// </summary>
    private static TweenHandle Punch(Transform transform, bool scale, Vector3 punch, float duration, int vibrato,
        float elasticity)
    {
        var tween = TweenRunner.Current.Rent<PunchTween>();
        tween.Transform = transform;
        tween.Scale = scale;
        tween.Punch = punch;
        tween.Vibrato = vibrato;
        // Kept within 0 to 1, so 1.5 counts as 1; vibrato is passed on unchecked.
        tween.Elasticity = MathUtil.Clamp01(elasticity);
        tween.Ease = Ease.Linear;
        return Tweening.Begin(tween, duration, transform);
    }
}
