/*
 * Turns a skill row into a cast on the field. UseSkill tests the target area, starts the delay
 * behind CanUseSkill, makes the effect and passes it to Handle, which places it and lets one Cast
 * object run the to-dos in list order. Some to-dos act at once through DoToMonster; others give
 * the effect an action or start a routine, so their hits can come after UseSkill has returned. The
 * table holds one effect per skill id: a new cast replaces the entry, RemoveMe takes out a single
 * effect, and ClearAll empties the table when the battle ends.
 */
using System.Collections;
using System.Numerics;
using Cameras;
using Data;
using Data.DbEquipment;
using Fight.Units;
using SkillEffects;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Routines;

namespace Managers.Game;

/// <summary>
/// Casts the hero's skills: checks the target area, runs the shared delay, plays the hero's animation, makes and
/// places the effect, and carries out the skill's to-dos on the monsters its targeting picks.
/// </summary>
public sealed class SkillManager
{
    public const string EffectPathPrefix = "Particles/";

    /// <summary>The effect of the skill that stuns each of its targets on its own.</summary>
    public const int PerTargetStunEffect = 18;

    private const int EffectPoolCount = 1;
    /// <summary>
    /// Passed to GetNearestMonster for PlayerDirection only; the other lookups pass
    /// FieldManager.NearThreshold.
    /// </summary>
    private const float DirectionThreshold = 0.2f;
    private const float RandomPlacementRange = 2f;
    private const float ShakeOnHitPower = 3f;
    private const int AttackPerMille = 10;
    /// <summary>
    /// Below this length GetRandomPosition uses a zero direction, because normalising a zero vector
    /// gives NaN.
    /// </summary>
    private const float MinDistance = 0.00001f;

    /// <summary>Seconds a strong skill takes to dim the background, and again to light it.</summary>
    private const float MapDimSeconds = 0.5f;

    /// <summary>
    /// Keyed by skill id, so two casts of one skill never hold two entries.
    /// </summary>
    private readonly Dictionary<int, SkillEffect> _effect = new();
    /// <summary>
    /// Scratch list for ClearAll and EndEffectsUnder: they end effects from this copy, because an
    /// ending effect may call RemoveMe and change the table. Empty between calls.
    /// </summary>
    private readonly List<SkillEffect> _ending = new();
    private bool _isSkillDelay;
    /// <summary>
    /// The last point stored by a PlayerDirection or Random placement. It outlives the cast; Gather
    /// and the dot's reference point read it.
    /// </summary>
    private Vector3 _randomPosition;
    /// <summary>
    /// Raised by ClearAll and lowered by UseSkill, so a DotAttack can tell that the battle ended
    /// while its own cast was being carried out.
    /// </summary>
    private bool _shouldClear;

    /// <summary>
    /// UseSkill does not test this itself, so a caller that respects the shared delay has to ask
    /// first.
    /// </summary>
    public bool CanUseSkill => !_isSkillDelay;

    public int RunningEffects => _effect.Count;

    [Uncalled("Whether a skill's effect is still on the field, read by the tests and the battle bench.")]
    public bool HasEffect(int skillId) => _effect.ContainsKey(skillId);

    /// <summary>Called by the skill bar when it starts; kept for the callers that expect it.</summary>
    public void Init()
    {
    }

    /// <summary>Casts a skill; (false, false) when no monster is in its area, else (true, true).</summary>
    public (bool Used, bool StartCoolTime) UseSkill(int skillId)
    {
        // A missing row throws before the delay or the effect has started, so nothing is left half
        // done.
        var row = DbSkill.Get(skillId) ?? throw new InvalidOperationException("no skill row " + skillId);
        if (!HaveMonster(row.Target))
        {
            return (false, false);
        }

        // The delay starts only after the area check, so a refused cast costs the player no
        // waiting time.
        Runtime.Current.Routines.Start(SkillDelayRoutine(row.Delay), Define.KillWhenPlayerDieTag);
        if (row.Grade > GradeType.Heroic)
        {
            Manager.Field.MapColor?.FadeToColor(Define.Color808080, Color.White, MapDimSeconds, MapDimSeconds);
            Manager.Player?.ShowBubble(LocalString.Get(row.NameId));
        }

        // Must come before Handle: a ClearAll set off by this cast's own hits has to stay visible
        // to its later steps.
        _shouldClear = false;
        Manager.Sound.PlaySFX(row.Sound);
        var effect = MakeSkillEffect(row.Id, row.EffectPrefab);
        Manager.Player?.DoSkill(row.Animation);
        var bonus = Manager.Field.Rules.SkillBonus(row.Id);
        Handle(row.ToDos, row.Target, row.EffectPosition, effect, bonus, row.ShakeOnHit);
        // Also returned when Handle stopped because Place found no target; the delay is already
        // running by then.
        return (true, true);
    }

