using System.Collections;
using System.Numerics;
using Cameras;
using Data;
using Data.DbPetInfo;
using Data.DbUser.Equipment;
using Exceptions;
using Managers;
using Managers.Base;
using Managers.Game;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Routines;

namespace Fight.Units;

/// <summary>
/// One pet beside the hero: follows its anchor, and may buff the hero's attack or heal it now and then.
/// </summary>
public sealed class Pet : Component, IUpdateable, ILateFrameStep
{
    public const string IdleState = "Idle";
    public const string SkillState = "Skill";
    public const int DefaultPetId = -1;

    private const float MinFollowRate = 1f;
    private const float MaxFollowRate = 3f;

    /// <summary>Share of the way to the follow point the pet moves each frame.</summary>
    private const float CatchUp = 0.15f;

    private const float LeftTurn = 180f;

    private const string RigName = "Rig";

    /// <summary>
    /// World units a pet's drawing keeps inside the strip's edge: its pose sways past the width measured when it was
    /// set, and the view shakes under skill hits, so a pet drawn right against the edge lost a tail or a wing to the
    /// side column.
    /// </summary>
    private const float EdgeRoom = 0.2f;

    private AnimationStates? _animator;
    private Transform? _followTarget;
    private Transform? _rig;
    private bool _curLookLeft = true;
    private Vector3 _position;
    private RoutineHandle _petSkillRoutine;

    /// <summary>
    /// World units from the pet's position to the left and right sides of its drawing while it faces right, measured
    /// from its sprites when it is set: a pet trailing the hero into the view's edge is drawn against the edge, whole,
    /// rather than sliced by the frame; where it follows to is the rule's.
    /// </summary>
    private float _drawnLeft;

    private float _drawnRight;

    /// <summary>The sprites under the rig, collected when the pet is set.</summary>
    private readonly List<SpriteRenderer> _sprites = [];

    /// <summary>World units between a pet's drawing and the pet dungeon's book when it stands beside it.</summary>
    private const float BookGap = 0.05f;

    public int Id { get; private set; } = DefaultPetId;

    public DbPetAwakening? Meta { get; private set; }

    public DbUserPet? Record { get; private set; }

    public bool IsAttackBuff => Meta?.Option == StatType.Skill && Meta.Skill?.type == SkillType.AttackBuff;

    public bool HasTimedSkill => Meta?.Option == StatType.Skill && Meta.Skill is { type: not SkillType.AttackBuff };

    public bool IsSkillRunning => _petSkillRoutine.IsRunning;

    /// <summary>The skill's per-mille value at the pet's awakening level.</summary>
    public int SkillValue => Meta != null && Record != null ? Meta.GetStat(Record.Awakening.Value) : 0;

    protected override void OnCreate()
    {
        _animator = SceneObject.GetComponent<AnimationStates>();
        _rig = Transform.Find(RigName);
        if (_rig == null)
        {
            Runtime.Current.Log.Error($"the pet {Name} has no {RigName} to draw");
        }
    }

    public void Set(int id, Transform follow)
    {
        Id = id;
        _followTarget = follow;
        _animator?.Play(IdleState);
        Transform.Position = follow.Position;
        Manager.Updates.Add(this);
        _position = follow.Position;
        _curLookLeft = true;
        LookAt(false);
        MeasureDrawing();
        Meta = null;
        Record = null;
        if (id == DefaultPetId)
        {
            return;
        }

        Meta = DbPetAwakening.Get(id);
        Record = DbUserPet.Get(id);
        if (HasTimedSkill && !Manager.Field.IsGameOver)
        {
            StartSkill();
        }
    }

    /// <summary>A new battle: the timer starts again, except on the later stages of a run, where it runs on.</summary>
    public void WhenBattleStarted()
    {
        if (!HasTimedSkill)
        {
            return;
        }

        var field = Manager.Field;
        var keeps = field.RunningStage.GetStageType() == StageType.Sequence && field.CurStage > 1;
        if (!_petSkillRoutine.IsRunning || !keeps)
        {
            StartSkill();
        }
    }

    public void Remove()
    {
        Runtime.Current.Routines.Stop(_petSkillRoutine);
        Manager.Updates.Remove(this);
        Meta = null;
        Record = null;
        Manager.Resource.Destroy(SceneObject);
    }

    public void OnUpdate()
    {
        if (_followTarget == null)
        {
            return;
        }

        var anchor = _followTarget.Position;
        var here = Transform.Position;
        var a = Vector3.Distance(here, anchor);
        var step = a * Runtime.Current.Clock.DeltaTime * Runtime.Current.Random.Range(MinFollowRate, MaxFollowRate);
        var d = anchor - here;
        d.Z = 0f;
        if (d.LengthSquared() > 0f)
        {
            _position += Vector3.Normalize(d) * step;
        }

        LookAt(_position.X < here.X);
        Transform.Position = here + (_position - here) * CatchUp;
    }

    /// <summary>After the view has followed the hero this frame, so the strip's edges are where they are drawn.</summary>
    public void OnLateFrame()
    {
        if (_followTarget != null)
        {
            KeepDrawingInView();
        }
    }

