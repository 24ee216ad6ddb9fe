using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>An effect whose one part circles four points around where it sits in the template.</summary>
public abstract class CirclingEffect : SkillEffect
{
    private const int PointCount = 4;

    private readonly Vector3[] _points = new Vector3[PointCount];
    private Action? _next;

    public int positionIdx;

    protected abstract Transform? Part { get; }

    /// <summary>Points per second.</summary>
    protected abstract float Speed { get; }

    protected abstract Vector2 Offset { get; }

    protected override void OnCreate()
    {
        var at = Part?.LocalPosition ?? Vector3.Zero;
        _points[0] = at + new Vector3(-Offset.X, 0f, 0f);
        _points[1] = at + new Vector3(0f, Offset.Y, 0f);
        _points[2] = at + new Vector3(Offset.X, 0f, 0f);
        _points[3] = at + new Vector3(0f, -Offset.Y, 0f);
        _next = Step;
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        base.WhenSkillEnd(reverseCall);
        Kill(Part);
    }

    /// <summary>Jumps to the current point and moves on to the next; each arrival takes the next step.</summary>
    protected void Step()
    {
        var part = Part;
        if (part == null || !IsRunning)
        {
            return;
        }

        part.LocalPosition = _points[positionIdx];
        positionIdx = (positionIdx + 1) % PointCount;
        part.LocalMoveTo(_points[positionIdx], 1f / Speed).SetEase(Ease.Linear).OnComplete(_next!);
    }
}
