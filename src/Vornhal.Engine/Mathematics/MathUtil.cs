/*
 * Stateless helpers for angles, clamping, interpolation and moving between 2D and 3D vectors;
 * neither Lerp clamps t, so values outside 0..1 extrapolate.
 */
using System.Numerics;

namespace Vornhal.Engine.Mathematics;

/// <summary>Small numeric helpers shared by the engine.</summary>
public static class MathUtil
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Returns the target itself once within maxDelta, which avoids overshoot: from 0 towards 10 by
    /// 4 gives 4, 8, 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 WithZ(this Vector2 v, float z) => new(v.X, v.Y, z);
}
