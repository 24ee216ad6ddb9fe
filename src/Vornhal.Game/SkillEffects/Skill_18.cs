/*
 * Drops a bubble on each target and runs that target's action, then hides the drops together, hits
 * once and shows a burst where each drop was. The base's SetTarget fills the target lists and
 * copies bubbles when they run short; Skill starts Bubbles, which ends the effect itself.
 * WhenSkillEnd clears the targets but keeps the copied bubbles.
 */
using System.Collections;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;

namespace SkillEffects;

/// <summary>Bubbles that drop on each target and stun it, then burst together.</summary>
public sealed class Skill_18 : PerTargetEffect
{
    public const string DropName = "BubbleMissile";
    public const string ExplosionName = "BubbleExplosion";

    private const float StartSeconds = 1f;
    private const float BurstSeconds = 1.7f;
    private const float EndSeconds = 1f;

    /// <summary>
    /// Entry i in both lists belongs to bubble i; this holds while the template's bubbles have no
    /// empty slots, which PrepareParts skips.
    /// </summary>
    private readonly List<Transform?> _drops = new();
    private readonly List<Transform?> _explosions = new();
    private Action? _attack;

    public Transform? _effect;
    public List<Transform?> _bubbles = new();

    public override int effectId => 18;

    protected override List<Transform?> Parts => _bubbles;

    protected override void OnCreate()
    {
        PrepareParts();

        Show(_effect, false);
    }

    protected override void OnPartCopied(Transform copy)
    {
        // Added even when the child is missing, to keep the indexes in step.
        _drops.Add(copy.Find(DropName));
        _explosions.Add(copy.Find(ExplosionName));
    }

    public override void SetAction(Action toDo) => _attack = toDo;

    public override void Skill()
    {
        ToWorldRoot();
        Run(Bubbles());
    }

    public override void WhenSkillEnd(bool reverseCall)
    {
        // Must come before the base call, which empties _targets.
        foreach (var target in _targets)
        {
            Kill(target);
        }

        foreach (var drop in _drops)
        {
            Show(drop, false);
        }

        base.WhenSkillEnd(reverseCall);
    }

    private IEnumerator Bubbles()
    {
        Restart(_effect);
        yield return Wait.Seconds(StartSeconds);
        // Three bubbles and five targets give 5, as SetTarget has made two copies; with no bubble
        // to copy the count is 0.
        var count = Math.Min(_targets.Count, _bubbles.Count);
        for (var i = 0; i < count; i++)
        {
            Show(_bubbles[i], true);
            if (_drops[i] is { } drop)
            {
                drop.Position = _targets[i].Position;
                Restart(drop);
            }

            _toDos[i]();
        }

        yield return Wait.Seconds(BurstSeconds);
        for (var i = 0; i < count; i++)
        {
            Show(_drops[i], false);
        }

        _attack?.Invoke();
        for (var i = 0; i < count; i++)
        {
            if (_explosions[i] is { } explosion && _drops[i] is { } drop)
            {
                // The hidden drop still holds the place where it fell.
                explosion.Position = drop.Position;
                Restart(explosion);
            }
        }

        yield return Wait.Seconds(EndSeconds);
        for (var i = 0; i < count; i++)
        {
            Show(_explosions[i], false);
        }

        WhenSkillEnd(true);
    }
}
