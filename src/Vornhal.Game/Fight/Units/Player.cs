using System.Collections;
using System.Numerics;
using Costume;
using Data;
using Data.DbDefinition;
using Fight.Logics;
using Fight.Logics.TargetSelectors;
using Fight.Stats;
using Managers;
using Managers.Base;
using Managers.Game;
using SkiaSharp;
using SkillEffects;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace Fight.Units;

/// <summary>
/// The hero, on the animated body of "Characters/Player": takes its target, walks there, swings on animation
/// events, dashes after every fourth swing, plays skill animations, and falls at zero HP, which ends the battle.
/// </summary>
public sealed class Player : Component, IFightUnit, IUpdateable
{
    public const string IdleState = "Idle";

    /// <summary>
    /// How high up its body, from its feet to its damage point, the numbers of damage the hero takes start.
    /// </summary>
    public const float TakenHeight = 0.55f;

    /// <summary>Part of its body's width towards its back the numbers of damage the hero takes start over its head.</summary>
    private const float TakenBack = 0.1f;

    public const string WalkState = "Walk";
    public const string AttackState = "Attack";
    public const string DieState = "Die";
    public const string AttackSpeedParameter = "AttackSpeed";
    public const string DashEffectPath = "Particles/Effect_Dash";

    /// <summary>Swings before a dash.</summary>
    public const int AttacksPerDash = 4;

    /// <summary>Length of the dash in world units.</summary>
    public const float DashDistance = 2f;

    /// <summary>The dash takes this many seconds, in steps of one frame.</summary>
    public const float DashSeconds = 0.15f;

    private const float MinMove = 0.00001f;
    private const float BubbleSeconds = 1f;
    private const int PerMille = 1000;
    private const int DashEffectPoolCount = 1;

    /// <summary>Room for a dash at 600 frames a second; a slower frame needs fewer steps.</summary>
    private const int MaxDashSteps = 90;

    private PlayerState _state = PlayerState.Idle;

    /// <summary>Struck down since it was last placed: a battle's end alone also leaves it in state Die.</summary>
    private bool _fallen;
    private PlayerStat _stat = new(null);
    private bool _canMove;
    private int _attackCount;
    private Action? _hitAction;
    private Transform? _root;
    private Transform? _positioner;
    private Transform? _damagePosition;
    private HeroBody? _body;
    private Transform? _skillEffectParent;
    private AnimationStates? _animator;
    private SceneObject? _bubble;
    private Label? _bubbleText;
    private readonly Transform?[] _petPositions = new Transform?[AttacksPerDash];
    private readonly Vector3[] _dashSteps = new Vector3[MaxDashSteps];
    private readonly SceneObject?[] _dashes = new SceneObject?[AttacksPerDash];
    private IFightUnit? _target;
    private ITargetSelector? _targetSelector;
    private float _dashMagnitude;
    private RoutineHandle _dashRoutine;
    private RoutineHandle _bubbleRoutine;
    private Action<Monster>? _hitMonster;
    private Action<Monster>? _dashHitMonster;

    /// <summary>Per-mille attack buff of an equipped pet; 0 without one.</summary>
    public int attackBuff;

    public PlayerState State => _state;

    public PlayerStat Stat => _stat;

    public float SqrAttackRange => _stat.SqrAttackRange;

    /// <summary>The unit the hero fights, when it has one.</summary>
    public IFightUnit? Target => _target;

    /// <summary>Where the hero is drawn beside its target; none on a body made without one.</summary>
    public HeroStance? Stance { get; private set; }

    public bool IsLookingLeft => _positioner != null && _positioner.LocalScale == Define.LookLeft;

    public Transform Root => _root ?? Transform;

    public Transform SkillEffectParent => _skillEffectParent ?? Root;

    public Transform? GetPetPosition(int idx) => idx >= 0 && idx < _petPositions.Length ? _petPositions[idx] : null;

    public bool IsBoss() => false;

    public Vector3 Position() => Root.Position;

    public bool IsValid() => _state != PlayerState.Die;

    public bool IsPlayerSide() => true;

    private static FieldManager Field => Manager.Field;

