/*
 * Drops a missile on each target in turn and runs that target's action when the missile lands.
 * OnCreate gathers the missile and explosion pieces of each part and works out one flight path for
 * them all. Drop then launches the parts a moment apart, and each landing is handled in its own
 * tween callback. Parts, pieces, targets and actions are matched by index, so these lists must
 * keep the same order.
 */
using System.Collections;
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace SkillEffects;

/// <summary>Energy missiles dropping on each target, each with a pillar of light.</summary>
public sealed class Skill_7 : PerTargetEffect
{
    public const string MissileName = "EnergyMissilePink";
    public const string ExplosionName = "MagicPillarBlastBlue";

    private const float StartSeconds = 0.2f;
    private const float PerTargetSeconds = 0.01f;
    private const float SpreadX = 0.3f;
    private const float FlySeconds = 0.3f;
    private const float EndSeconds = 1.2f;

    private readonly List<Transform?> _missileEffects = new();
    private readonly List<Transform?> _explosionEffects = new();
    private Vector3 _missileStartPosition;
    private Vector3 _missileEndPosition;

    public Transform? _effect;
    public List<Transform?> _missiles = new();

    public override int effectId => 7;

    protected override List<Transform?> Parts => _missiles;

    protected override void OnCreate()
    {
        // This has to come first, because the positions below are read from the lists that
        // OnPartCopied fills.
        PrepareParts();

        _missileStartPosition = _missileEffects.Count > 0 ? _missileEffects[0]?.LocalPosition ?? default : default;
        var endY = _explosionEffects.Count > 0 ? _explosionEffects[0]?.LocalPosition.Y ?? 0f : 0f;
        // The path keeps the missile's x and z and takes the explosion's height: a start of (0, 5,
        // 0) and an explosion at height 1 end at (0, 1, 0). The first part speaks for all.
        _missileEndPosition = _missileStartPosition with { Y = endY };
        Show(_effect, false);
    }

    protected override void OnPartCopied(Transform copy)
    {
        // Both lists grow by one for each copy, so an index names the same copy in both.
        _missileEffects.Add(copy.Find(MissileName));
        _explosionEffects.Add(copy.Find(ExplosionName));
    }

    public override void Skill() => Run(Drop());

    private IEnumerator Drop()
    {
        var cast = Cast;
        Restart(_effect);
        yield return Wait.Seconds(StartSeconds);
        var count = Math.Min(_targets.Count, _missiles.Count);
        for (var i = 0; i < count; i++)
        {
            Launch(i, cast);
            yield return Wait.Seconds(PerTargetSeconds);
        }

        // This is one second counted from the end of the launches, so ten targets make about 1.3
        // seconds in all: 0.2, then 0.1, then 1.
        yield return Wait.Seconds(EndSeconds - StartSeconds);
        WhenSkillEnd(true);
    }

    private void Launch(int i, int cast)
    {
        if (_missiles[i] is not { } missile)
        {
            return;
        }

        missile.Position = _targets[i].Position + new Vector3(RandomRange(-SpreadX, SpreadX), 0f, 0f);
        missile.Owner.SetActive(true);
        var particle = _missileEffects[i];
        var explosion = _explosionEffects[i];
        // The action is taken now, so the landing does not depend on what the list holds by then.
        var toDo = _toDos[i];
        // With no missile piece there is no landing to wait for, so the action runs at once.
        if (particle == null)
        {
            toDo();
            return;
        }

        particle.LocalPosition = _missileStartPosition;
        Restart(particle);
        particle.LocalMoveTo(_missileEndPosition, FlySeconds).SetEase(Ease.InCubic).OnComplete(() =>
        {
            // A landing from an earlier cast is dropped whole, its action included.
            if (cast != Cast)
            {
                return;
            }

            Show(particle, false);
            Restart(explosion);
            toDo();
        });
    }
}