    /// <summary>
    /// Range based on the player measures with rangeFromBase, other Range and Number targets with
    /// rangeFromPlayer. Range types not listed pass without a check. Straight reads
    /// rangeFromPlayerExtra here but rangeFromPlayer in DoToMonster, so a passed check does not
    /// promise a hit.
    /// </summary>
    public bool HaveMonster(SkillTarget target)
    {
        var field = Manager.Field;
        return target.targetRange switch
        {
            TargetRangeType.Range when target.targetBase == TargetBaseType.Player =>
                field.HaveMonsterInRange(target.rangeFromBase),
            TargetRangeType.Range or TargetRangeType.Number => field.HaveMonsterInRange(target.rangeFromPlayer),
            TargetRangeType.Straight =>
                field.HaveMonsterInStraight(target.rangeFromPlayerExtra, target.rangeFromBase),
            _ => true,
        };
    }

    public SkillEffect MakeSkillEffect(int skillId, string effectPrefab)
    {
        var made = Manager.Resource.Instantiate(EffectPathPrefix + effectPrefab, EffectPoolCount, Manager.EffectParent)
            ?? throw new InvalidOperationException("no effect template " + EffectPathPrefix + effectPrefab);
        var effect = made.GetComponent<SkillEffect>()
            ?? throw new InvalidOperationException(effectPrefab + " carries no skill effect");
        // The pool may hand back the very object the table already holds; ending that one would
        // end the new cast, so only a different older effect is ended.
        if (_effect.TryGetValue(skillId, out var older) && older != effect)
        {
            older.WhenSkillEnd(true);
        }

        _effect[skillId] = effect;
        return effect;
    }

    /// <summary>Carries out one cast's to-dos in order; the effect is placed before the first.</summary>
    public void Handle(List<SkillToDo> toDos, SkillTarget target, EffectPositionType effectPosition,
        SkillEffect effect, int bonus, bool isShakeOnHit)
    {
        // Built once per cast, so all its to-dos share the same target, bonus and effect cast
        // number.
        var cast = new Cast(this, target, effect, bonus, isShakeOnHit);
        if (!Place(effectPosition, effect))
        {
            // Place has already ended the effect, so no to-do may use it.
            return;
        }

        foreach (var toDo in toDos)
        {
            cast.Do(toDo, effectPosition);
        }
    }

    /// <summary>Runs the action on each entry of the target set; nothing while the battle is over.</summary>
    public Vector3 DoToMonster(SkillTarget target, Action<Monster> toDo, SkillEffect effect, Vector3 reference)
    {
        var field = Manager.Field;
        if (field.IsGameOver)
        {
            return Vector3.Zero;
        }

        // Only Straight uses the reference point and only Range around the effect uses the effect.
        // An unlisted range type runs the action on nobody and gives zero.
        return target.targetRange switch
        {
            TargetRangeType.Straight =>
                field.ForEachMonstersInStraight(target.rangeFromPlayer, target.rangeFromBase, reference, toDo),
            TargetRangeType.Number => field.ForEachNearestMonsters(target.targetCount, toDo),
            TargetRangeType.Range when target.targetBase == TargetBaseType.Effect =>
                field.ForEachMonstersInRange(target.rangeFromBase, effect.SceneObject, target.targetCount, toDo),
            TargetRangeType.Range =>
                field.ForEachMonstersInRange(target.rangeFromBase, target.targetBase, target.targetCount, toDo),
            _ => Vector3.Zero,
        };
    }

    /// <summary>The point range units from the hero toward the nearest monster, inside the field.</summary>
    public Vector3 GetRandomPosition(float range)
    {
        var field = Manager.Field;
        var p = field.Hero?.Position() ?? Vector3.Zero;
        var m = field.GetNearestMonster(p, FieldManager.NearThreshold, float.MaxValue);
        // Without a monster the hero's own point is the target, so the direction is zero and no
        // step is asked for.
        var t = m?.TargetingPoint ?? p;
        var d = new Vector3(t.X - p.X, t.Y - p.Y, 0f);
        var u = d.Length() > MinDistance ? Vector3.Normalize(d) : Vector3.Zero;
        // With the hero at (0, 0), a monster at (3, 4) and range 2, the direction is (0.6, 0.8)
        // and the step given to GetInnerDiff is (1.2, 1.6).
        return p + FieldManager.GetInnerDiff(u * range, p);
    }

    /// <summary>An effect that ended itself leaves the table, unless a newer cast already holds its place.</summary>
    public void RemoveMe(int skillId, SkillEffect effect)
    {
        // Compares the object as well as the id, so a late end of an older effect cannot drop the
        // newer one.
        if (_effect.TryGetValue(skillId, out var held) && held == effect)
        {
            _effect.Remove(skillId);
        }
    }

