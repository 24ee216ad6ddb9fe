using System.Collections;
using System.Globalization;
using System.Numerics;
using Cameras;
using Data;
using Data.DbStage;
using Fight.Logics;
using Fight.Logics.Actors;
using Fight.Logics.TargetSelectors;
using Fight.Stats;
using Managers;
using Managers.Base;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;

namespace Fight.Units;

/// <summary>
/// One monster, on the body of its template: walks to its target, swings on animation events, flashes when hit,
/// and at the end of its fall reports the kill and goes back to its pool. Its actor says how it moves and dies.
/// </summary>
public sealed class Monster : Component, IFightUnit, IUpdateable
{
    public const string WalkState = "Walk";
    public const string AttackState = "Attack";
    public const string Attack2State = "Attack2";
    public const string DieState = "Die";
    public const string KillWhenDieTag = "killWhenDieMonster";
    public const string HitEffectPath = "Particles/MonsterHitEffect";
    public const string TrainingShieldPath = "Particles/TrainingShield";

    private const int HitEffectPoolCount = 10;
    private const float MinHitScale = 2f;
    private const float MaxHitScale = 4f;
    private const float ShieldLift = 0.921f;
    private const float ShakeSeconds = 0.2f;
    private const float ShakeStrength = 0.2f;
    private const int ShakeVibrato = 20;
    private const float ShakeRandomness = 90f;
    private const float CameraShakePower = 1f;
    private const float BlinkPeak = 0.15f;

    /// <summary>Full flash at a sixth of a second.</summary>
    private const float BlinkRate = 6.6667f;

    /// <summary>Seconds a struck-down monster takes to fade out as it falls.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>Part of the body under the damage point, from the top, a number over the monster may start over.</summary>
    private const float UpperBody = 0.5f;

    /// <summary>Walking speed in world units per second.</summary>
    public float speed = 0.5f;

    private MonsterState _state = MonsterState.Idle;
    private Transform? _root;
    private Transform? _targetingPosition;
    private Transform? _damagePosition;
    private AnimationStates? _animator;
    private SpriteTint? _tint;
    private Vector3 _lookLeft = Define.LookLeft;
    private Vector3 _lookRight = Define.LookRight;
    private Vector3 _originalPosition;
    private ITargetSelector? _targetSelector;
    private IActor? _actor;
    private DbMonster? _kind;
    private SFXType _deadSound = SFXType.None;
    private string _killWhenDieTag = KillWhenDieTag;
    private int _life;

    public int Id { get; private set; }

    public MonsterStat Stat { get; private set; } = new(null);

    public MonsterState State => _state;

    public bool IsDead => _state == MonsterState.Die;

    /// <summary>The field and stage it was spawned for; its kill is reported for them.</summary>
    public FieldType Field { get; private set; }

    public int StageNumber { get; private set; }

    public IFightUnit? Target { get; private set; }

    /// <summary>Grows at every clear: a held hit or stun compares it, so it never reaches a reused monster.</summary>
    public int Life => _life;

    public Transform Root => _root ?? Transform;

    /// <summary>Where hit particles and skills aim.</summary>
    public Transform TargetingTransform => _targetingPosition ?? Root;

    public Vector3 TargetingPoint => TargetingTransform.Position;

    public string KillTag => _killWhenDieTag;

    public AnimationStates? Animator => _animator;

    public bool IsBossUnit { get; private set; }

    public bool IsBoss() => IsBossUnit;

    public Vector3 Position() => Root.Position;

    public bool IsValid() => SceneObject.ActiveInHierarchy && !IsDead;

    public bool IsPlayerSide() => false;

    private static IBattleRules Rules => Manager.Field.Rules;

    protected override void OnCreate()
    {
        _root = Transform.Parent ?? Transform;
        _animator = SceneObject.GetComponent<AnimationStates>();
        _targetingPosition = _root.Find("TargetingPosition");
        _damagePosition = _root.Find("DamagePosition");
        var rootScale = _root.LocalScale.X;
        _lookLeft = Define.LookLeft * rootScale;
        _lookRight = Define.LookRight * rootScale;
        _originalPosition = Transform.LocalPosition;
        // The bar's fill lies under the bar it fills: looked for only among the root's own parts, it was never found,
        // and the bar stood full whatever the monster had left.
        Stat = new MonsterStat(Player.FindDeep(_root, "Hp"));
        _tint = new SpriteTint(_root.Owner);
    }

    protected override void OnShow()
    {
        if (_kind != null && Manager.Field.StageMeta is { } stage)
        {
            Stat.SetStat(stage);
        }
    }

    public void Spawn(float posX, float posY)
    {
        Root.Position = new Vector3(posX, posY, 0f);
        Transform.LocalPosition = _originalPosition;
    }