    protected override void OnCreate()
    {
        _positioner = Transform.Parent ?? Transform;
        _root = _positioner.Parent ?? _positioner;
        _damagePosition = _root.Find("DamagePosition");
        _body = new HeroBody(Transform);
        Stance = _positioner.Owner.GetComponent<HeroStance>();
        _skillEffectParent = FindDeep(_root, "Effect");
        _animator = SceneObject.GetComponent<AnimationStates>();
        _bubble = _root.Find("Bubble")?.Owner;
        _bubbleText = _bubble?.Transform.Find("T_Text")?.Owner.GetComponent<Label>();
        var pets = _positioner.Find("PetPositions");
        for (var i = 0; pets != null && i < _petPositions.Length && i < pets.ChildCount; i++)
        {
            _petPositions[i] = pets.GetChild(i);
        }

        var dashBar = _root.Find("DashBar");
        for (var i = 0; dashBar != null && i < _dashes.Length && i < dashBar.ChildCount; i++)
        {
            _dashes[i] = dashBar.GetChild(i).Owner;
        }

        _stat = new PlayerStat(FindDeep(_root, "Hp"));
        _hitMonster = HitMonster;
        _dashHitMonster = DashHitMonster;
        SceneObject.GetOrAddComponent<CostumeSetter>();
        RunState.Current.Set(this);
        _dashMagnitude = DbPlay.Get(PlayType.DashRange)?.Value ?? 0f;
        _bubble?.SetActive(false);
        ApplyAttackSpeed();
    }

    protected override void OnStart() => Pets.CheckLocked();

    /// <summary>The pets of this hero; made when the hero starts.</summary>
    public static PetManager Pets => RunSlot<PetManager>.Value;

    protected override void OnDestroy()
    {
        Manager.Updates.Remove(this);
        if (RunState.Current.Find<Player>() == this)
        {
            RunState.Current.Remove<Player>();
        }
    }

    /// <summary>
    /// The stat controller's attack speed as the swing animation's speed; the rules call it on changes.
    /// </summary>
    public void ApplyAttackSpeed()
    {
        if (Field.AttachedRules != null)
        {
            _animator?.SetFloat(AttackSpeedParameter, Field.Rules.AttackSpeed);
        }
    }

    public void Spawn(float posX, float posY)
    {
        _targetSelector = FightSelector.GetTargetSelector(Field.CurField.Value, false);
        _fallen = false;
        Idle();
        _stat.ApplyMaxHp(Field.Rules.FinalHp, true);
        _stat.ResetAttackRange(Field.RunningStage.GetStageType());
        Manager.Updates.Add(this);
        Root.Position = new Vector3(posX, posY, 0f);
    }

    public void SetTarget() => _target = _targetSelector?.GetTarget();

    /// <summary>
    /// The battle ended: the hero stands still in state Die; true when it had already fallen. A battle's end leaves it in
    /// that state without a fall, so a stage move before the next battle (a dungeon entered as a won one ends) asks
    /// whether it fell, not the state: taken for fallen, it had the iris of a defeat close on it.
    /// </summary>
    public bool GameOver()
    {
        if (_state == PlayerState.Skill)
        {
            Idle();
        }

        var wasDead = _fallen;
        if (!wasDead)
        {
            _animator?.Play(IdleState);
        }

        _state = PlayerState.Die;
        Manager.Updates.Remove(this);
        _attackCount = 0;
        ShowDashes();
        HideBubble();
        return wasDead;
    }

    /// <summary>The training time is up: no more swings.</summary>
    public void SetWait() => _state = PlayerState.Wait;

    public void DoSkill(string skillAnimation)
    {
        _state = PlayerState.Skill;
        _animator?.Play(skillAnimation, true);
    }

    /// <summary>Animation event at the end of a skill animation.</summary>
    public void SkillDone() => IdleUnlessHeld();

    public void ShowBubble(string text)
    {
        if (_bubble == null)
        {
            return;
        }

        _bubble.SetActive(true);
        if (_bubbleText != null)
        {
            _bubbleText.Text = text;
        }

        Runtime.Current.Routines.Stop(_bubbleRoutine);
        _bubbleRoutine = Runtime.Current.Routines.Delay(BubbleSeconds, HideBubble, Define.KillWhenPlayerDieTag);
    }

    public void HpRecoveryBuff(int percent) => _stat.Recovery(Field.Rules.FinalHp * percent / PerMille);

    [Uncalled("No skill or rule hooks the hero's next hit.")]
    public void SetHitAction(Action action) => _hitAction += action;

    /// <summary>A routine that ends on its own (the dash, a damage-over-time) returns the hero to Idle.</summary>
    public void IdleUnlessHeld()
    {
        if (_state is not (PlayerState.Wait or PlayerState.Die))
        {
            Idle();
        }
    }

    public void OnUpdate()
    {
        if (_state == PlayerState.Idle)
        {
            UpdateIdle();
        }
        else if (_state == PlayerState.Moving)
        {
            UpdateMoving();
        }
    }