    /// <summary>The sides of the drawing of every sprite under the rig, seen from the pet's position.</summary>
    private void MeasureDrawing()
    {
        _drawnLeft = 0f;
        _drawnRight = 0f;
        if (_rig == null)
        {
            return;
        }

        _rig.LocalPosition = Vector3.Zero;
        DrawnExtent.Collect(_rig, _sprites);
        (_drawnLeft, _drawnRight) = DrawnExtent.Measure(_sprites, Transform.Position.X);
    }

    /// <summary>Shifts the pet's drawing, not the pet, so that all of it stands inside the view's strip.</summary>
    private void KeepDrawingInView()
    {
        if (_rig == null)
        {
            return;
        }

        var shift = 0f;
        if (CameraController.Current is { } camera && camera.OpenMiddle(out var left, out var right))
        {
            var x = Transform.Position.X;
            // Turned to the left, the drawing's sides swap over.
            var low = left + EdgeRoom - (_curLookLeft ? -_drawnRight : _drawnLeft);
            var high = right - EdgeRoom - (_curLookLeft ? -_drawnLeft : _drawnRight);
            shift = x < low ? low - x : x > high && high > low ? high - x : 0f;
            // Out of the boss's body, behind the hero, as far as the view lets it: pressed against the view's edge it
            // stands under the hero's back rather than inside the boss.
            var beside = x + shift + OutOfFought(x + shift);
            shift = (high > low ? Math.Clamp(beside, low, high) : MathF.Max(beside, low)) - x;
            // Off the pet dungeon's book to the nearer side the view holds, else the other: the pets trailing the
            // hero who guards it stood on the book the player defends.
            if (BookSides(x + shift, out var nearer, out var other))
            {
                shift = (high <= low || (nearer >= low && nearer <= high) ? nearer
                    : other >= low && other <= high ? other : x + shift) - x;
            }
        }

        // Turned about the vertical axis, the pet's local x runs against the world's.
        _rig.LocalPosition = new Vector3(_curLookLeft ? -shift : shift, 0f, 0f);
    }

    /// <summary>
    /// Where the pet's drawing at <paramref name="x"/> meets the tome's book, the x on the book's nearer side and on its
    /// far side at which it stands clear of the book; false where it does not meet it, or no book is drawn.
    /// </summary>
    private bool BookSides(float x, out float nearer, out float other)
    {
        nearer = other = x;
        if (Manager.Bible is not { } tome || !tome.IsValid() || !tome.DrawnBook(out var book)
            || !DrawnExtent.WorldBox(_sprites, out var drawn) || drawn.Bottom <= book.Top || drawn.Top >= book.Bottom)
        {
            return false;
        }

        var (petLeft, petRight) = _curLookLeft ? (x - _drawnRight, x - _drawnLeft) : (x + _drawnLeft, x + _drawnRight);
        if (petRight <= book.Left || petLeft >= book.Right)
        {
            return false;
        }

        var left = x - (petRight - book.Left) - BookGap;
        var right = x + (book.Right - petLeft) + BookGap;
        (nearer, other) = x - left < right - x ? (left, right) : (right, left);
        return true;
    }

    /// <summary>
    /// World units along x that take the pet's drawing out of the body of the boss the hero fights, behind the hero on
    /// its side of it: a pet trailing the hero after a dash through the boss otherwise crossed its trunk, drawn inside it.
    /// </summary>
    private float OutOfFought(float x)
    {
        if (Manager.Player is not { Target: Monster { IsBossUnit: true } } hero || hero.Stance is not { } stance
            || !stance.FoughtSpan(out var bossLeft, out var bossRight)
            || !stance.DrawnSpan(out var heroLeft, out var heroRight))
        {
            return 0f;
        }

        var (petLeft, petRight) = _curLookLeft ? (x - _drawnRight, x - _drawnLeft) : (x + _drawnLeft, x + _drawnRight);
        if (petRight <= bossLeft || petLeft >= bossRight)
        {
            return 0f;
        }

        // Past the hero's own drawing too, which stands against the boss: a pet set down at the boss's edge was drawn
        // over the hero's body for most of a boss fight.
        var heroLeftOfBoss = heroLeft + heroRight < bossLeft + bossRight;
        return heroLeftOfBoss
            ? MathF.Min(bossLeft, heroLeft) - petRight
            : MathF.Max(bossRight, heroRight) - petLeft;
    }

    public void LookAt(bool lookLeft)
    {
        if (lookLeft == _curLookLeft)
        {
            return;
        }

        _curLookLeft = lookLeft;
        Transform.LocalEulerAngles = new Vector3(0f, lookLeft ? LeftTurn : 0f, 0f);
    }

    private void StartSkill()
    {
        Runtime.Current.Routines.Stop(_petSkillRoutine);
        _petSkillRoutine = Runtime.Current.Routines.Start(SkillRoutine(), Define.KillWhenPlayerDieTag);
    }

    private IEnumerator SkillRoutine()
    {
        var skill = Meta!.Skill!;
        while (true)
        {
            yield return Wait.Seconds(skill.coolTime);
            _animator?.Play(SkillState, true);
            if (skill.type != SkillType.Heal)
            {
                throw new NotDefinedValueException($"{skill.type} of PetSkill");
            }

            Manager.Player?.HpRecoveryBuff(SkillValue);
        }
    }
}
