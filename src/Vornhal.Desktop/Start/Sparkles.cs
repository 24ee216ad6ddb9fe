/*
 * Runs a fixed pool of sparks held in parallel arrays, where one index is one spark. OnFrame
 * starts a Burst where a press begins and then ages and moves the live sparks; Draw paints them
 * from the same arrays. A spark's age alone says whether its slot is live, so nothing is allocated
 * or removed as sparks come and go.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Desktop.Start;

/// <summary>Touch effects: a burst of four-pointed stars wherever a press begins, fading as they fall.</summary>
public sealed class Sparkles : Graphic, IFrameStep
{
    /// <summary>
    /// Room for six full bursts of 14 at once (84 slots); a seventh within one lifetime overwrites
    /// the oldest sparks.
    /// </summary>
    private const int Capacity = 96;
    private const int PerBurst = 14;
    private const float LifeSeconds = 0.8f;
    private const float Gravity = -900f;
    private const float Speed = 520f;
    private const float StarSize = 22f;

    private static readonly SKColor[] Colours =
    [
        new(0xFF, 0xD5, 0x3B), new(0x4C, 0xC9, 0xF0), new(0xFF, 0x54, 0x70), new(0x5F, 0xF2, 0xE0),
    ];

    /// <summary>
    /// Positions and velocities are in local units with y up; Draw turns y over.
    /// </summary>
    private readonly Vector2[] _position = new Vector2[Capacity];
    private readonly Vector2[] _velocity = new Vector2[Capacity];
    private readonly float[] _age = new float[Capacity];
    private readonly int[] _colour = new int[Capacity];
    /// <summary>
    /// Plus adds colours together, so overlapping sparks grow brighter.
    /// </summary>
    private readonly SKPaint _paint = new() { IsAntialias = true, BlendMode = SKBlendMode.Plus };
    private readonly SKPath _star;
    /// <summary>
    /// The slot the next spark takes; it wraps round, so the oldest spark is the first replaced.
    /// </summary>
    private int _next;

    public Sparkles()
    {
        TakesTouches = false;
        for (var i = 0; i < Capacity; i++)
        {
            // An age of LifeSeconds marks a free slot. Left at zero, the whole pool would show at
            // the origin on the first frame.
            _age[i] = LifeSeconds;
        }

        // A unit star: four long points and four short ones.
        const int points = 8;
        using var star = new SKPathBuilder();
        for (var i = 0; i < points; i++)
        {
            var angle = i * MathF.Tau / points;
            // Even corners reach the full radius and odd ones 0.28 of it; corner 0 is at (0, -1),
            // the top on a canvas with y down.
            var r = i % 2 == 0 ? 1f : 0.28f;
            var p = new SKPoint(MathF.Sin(angle) * r, -MathF.Cos(angle) * r);
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }

        star.Close();
        _star = star.Detach();
    }

    /// <summary>Starts a burst at a point in this object's local space (y up).</summary>
    public void Burst(Vector2 local)
    {
        var random = Runtime.Current.Random;
        for (var i = 0; i < PerBurst; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = Speed * random.Range(0.4f, 1f);
            _position[_next] = local;
            // Sparks fly in all directions at 208 to 520 units a second, with 156 more upwards so
            // that the burst rises before it falls.
            _velocity[_next] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed + new Vector2(0, Speed * 0.3f);
            _age[_next] = 0f;
            _colour[_next] = random.Range(0, Colours.Length);
            _next = (_next + 1) % Capacity;
        }
    }

    public void OnFrame()
    {
        var touch = TouchInput.Current;
        if (touch is { PressBegan: true } && RectTransform is { } rect &&
            TouchInput.ScreenToLocal(rect, touch.PointerPosition, out var local))
        {
            Burst(local);
        }

        var dt = Runtime.Current.Clock.UnscaledDeltaTime;
        for (var i = 0; i < Capacity; i++)
        {
            if (_age[i] >= LifeSeconds)
            {
                continue;
            }

            _age[i] += dt;
            // The velocity is updated first, so the move below already uses this frame's gravity.
            // A spark just started takes its first step in the same frame.
            _velocity[i].Y += Gravity * dt;
            _position[i] += _velocity[i] * dt;
        }
    }

    public override void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        for (var i = 0; i < Capacity; i++)
        {
            var age = _age[i];
            if (age >= LifeSeconds)
            {
                continue;
            }

            // Goes from 1 at birth towards 0 and drives both alpha and size. At 0.4 s it is 0.5:
            // half the opacity and a radius of 22, on the way from 33 down to 11.
            var left = 1f - age / LifeSeconds;
            _paint.Color = Colours[_colour[i]].WithAlpha((byte)(255 * left * context.Opacity));
            canvas.Save();
            // Save and Restore around each spark keep its shift, turn and scale from carrying over
            // to the next.
            canvas.Translate(_position[i].X, -_position[i].Y);
            canvas.RotateRadians(age * 6f);
            var size = StarSize * (0.5f + left);
            canvas.Scale(size, size);
            canvas.DrawPath(_star, _paint);
            canvas.Restore();
        }
    }

    /// <summary>Whether any spark is still alive.</summary>
    public bool IsPlaying
    {
        get
        {
            for (var i = 0; i < Capacity; i++)
            {
                if (_age[i] < LifeSeconds)
                {
                    return true;
                }
            }

            return false;
        }
    }

    protected override void OnDestroy()
    {
        _paint.Dispose();
        _star.Dispose();
    }
}
