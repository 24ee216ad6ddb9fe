using System.Collections;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Routines;

/// <summary>How a routine is tied to its owner object.</summary>
public enum RoutineTie
{
    /// <summary>Runs on until it ends or is stopped, whatever happens to any object.</summary>
    None,

    /// <summary>Ends when the owner is destroyed; hiding the owner does not end it.</summary>
    Destroy,

    /// <summary>Ends when the owner is hidden (switched off itself or through a parent) or destroyed.</summary>
    Hide,
}

/// <summary>A handle to a started routine; stale and empty handles are harmless to stop.</summary>
public readonly record struct RoutineHandle(Routine? Routine, int Generation)
{
    public bool IsRunning => Routine != null && Routine.Generation == Generation && !Routine.IsDone;
}

/// <summary>One running timed routine: an enumerator stepped by the scheduler, with its waits.</summary>
public sealed class Routine : IObjectTie
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine()
    {
    }

    public string? Tag { get; private set; }

    public SceneObject? Owner { get; private set; }

    public bool IsDone { get; private set; }

    internal int Generation { get; private set; }

    internal RoutineTie Tie { get; private set; }

    internal long ReadyFrame { get; set; }

    internal double WaitTarget { get; set; } = double.NegativeInfinity;

    internal bool WaitUnscaled { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal RoutineHandle WaitRoutine { get; set; }

    /// <summary>Where the last timed wait was due, so that chained waits carry their remainder.</summary>
    internal double? ResumeBase { get; set; }

    internal IEnumerator? Current => _stack.Count > 0 ? _stack.Peek() : null;

    internal void Begin(IEnumerator body, string? tag, SceneObject? owner, RoutineTie tie)
    {
        Generation++;
        IsDone = false;
        Tag = tag;
        Owner = owner;
        Tie = owner == null ? RoutineTie.None : tie;
        _stack.Clear();
        _stack.Push(body);
        ReadyFrame = 0;
        WaitTarget = double.NegativeInfinity;
        WaitCondition = null;
        WaitRoutine = default;
        ResumeBase = null;
        if (Tie != RoutineTie.None)
        {
            owner!.Tie(this);
        }
    }

    internal void Push(IEnumerator nested) => _stack.Push(nested);

    internal void Pop() => _stack.Pop();

    internal bool HasFrames => _stack.Count > 0;

    internal void End()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        if (Tie != RoutineTie.None)
        {
            Owner?.Untie(this);
        }

        _stack.Clear();
        WaitCondition = null;
        Owner = null;
    }

    void IObjectTie.OnOwnerGone(bool destroyed)
    {
        if (destroyed || Tie == RoutineTie.Hide)
        {
            End();
        }
    }
}
