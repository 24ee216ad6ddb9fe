using Vornhal.Engine.Core;

namespace SkillEffects;

/// <summary>
/// An effect with one part per target: each handed target gets its own; when the targets outnumber the template's
/// parts, the first part is copied and kept on the pooled object for later casts.
/// </summary>
public abstract class PerTargetEffect : SkillEffect
{
    protected readonly List<Transform> _targets = new();
    protected readonly List<Action> _toDos = new();
    protected int _curCount;

    protected abstract List<Transform?> Parts { get; }

    public override void SetTarget(Transform target, Action toDo)
    {
        _targets.Add(target);
        _toDos.Add(toDo);
        _curCount++;
        var parts = Parts;
        if (_targets.Count > parts.Count && parts.Count > 0 && parts[0] is { } first)
        {
            var copy = Runtime.World.Instantiate(first.Owner, Transform);
            copy.SetActive(false);
            parts.Add(copy.Transform);
            OnPartCopied(copy.Transform);
        }
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        _targets.Clear();
        _toDos.Clear();
        foreach (var part in Parts)
        {
            Kill(part);
            Show(part, false);
        }

        _curCount = 0;
        base.WhenSkillEnd(reverseCall);
    }

    protected virtual void OnPartCopied(Transform copy)
    {
    }

    /// <summary>Finds the pieces of the template's own parts as a copy's are found, and hides the parts.</summary>
    protected void PrepareParts()
    {
        foreach (var part in Parts)
        {
            if (part != null)
            {
                OnPartCopied(part);
            }

            Show(part, false);
        }
    }
}
