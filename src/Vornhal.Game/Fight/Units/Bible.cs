using System.Numerics;
using Controller.Utils;
using Data;
using Data.DbUser.Progress;
using Fight.Stats;
using Managers;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Particles;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;

namespace Fight.Units;

/// <summary>
/// The book the hero defends in the Pet dungeon. The field scene adds this to the pooled "Characters/Bible"; the
/// monsters go for it, and its fall fails the run.
/// </summary>
public sealed class Bible : Component, IFightUnit
{
    private const int HitEffectPoolCount = 10;
    private const float ShakeSeconds = 0.2f;
    private const float ShakeStrength = 0.2f;
    private const int ShakeVibrato = 20;
    private const float ShakeRandomness = 90f;

    private BibleStat _stat = new(null);
    private BibleState _state = BibleState.Idle;
    private Transform? _damagePosition;
    private Transform? _rig;
    private SpriteRenderer? _book;
    private Vector3 _originalPosition;
    private EventsManager? _levelWatch;

    public BibleStat Stat => _stat;

    public bool IsBoss() => false;

    public Vector3 Position() => Transform.Position;

    public bool IsValid() => _state != BibleState.Die;

    public bool IsPlayerSide() => true;

    /// <summary>The world rectangle (y up) the book is drawn in this frame; false while it is not drawn.</summary>
    public bool DrawnBook(out SKRect box) => DrawnExtent.Box(_book, out box);

    public BigInteger GetMaxHp() => _stat.MaxHp;

    protected override void OnCreate()
    {
        _damagePosition = Transform.Find("DamagePosition");
        _rig = Transform.Find("Rig");
        if (_rig == null)
        {
            Runtime.Current.Log.Error($"the tome {Name} has no Rig to draw");
        }

        _book = _rig?.Find("Book")?.Owner.GetComponent<SpriteRenderer>();
        if (_book == null)
        {
            Runtime.Current.Log.Error($"the tome {Name} has no Book to draw");
        }

        _stat = new BibleStat(Player.FindDeep(Transform, "Hp"));
        Utils.RunState.Current.Set(this);
        // The field scene adds this to a fresh copy; it waits in its pool until a Pet battle is reset.
        UseDone();
    }

    /// <summary>
    /// Shown for a Pet battle: full at the HP of the bible level now, and following that level while it stays on
    /// the field (a level-up during the run).
    /// </summary>
    protected override void OnShow()
    {
        if (_levelWatch == null && DbUserLevel.Get(0) is { } level)
        {
            _levelWatch = new EventsManager(this,
                new EventsManager.Config { handler = WhenBibleLevelChanged, updatedField = [level.BibleLevel] });
        }

        _levelWatch?.Reconnect(false);
        WhenBibleLevelChanged();
    }

    protected override void OnHide() => _levelWatch?.Dispose();

    private void WhenBibleLevelChanged()
    {
        if (Manager.Field.AttachedRules is { } rules)
        {
            _stat.WhenBibleLevelChanged(rules.BibleHp);
        }
    }

    protected override void OnDestroy()
    {
        if (Utils.RunState.Current.Find<Bible>() == this)
        {
            Utils.RunState.Current.Remove<Bible>();
        }
    }

    public void Spawn(float posX, float posY)
    {
        _originalPosition = new Vector3(posX, posY, 0f);
        _state = BibleState.Idle;
        Transform.Position = _originalPosition;
    }

    public void Attacked(BigInteger attack, AttackType attackType)
    {
        if (_state == BibleState.Die)
        {
            return;
        }

        var particle = Manager.Resource.InstantiateParticle(Monster.HitEffectPath, HitEffectPoolCount,
            Manager.EffectParent);
        if (particle != null)
        {
            // The book is drawn beside the spot it stands on: hits land on the drawing.
            var feet = _rig?.Position ?? Position();
            particle.Transform.Position = feet + Define.HitParticlePositionDiff;
            var emitter = particle.GetComponent<ParticleEmitter>();
            emitter?.Rewind(true);
            emitter?.Play(true);
            // Damage the hero's side takes, on the tome's own cover.
            var at = _damagePosition?.Position ?? feet;
            var point = new Vector3(at.X, feet.Y + (at.Y - feet.Y) * Player.TakenHeight, at.Z);
            UnitDamageNumbers.Show(new NumberSpot(point, HeroStance.HalfFootprintOf(Transform), (point.Y - feet.Y) / 2f,
                true, this), attack, Define.DamageSize(false), Define.DamageColor(false, AttackType.Normal), false, false);
            Tweening.Kill(Transform);
            Transform.Position = _originalPosition;
            Transform.ShakePosition(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness);
        }

        if (_stat.Attacked(attack))
        {
            Die();
        }
    }

    public void Die()
    {
        _state = BibleState.Die;
        Manager.Field.GameOver(GameOverType.DungeonFail, Managers.Game.FieldManager.DefaultRestartDelay,
            FieldType.Pet);
        UseDone();
    }

    /// <summary>Back to the pool.</summary>
    public void UseDone()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Manager.Resource.Destroy(SceneObject);
        }
    }
}