    public void Init(int id, DbMonster monster, bool isBoss)
    {
        Manager.Updates.Add(this);
        var field = Manager.Field.CurField.Value;
        _targetSelector = FightSelector.GetTargetSelector(field, true);
        _actor = FightSelector.GetActor(field);
        _actor.SetMonster(this);
        Target = _targetSelector.GetTarget();
        _state = MonsterState.Idle;
        _kind = monster;
        Stat.SetMonster(monster, isBoss, Manager.Field.RunningStage, Rules);
        Id = id;
        _killWhenDieTag = KillWhenDieTag + id.ToString(CultureInfo.InvariantCulture);
        _tint?.Set(SpriteTint.None);
        IsBossUnit = isBoss;
        _deadSound = monster.Sound;
        Field = field;
        StageNumber = Manager.Field.CurStage;
    }

    public void OnUpdate()
    {
        if (_actor == null)
        {
            return;
        }

        if (_state == MonsterState.Moving)
        {
            _actor.UpdateMoving();
        }
        else if (_state == MonsterState.Idle)
        {
            _actor.UpdateIdle();
        }
    }

    public void Move()
    {
        _animator?.Play(WalkState);
        _state = MonsterState.Moving;
    }

    public void Idle()
    {
        _animator?.Play(WalkState);
        _state = MonsterState.Idle;
    }

    public void Attack()
    {
        if (IsDead)
        {
            return;
        }

        if (IsBossUnit)
        {
            var first = Runtime.Current.Random.Range(0, 2) == 1;
            _animator?.Play(first ? AttackState : Attack2State, true);
            if (Target != null)
            {
                LookAt(Target.Position().X > Position().X);
            }
        }
        else
        {
            _animator?.Play(AttackState, true);
        }

        _state = MonsterState.Action;
    }

    /// <summary>True turns it to a target on the right (its art faces left).</summary>
    public void LookAt(bool lookLeft)
    {
        Root.LocalScale = lookLeft ? _lookLeft : _lookRight;
        Stat.Flip(lookLeft);
    }

    public void PlayAnimation(string animationName) => _animator?.Play(animationName, true);

    /// <summary>The training run's time is up: the dummy falls and takes no more hits.</summary>
    public void EndTraining()
    {
        if (_actor is TrainingMonsterActor dummy)
        {
            dummy.TimeUp();
        }
        else
        {
            Runtime.Current.Log.Error($"the training ground's time is up on a monster that is no dummy ({Id})");
        }

        PlayAnimation(DieState);
    }

    public void Attacked(BigInteger attack, AttackType attackType)
    {
        // The dummy after time-up takes no more hits: no spark, number or damage tells of one that does not count.
        if (IsDead || _actor is TrainingMonsterActor { IsTimeUp: true })
        {
            return;
        }

        var isTraining = Field == FieldType.Training;
        var path = isTraining ? TrainingShieldPath : HitEffectPath;
        var particle = HitParticles.Make(path, HitEffectPoolCount, Manager.EffectParent);
        if (particle != null)
        {
            PlaceHitParticle(particle, isTraining);
            if (!isTraining)
            {
                Tweening.Kill(Transform);
                Transform.LocalPosition = _originalPosition;
                Transform.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness);
                Runtime.Current.Routines.Start(Blink(), _killWhenDieTag);
            }

            if (attackType != AttackType.Normal)
            {
                CameraController.Current?.Shake(CameraShakePower);
            }

            var at = _damagePosition?.Position ?? Position();
            var critical = attackType is AttackType.Critical or AttackType.SkillCritical;
            // The dummy, which never falls, takes every blow as a hit: read as felling blows, its numbers stood a
            // whole fall each and waited seconds for room behind one another while its total ran on.
            var fells = attack >= Stat.Hp && _actor?.CanDie() != false;
            // Its numbers start over its head, clear of its bar, higher where others stand, and down over the upper half
            // of its body at the lowest: one started by its feet would stand over a neighbour's head in a pile, and read
            // as that one's.
            var spot = new NumberSpot(at, HeroStance.HalfFootprintOf(Root), (at.Y - Position().Y) * UpperBody, false,
                this);
            UnitDamageNumbers.Show(spot, attack, Define.DamageSize(true),
                Define.DamageColor(true, attackType), critical, fells,
                skill: attackType is AttackType.Skill or AttackType.SkillCritical);
        }