    /// <summary>
    /// Where the numbers of damage the hero takes start: just over its drawn head, a little towards its back, away from
    /// the target it faces; from there they rise a short way, clear of its face and of the monster's bar before it.
    /// </summary>
    private NumberSpot TakenSpot()
    {
        var feet = Position();
        var at = _damagePosition?.Position ?? feet;
        var point = new Vector3(at.X, feet.Y + (at.Y - feet.Y) * TakenHeight, at.Z);
        if (DrawnBody(out var body))
        {
            // Across from the damage point, which the stance moves with the drawing as it hops beside a boss: the box
            // may have been measured before this frame's hop.
            var back = IsLookingLeft ? 1f : -1f;
            point = new Vector3(at.X + back * TakenBack * body.Width, body.Bottom, at.Z);
        }

        return new NumberSpot(point, HeroStance.HalfFootprintOf(Root), 0f, true, this);
    }

    /// <summary>
    /// What the numbers of damage the hero takes ride with: the point its drawing is hit at, which slides with the
    /// drawing as the hero turns.
    /// </summary>
    public Transform NumbersAnchor => _damagePosition ?? Root;

    /// <summary>The world rectangle (y up) the hero's body is drawn in this frame; false while none of it is.</summary>
    public bool DrawnBody(out SKRect box)
    {
        if (_body == null)
        {
            box = SKRect.Empty;
            return false;
        }

        return _body.Box(Runtime.Current.Clock.FrameCount, out box);
    }

    public void Attacked(BigInteger attack, AttackType attackType)
    {
        if (_state == PlayerState.Die)
        {
            return;
        }

        if (!Field.Rules.IsPowerSave)
        {
            // The blow that fells the hero shows as long as a monster's does, where it went with the falling body.
            UnitDamageNumbers.Show(TakenSpot(), attack, Define.DamageSize(false),
                Define.DamageColor(false, AttackType.Normal), false, attack >= _stat.Hp);
        }

        if (_stat.Attacked(attack))
        {
            Die();
        }
    }

    /// <summary>Animation event: the swing lands on the monsters in front.</summary>
    public void OnAttackHit()
    {
        if (Field.IsGameOver)
        {
            return;
        }

        var action = _hitAction;
        _hitAction = null;
        action?.Invoke();
        Manager.Sound.PlaySFX(SFXType.Attack);
        if (_state == PlayerState.Skill || _target == null)
        {
            return;
        }

        var me = Position();
        Field.ForEachMonstersInNormalAttackRange(me, _target.Position().X > me.X, _stat.SqrHitRange, _hitMonster!);
    }

    /// <summary>Animation event: swing again, dash after the fourth swing, or walk on.</summary>
    public void OnAttackDone()
    {
        if (_state == PlayerState.Wait)
        {
            return;
        }

        if (_state == PlayerState.Skill)
        {
            Idle();
            return;
        }

        if (_canMove && _attackCount >= AttacksPerDash)
        {
            _attackCount = 0;
            var made = Manager.Resource.InstantiateParticle(DashEffectPath, DashEffectPoolCount, Manager.EffectParent);
            Dash(DashDistance, made?.GetComponent<Effect_Dash>());
            return;
        }

        if (_target != null && _target.IsValid())
        {
            if (Vector3.DistanceSquared(_target.Position(), Position()) < _stat.SqrAttackRange)
            {
                Attack();
            }
            else
            {
                Move();
            }
        }
        else
        {
            Idle();
        }
    }

    public void Dash(float distance, Effect_Dash? effect)
    {
        Manager.Sound.PlaySFX(SFXType.Skill1);
        _animator?.Play(WalkState);
        var me = Position();
        var m = Field.GetNearestMonster(me, FieldManager.NearThreshold, float.MaxValue);
        if (m == null)
        {
            // Nothing to dash at: the trail is put away unplayed.
            effect?.WhenSkillEnd();
            Idle();
            return;
        }

        var d = m.Position() - me;
        d.Z = 0f;
        var u = d.Length() > MinMove ? Vector3.Normalize(d) : Vector3.Zero;
        var diff = FieldManager.GetInnerDiff(u * distance, me);
        if (m.IsBoss())
        {
            diff.Y = 0f;
        }

        if (effect != null)
        {
            effect.SetPosition(me, me + diff);
            effect.Skill();
        }

        DashAttack();
        Runtime.Current.Routines.Stop(_dashRoutine);
        _dashRoutine = Runtime.Current.Routines.Start(DashRoutine(diff), Define.KillWhenPlayerDieTag);
    }

    /// <summary>Hits every living monster around the starting point (the squared hit range is the radius).</summary>
    public void DashAttack() =>
        Field.ForEachMonstersInRange(_stat.SqrHitRange, TargetBaseType.Player, -1, _dashHitMonster!);

