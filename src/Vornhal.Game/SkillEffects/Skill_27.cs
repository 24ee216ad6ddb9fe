/*
 * Strikes the targets in list order from one routine, pairing target, lightning and action by
 * index. The targets and actions come from the base class and must be in place before Skill is
 * called. The routine ends the effect itself, a second after the last strike.
 */
using System.Collections;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;

namespace SkillEffects;

/// <summary>Lightning striking each target, three at a time.</summary>
public sealed class Skill_27 : PerTargetEffect
{
    private const float StartSeconds = 0.2f;
    private const float GroupWait = 0.01f;
    private const int GroupSize = 3;
    private const float AfterLastSeconds = 1f;

    public Transform? _effect;
    public List<Transform?> _lightnings = new();

    public override int effectId => 27;

    protected override List<Transform?> Parts => _lightnings;

    protected override void OnCreate()
    {
        Show(_effect, false);
        foreach (var lightning in _lightnings)
        {
            Show(lightning, false);
        }
    }

    public override void Skill() => Run(Strike());

    private IEnumerator Strike()
    {
        Restart(_effect);
        yield return Wait.Seconds(StartSeconds);
        // The shorter list ends the loop, so neither index can run past its end.
        for (var i = 0; i < _targets.Count && i < _lightnings.Count; i++)
        {
            if (_lightnings[i] is { } lightning)
            {
                lightning.Position = _targets[i].Position;
                Restart(lightning);
            }

            // This stands outside the null check, so an empty lightning slot costs the picture but
            // not the action.
            _toDos[i]();
            // The pause follows indexes 2, 5, 8 and so on; seven targets make two pauses.
            if ((i + 1) % GroupSize == 0)
            {
                yield return Wait.Seconds(GroupWait);
            }
        }

        yield return Wait.Seconds(AfterLastSeconds);
        WhenSkillEnd(true);
    }
}