        _actor?.WithDamage(attack);
        Manager.Sound.PlaySFX(SFXType.Attacked);
        if (Stat.Attacked(attack))
        {
            Die();
        }
    }

    /// <summary>Freezes the pose for a while; a falling monster is not stunned.</summary>
    public void Stun(float time)
    {
        if (IsDead)
        {
            return;
        }

        _state = MonsterState.Stun;
        if (_animator != null)
        {
            _animator.Speed = 0f;
        }

        Runtime.Current.Routines.Start(StunRoutine(time, _life), _killWhenDieTag);
    }

    public void Pushed(float distance) => _actor?.Pushed(distance);

    public void Gather(Vector3 position) => _actor?.Gather(position);

    /// <summary>Back to the pool: no more steps, routines or tweens, and a fresh life for the next use.</summary>
    public void Clear()
    {
        _life++;
        Manager.Updates.Remove(this);
        Runtime.Current.Routines.StopTag(_killWhenDieTag);
        if (_animator != null)
        {
            _animator.Speed = 1f;
        }

        Tweening.Kill(Root);
        Tweening.Kill(Transform);
        _tint?.Set(SpriteTint.None);
        _state = MonsterState.Idle;
        Manager.Resource.Destroy(Root.Owner);
    }

    /// <summary>Animation event: the swing lands on the target, whatever the distance.</summary>
    public void OnAttackHit()
    {
        if (!IsDead)
        {
            Target?.Attacked(Stat.Attack, AttackType.Normal);
        }
    }

    /// <summary>Animation event: swing again while the target is in reach, else walk on.</summary>
    public void OnAttackDone()
    {
        if (IsDead)
        {
            return;
        }

        if (Target != null && Vector3.DistanceSquared(Target.Position(), Position()) < Stat.SqrAttackRange)
        {
            Attack();
        }
        else
        {
            Move();
        }
    }

    /// <summary>Animation event at the end of the fall.</summary>
    public void WhenDieAnimationDone()
    {
        var field = Field;
        var stage = StageNumber;
        Manager.Field.MonsterDie(Id);
        Rules.KillMonster(field, stage);
        Clear();
    }

    private void Die()
    {
        if (_actor == null || !_actor.CanDie() || IsDead || Manager.Field.IsGameOver)
        {
            return;
        }

        Manager.Sound.PlaySFX(_deadSound);
        if (_animator != null)
        {
            _animator.Speed = 1f;
        }

        _state = MonsterState.Die;
        _animator?.Play(DieState, true);
        Runtime.Current.Routines.Start(Fade(), _killWhenDieTag);
    }

    private void PlaceHitParticle(SceneObject particle, bool isTraining)
    {
        if (isTraining)
        {
            particle.Transform.Position = Transform.Position + new Vector3(0f, ShieldLift, 0f);
        }
        else
        {
            var at = _targetingPosition?.Position ?? Position();
            particle.Transform.Position = at;
            var scale = Runtime.Current.Random.Range(MinHitScale, MaxHitScale);
            // The fastest spark flies no farther than the body's middle is above its feet: flown past the body, the
            // sparks floated over the empty ground below the fight, with no unit under them.
            if (particle.GetComponent<ParticleEmitter>() is { } burst && burst.Speed.Y * burst.Lifetime.Y > 0f)
            {
                var reach = MathF.Max(at.Y - Position().Y, 0f);
                scale = MathF.Min(scale, reach / (burst.Speed.Y * burst.Lifetime.Y));
            }

            // The burst fans out to the right; mirrored, it flies away from a hero on the right.
            var hero = Manager.Field.Hero;
            var away = hero != null && hero.Position().X > Position().X ? -scale : scale;
            particle.Transform.LocalScale = new Vector3(away, scale, scale);
        }

        var emitter = particle.GetComponent<ParticleEmitter>();
        if (emitter != null)
        {
            emitter.Rewind(true);
            emitter.Play(true);
        }
    }

    private IEnumerator Blink()
    {
        var t = 0f;
        while (t < BlinkPeak)
        {
            SetBlink(t);
            t += Runtime.Current.Clock.DeltaTime;
            yield return null;
        }

        t = BlinkPeak;
        while (t > 0f)
        {
            SetBlink(t);
            t -= Runtime.Current.Clock.DeltaTime;
            yield return null;
        }

        _tint?.Set(SpriteTint.None);
    }

    private void SetBlink(float t) =>
        _tint?.Set(Color.Lerp(SpriteTint.None, Define.AttackedColor, Math.Clamp(t * BlinkRate, 0f, 1f)));

    private IEnumerator Fade()
    {
        var elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            _tint?.Set(Color.Lerp(SpriteTint.None, Define.BlackClear, elapsed / FadeSeconds));
            elapsed += Runtime.Current.Clock.DeltaTime;
            yield return null;
        }

        _tint?.Set(Define.BlackClear);
    }

    private IEnumerator StunRoutine(float time, int life)
    {
        yield return Wait.Seconds(time);
        if (life != _life)
        {
            yield break;
        }

        if (_animator != null)
        {
            _animator.Speed = 1f;
        }

        if (!IsDead)
        {
            Idle();
        }
    }
}