    /// <summary>The battle ended: every effect is put away and the shared delay is over.</summary>
    public void ClearAll()
    {
        _shouldClear = true;
        _ending.Clear();
        _ending.AddRange(_effect.Values);
        // Emptied before the effects end, so a RemoveMe from any of them finds nothing to remove.
        _effect.Clear();
        foreach (var effect in _ending)
        {
            effect.WhenSkillEnd(false);
        }

        _ending.Clear();
        // A delay routine stopped midway never lowers the flag itself, so it is lowered here too.
        _isSkillDelay = false;
    }

    /// <summary>The hero fell: the effects hanging under it end as their own sequences would.</summary>
    public void EndEffectsUnder(Transform root)
    {
        _ending.Clear();
        foreach (var effect in _effect.Values)
        {
            // Entries are not removed here; an effect leaves the table when it calls RemoveMe.
            if (effect.Transform.IsInsideOf(root))
            {
                _ending.Add(effect);
            }
        }

        foreach (var effect in _ending)
        {
            effect.WhenSkillEnd(true);
        }

        _ending.Clear();
    }

    /// <summary>
    /// Returns false only for Target with no monster found, after ending the effect.
    /// </summary>
    private bool Place(EffectPositionType effectPosition, SkillEffect effect)
    {
        var field = Manager.Field;
        var hero = field.Hero?.Position() ?? Vector3.Zero;
        switch (effectPosition)
        {
            case EffectPositionType.Player:
                effect.SetStartPosition(null, false);
                break;
            case EffectPositionType.Target:
                var nearest = field.GetNearestMonster(hero, FieldManager.NearThreshold, float.MaxValue);
                if (nearest == null)
                {
                    effect.WhenSkillEnd(true);
                    return false;
                }

                effect.SetStartPosition(nearest.TargetingPoint, false);
                break;
            case EffectPositionType.PlayerDirection:
                var aim = field.GetNearestMonster(hero, DirectionThreshold, float.MaxValue);
                // With no monster found, the effect aims at the point stored by an earlier
                // placement.
                if (aim != null)
                {
                    _randomPosition = aim.TargetingPoint;
                }

                effect.SetStartPosition(null, false);
                effect.SetDirection(_randomPosition);
                break;
            case EffectPositionType.Random:
                _randomPosition = GetRandomPosition(RandomPlacementRange);
                effect.SetStartPosition(_randomPosition, false);
                break;
            case EffectPositionType.Center:
                var centre = CameraController.Current?.Center ?? hero;
                // Z is flattened so the effect lies in the field's plane, not at the camera
                // centre's depth.
                effect.SetStartPosition(centre with { Z = 0f }, false);
                break;
            case EffectPositionType.MoveRandom:
                effect.SetStartPosition(GetRandomPosition(RandomPlacementRange), true);
                break;
        }

        return true;
    }

    private IEnumerator SkillDelayRoutine(float time)
    {
        _isSkillDelay = true;
        yield return Wait.Seconds(time);
        // Lowered before the screens are told, so one that asks CanUseSkill during that call gets
        // true.
        _isSkillDelay = false;
        Manager.Field.Screens?.SkillDelayEnded();
    }

    /// <summary>What one cast keeps for all its to-dos and the routines and actions they hand out.</summary>
    private sealed class Cast(SkillManager manager, SkillTarget target, SkillEffect effect, int bonus, bool shake)
    {
        /// <summary>
        /// Taken when the cast is built; DotRoutine compares it later to see whether the effect
        /// object has moved on to another cast.
        /// </summary>
        private readonly int _castOfEffect = effect.Cast;