    /// <summary>
    /// The steps of one dash: frame-long steps of diff / (seconds / frame), the last one shortened so that the whole
    /// move is exactly diff. Returns how many of <paramref name="steps"/> it filled.
    /// </summary>
    public static int DashSteps(Vector3 diff, float frameSeconds, Vector3[] steps)
    {
        var n = DashSeconds / Math.Max(frameSeconds, float.Epsilon);
        var step = diff / n;
        var count = 0;
        var moved = Vector3.Zero;
        while (n > 0 && count < steps.Length)
        {
            var next = n >= 1 ? step : diff - moved;
            steps[count++] = next;
            moved += next;
            n -= 1;
        }

        steps[count - 1] += diff - moved;
        return count;
    }

    private IEnumerator DashRoutine(Vector3 diff)
    {
        _canMove = false;
        var dt = Runtime.Current.Clock.DeltaTime;
        var count = DashSteps(diff, dt, _dashSteps);
        for (var i = 0; i < count; i++)
        {
            Root.Position += _dashSteps[i];
            yield return Wait.Seconds(dt);
        }

        _canMove = true;
        IdleUnlessHeld();
        ShowDashes();
    }

    private void HitMonster(Monster monster)
    {
        var rules = Field.Rules;
        var critical = rules.IsCritical();
        var damage = rules.GetAttack(critical, monster.IsBoss(), attackBuff);
        monster.Attacked(damage, critical ? AttackType.Critical : AttackType.Normal);
    }

    private void DashHitMonster(Monster monster)
    {
        var rules = Field.Rules;
        var critical = rules.IsCritical();
        var damage = rules.GetDashAttack(critical, monster.IsBoss(), attackBuff);
        monster.Attacked(damage, critical ? AttackType.Critical : AttackType.Normal);
    }

    private void UpdateIdle()
    {
        SetTarget();
        if (_target != null)
        {
            Move();
        }
    }

    private void UpdateMoving()
    {
        if (!_canMove)
        {
            return;
        }

        if (_target == null || !_target.IsValid())
        {
            Idle();
            return;
        }

        if (_target.IsPlayerSide())
        {
            SetTarget();
            if (_target == null)
            {
                Idle();
                return;
            }
        }

        var d = _target.Position() - Position();
        d.Z = 0f;
        var isFriend = _target.IsPlayerSide();
        if (isFriend)
        {
            d += Define.SlightDown;
        }

        LookAt(d.X < 0);
        var sqr = d.LengthSquared();
        if (!isFriend && sqr < _stat.SqrAttackRange)
        {
            Attack();
            return;
        }

        // The table's dash range is compared with the squared distance.
        var isDash = !isFriend && !_target.IsBoss() && sqr <= _dashMagnitude;
        var length = MathF.Sqrt(sqr);
        var step = Math.Clamp(Field.Rules.GetMoveSpeed(isDash) * Runtime.Current.Clock.DeltaTime, 0f, length);
        _animator?.Play(step <= 0f ? IdleState : WalkState);
        if (length > MinMove)
        {
            Root.Position += d / length * step;
        }
    }

    public void LookAt(bool lookLeft)
    {
        if (_positioner != null)
        {
            _positioner.LocalScale = lookLeft ? Define.LookLeft : Define.LookRight;
        }
    }

    private void Move()
    {
        _canMove = true;
        _animator?.Play(WalkState);
        _state = PlayerState.Moving;
    }

    private void Idle()
    {
        _animator?.Play(IdleState);
        _state = PlayerState.Idle;
    }

    private void Attack()
    {
        if (_attackCount < AttacksPerDash)
        {
            _dashes[_attackCount]?.SetActive(false);
        }

        _attackCount++;
        _animator?.Play(AttackState, true);
        _state = PlayerState.Action;
    }

    private void Die()
    {
        Manager.Sound.PlaySFX(SFXType.Zarnik_voice3);
        _hitAction = null;
        if (_state == PlayerState.Skill)
        {
            Idle();
        }

        _animator?.Play(DieState, true);
        _state = PlayerState.Die;
        _fallen = true;
        Runtime.Current.Routines.StopTag(Define.KillWhenPlayerDieTag);
        HideBubble();
        Manager.Updates.Remove(this);
        var field = Field.CurField.Value;
        var reason = field == FieldType.Stage ? GameOverType.StageFail : GameOverType.DungeonFail;
        Field.GameOver(reason, FieldManager.DefaultRestartDelay, field);
        Field.Rules.CharacterDeath();
        Manager.Skill.EndEffectsUnder(Root);
    }

    private void ShowDashes()
    {
        foreach (var dash in _dashes)
        {
            dash?.SetActive(true);
        }
    }

    private void HideBubble() => _bubble?.SetActive(false);

    /// <summary>The first part named <paramref name="name"/> at any depth under <paramref name="from"/>.</summary>
    internal static Transform? FindDeep(Transform from, string name)
    {
        for (var i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i);
            if (child.Owner.Name == name)
            {
                return child;
            }

            var found = FindDeep(child, name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
