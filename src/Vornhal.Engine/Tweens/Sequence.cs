namespace Vornhal.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween. Children run on the sequence's clock;
/// their own delays count as part of their place. Endless children count as one loop.
/// </summary>
public sealed class Sequence : Tween
{
    // Marks a child the timeline has not reached in this loop.
    private const float Unreached = -1f;

    private readonly List<Entry> _entries = new();
    private float _lastLocal;
    private float _lastAppendedStart;

    internal int ChildCount => _entries.Count;

    internal Tween ChildAt(int index) => _entries[index].Tween;

    internal void Insert(float at, Tween child)
    {
        child.Parent = this;
        var start = at + child.Delay;
        _entries.Add(new Entry(child, start, Unreached));
        _lastAppendedStart = at;
        var length = child.Loops < 0 ? child.Duration : child.FullDuration;
        Duration = MathF.Max(Duration, start + length);
        if (Target == null)
        {
            Target = child.Target;
            Owner = child.Owner;
        }
    }

    internal void Append(Tween child) => Insert(Duration, child);

    internal void Join(Tween child) => Insert(_lastAppendedStart, child);

    protected override void Capture()
    {
        _lastLocal = 0f;
    }

    protected override void Apply(float t, int increment)
    {
        var local = t * Duration;
        var forward = local >= _lastLocal;
        _lastLocal = local;
        for (var i = 0; i < _entries.Count && !Dead; i++)
        {
            var e = _entries[i];
            var childTime = local - e.Start;
            if (childTime < 0f)
            {
                if (e.LastTime > 0f && !forward)
                {
                    e.Tween.GotoInSequence(0f, false);
                    _entries[i] = e with { LastTime = 0f };
                }

                continue;
            }

            var length = e.Tween.Loops < 0 ? e.Tween.Duration : e.Tween.FullDuration;
            var clamped = MathF.Min(childTime, length);
            if (clamped == e.LastTime)
            {
                continue;
            }

            _entries[i] = e with { LastTime = clamped };
            e.Tween.GotoInSequence(clamped, forward);
        }
    }

    protected override void OnLoopStarted(int loop)
    {
        if (LoopType == LoopType.Restart)
        {
            RewindChildren();
        }
    }

    protected override void OnRewind() => RewindChildren();

    protected override void ResetValues()
    {
        _entries.Clear();
        _lastLocal = 0f;
        _lastAppendedStart = 0f;
        Ease = Ease.Linear;
    }

    private void RewindChildren()
    {
        // Backwards, so that where two children set one value the earlier child's start wins.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.LastTime != Unreached)
            {
                e.Tween.GotoInSequence(0f, false);
            }

            _entries[i] = e with { LastTime = Unreached };
        }

        _lastLocal = 0f;
    }

    private readonly record struct Entry(Tween Tween, float Start, float LastTime);
}