        public void Do(SkillToDo toDo, EffectPositionType effectPosition)
        {
            switch (toDo.type)
            {
                case SkillType.Attack:
                    // Set before Skill is called, so the effect already has its action. Targets
                    // are picked when the action runs, not now.
                    effect.SetAction(() => manager.DoToMonster(target, m => Hit(m, toDo), effect, Vector3.Zero));
                    effect.Skill();
                    break;
                case SkillType.DotAttack:
                    effect.Skill();
                    // True when ClearAll ran since UseSkill lowered the flag; starting the routine
                    // then would keep hitting after the battle's end.
                    if (manager._shouldClear)
                    {
                        effect.WhenSkillEnd(false);
                        return;
                    }

                    var reference = effectPosition == EffectPositionType.PlayerDirection
                        ? manager._randomPosition
                        : Vector3.Zero;
                    Runtime.Current.Routines.Start(DotRoutine(toDo, reference), Define.KillWhenPlayerDieTag);
                    break;
                case SkillType.Stun when effect.effectId == PerTargetStunEffect:
                    manager.DoToMonster(target, m =>
                    {
                        // The stun comes later, when the monster object may already be living
                        // another life, so the life is noted now.
                        var life = m.Life;
                        effect.SetTarget(m.TargetingTransform, () => StunIfSameLife(m, life, toDo.time));
                    }, effect, Vector3.Zero);
                    break;
                case SkillType.Stun:
                    var field = Manager.Field;
                    var hero = field.Hero?.Position() ?? Vector3.Zero;
                    var nearest = field.GetNearestMonster(hero, FieldManager.NearThreshold, float.MaxValue);
                    // An earlier to-do of this cast may have felled the last monster: nothing to aim at.
                    if (nearest == null)
                    {
                        break;
                    }

                    // The effect aims at one monster, but the stun goes to the whole target set as
                    // it stands when the action runs.
                    effect.SetTarget(nearest.Transform, () =>
                        manager.DoToMonster(target, m => m.Stun(toDo.time), effect, Vector3.Zero));
                    break;
                case SkillType.Push:
                    effect.SetAction(() =>
                        Runtime.Current.Routines.Start(PushRoutine(toDo), Define.KillWhenPlayerDieTag));
                    break;
                case SkillType.Gather:
                    var point = manager._randomPosition;
                    // Pulls and stuns at once, without waiting for the effect.
                    manager.DoToMonster(target, m =>
                    {
                        m.Gather(point);
                        m.Stun(toDo.time);
                    }, effect, Vector3.Zero);
                    break;
                case SkillType.TargetAttack:
                    // Targets are fixed now, each with its own delayed hit; Skill follows once all
                    // are registered.
                    manager.DoToMonster(target, m =>
                    {
                        var life = m.Life;
                        effect.SetTarget(m.TargetingTransform, () =>
                        {
                            if (m.Life == life)
                            {
                                Hit(m, toDo);
                            }
                        });
                    }, effect, Vector3.Zero);
                    effect.Skill();
                    break;
            }
        }

        private static void StunIfSameLife(Monster m, int life, float time)
        {
            if (m.Life == life)
            {
                m.Stun(time);
            }
        }

        private void Hit(Monster m, SkillToDo toDo)
        {
            var rules = Manager.Field.Rules;
            // Rolled for each monster hit, so one cast can mix critical and normal damage.
            var critical = rules.IsCritical();
            var attackBuff = Manager.Player?.attackBuff ?? 0;
            // An attack of 150 with a bonus of 200 passes 150 * 10 + 200 = 1700.
            var damage = rules.GetSkillAttack(critical, bonus + toDo.attack * AttackPerMille, attackBuff);
            m.Attacked(damage, critical ? AttackType.SkillCritical : AttackType.Skill);
            if (shake)
            {
                CameraController.Current?.Shake(ShakeOnHitPower);
            }
        }

        /// <summary>
        /// Hits every interval for the to-do's time; then ends this cast's effect, and only that one.
        /// </summary>
        private IEnumerator DotRoutine(SkillToDo toDo, Vector3 reference)
        {
            // Counted in whole hits, as ceil(time / interval): adding the interval up drifts in single precision.
            var hits = (int)Math.Ceiling(Math.Round(toDo.time / (double)toDo.interval, 4));
            // The first hit lands at once. Time 1 with interval 0.3 gives ceil(3.3333) = 4 hits,
            // at 0, 0.3, 0.6 and 0.9. For 0.6 over 0.2 the float quotient lies just above 3;
            // rounding to four places keeps it at 3 hits, not 4.
            for (var i = 1; i <= hits; i++)
            {
                manager.DoToMonster(target, m => Hit(m, toDo), effect, reference);
                // Waits only while the interval still fits into the time: for 1 and 0.3 the fourth
                // hit is followed by no wait, for 1 and 0.25 it is, ending at 1. The margin
                // absorbs float error, as 7 * 0.1 comes out just above 0.7.
                if (i * (double)toDo.interval <= toDo.time + 1e-4)
                {
                    yield return Wait.Seconds(toDo.interval);
                }
            }

            // A newer cast may have taken over the effect during the waits; its effect and the
            // hero's pose must then be left alone.
            if (effect.Cast != _castOfEffect)
            {
                yield break;
            }

            Manager.Player?.IdleUnlessHeld();
            effect.WhenSkillEnd(true);
        }

        /// <summary>
        /// The first push comes after the delay. Time 1 with interval 0.3 gives four pushes, since
        /// 0.9 is still below 1. The interval must be above zero, or the loop never ends.
        /// </summary>
        private IEnumerator PushRoutine(SkillToDo toDo)
        {
            yield return Wait.Seconds(toDo.delay);
            var used = 0f;
            while (used < toDo.time)
            {
                used += toDo.interval;
                // Targets are picked again for each push, so monsters that enter the area later
                // are pushed too.
                manager.DoToMonster(target, m => m.Pushed(toDo.distance), effect, Vector3.Zero);
                yield return Wait.Seconds(toDo.interval);
            }
        }
    }
}
