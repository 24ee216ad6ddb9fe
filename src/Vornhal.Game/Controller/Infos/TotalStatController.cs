using System.Collections;
using System.Numerics;
using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using Data.Utils;
using Managers;
using UIs.Etc;
using Utils;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;

namespace Controller.Infos;

/// <summary>
/// The stat totals, one integer per stat, and from them the hero's final attack and HP, speeds, hit damage and the
/// combat power with its toast. Each total starts at its base, whose size gives the stat's unit: 1000 = ×1 for
/// per-mille stats, 100 = ×1 for per-cent stats, 10000 for the stage earn rates.
/// </summary>
public sealed partial class TotalStatController : Singleton<TotalStatController>
{
    private const int PercentDivisor = 100;
    private const long PerMilleUnit = 1000;
    private const int FinalDivisor = 100_000;
    private const int CriticalRoll = 1000;
    private const int HpPerPower = 30;
    private const float PerMille = 0.001f;
    private const double PowerScale = 0.8;
    private const float SkillPowerOffset = 0.25f;
    private const double PowerToastSeconds = 0.5;
    private const int BaselineComputations = 2;

    internal static readonly StatType[] AttackTypes =
    [
        StatType.Attack, StatType.AttackBonus, StatType.AwakeningAttackBonus, StatType.PetAttackBonus,
        StatType.FinalAttackBonus, StatType.PotentialAttackBonus, StatType.RelicAttackBonus,
        StatType.NecklaceAttackBonus,
    ];

    internal static readonly StatType[] HpTypes =
    [
        StatType.Hp, StatType.HpBonus, StatType.AwakeningHpBonus, StatType.PetHpBonus, StatType.FinalHpBonus,
        StatType.PotentialHpBonus, StatType.RelicHpBonus, StatType.NecklaceHpBonus,
    ];

    private readonly Dictionary<StatType, long> _stats = new();
    private BigInteger _attack;
    private float _moveSpeed;
    private float _dashSpeed;
    private bool _isBibleLocked;
    private DbField? _bibleLockField;
    private int _powerInitiating = BaselineComputations;
    private BigInteger _prevPower;
    private BigInteger _pendingDiff;
    private RoutineHandle _powerToastRoutine;

    /// <summary>
    /// Builds every total from the records. The bible-lock watcher listens to the lock's own field, so it works
    /// however early the controller is made (the load may build it before any hero exists).
    /// </summary>
    public TotalStatController()
    {
        var petLock = DbLock.Get(LockType.Pet);
        var hasLevel = Data.DbUser.Progress.DbUserLevel.Get(0) != null;
        _isBibleLocked = petLock != null && (!hasLevel || LevelController.I.CheckIsLocked(petLock));
        foreach (var type in Defaults.Keys)
        {
            _stats[type] = CalculateStat(type);
        }

        if (_isBibleLocked && petLock != null && hasLevel)
        {
            _bibleLockField = LevelController.I.GetUpdatedFieldForLock(petLock)[0];
            _bibleLockField.ValueChanged += OnBibleLockChanged;
        }

        SetAttack();
        SetHp();
        SetMoveSpeed();
        SetAttackSpeed();
    }

    /// <summary>The combat power, read by the top bar and the ranking card.</summary>
    public static ControllerField<BigInteger> Power => I._power;

    private readonly ControllerField<BigInteger> _power = new(BigInteger.Zero);

    public BigInteger Attack => _attack;

    public BigInteger Hp { get; private set; }

    public ControllerField<float> AttackSpeed { get; } = new(0f);

    /// <summary>
    /// Final attack and HP held at these values whatever the totals give, every other stat left as the records make
    /// it: the calibration's hero, grown as a player grows one, set to a chosen power and lean. Null: the totals'.
    /// </summary>
    internal (BigInteger Attack, BigInteger Hp)? Pinned
    {
        get => _pinned;
        set
        {
            _pinned = value;
            SetAttack();
            SetHp();
        }
    }

    private (BigInteger Attack, BigInteger Hp)? _pinned;

    /// <summary>The factor the combat power gives final attack: critical hits and skills, 1 at their bases.</summary>
    internal double AttackPowerFactor
    {
        get
        {
            var cp = (float)GetStat(StatType.CriticalProbability);
            var cb = (float)GetStat(StatType.CriticalAttackBonus);
            var sk = (float)GetStat(StatType.SkillAttackBonus);
            var critical = cp * PerMille * cb * PerMille + (1f - cp * PerMille);
            var skill = sk * PerMille + SkillPowerOffset;
            return (double)critical * PowerScale * skill;
        }
    }

    /// <summary>Final HP that counts for one point of combat power.</summary>
    internal const int HpPerPowerPoint = HpPerPower;

    /// <summary>Creates the totals; the hero calls it when it is made.</summary>
    public void Init()
    {
    }

    /// <summary>The current total; asking for a stat that keeps none is a caller error.</summary>
    public long GetStat(StatType type) => _stats.TryGetValue(type, out var total)
        ? total
        : throw new KeyNotFoundException($"{type} keeps no total");

    /// <summary>Recomputes one total and what depends on it; stats that keep none are ignored.</summary>
    public void Apply(StatType type)
    {
        if (!_stats.ContainsKey(type))
        {
            return;
        }

        _stats[type] = CalculateStat(type);
        if (Array.IndexOf(AttackTypes, type) >= 0)
        {
            SetAttack();
        }
        else if (Array.IndexOf(HpTypes, type) >= 0)
        {
            SetHp();
        }
        else if (type is StatType.CriticalProbability or StatType.CriticalAttackBonus or StatType.SkillAttackBonus)
        {
            CalculatePower();
        }
        else if (type == StatType.MoveSpeedBonus)
        {
            SetMoveSpeed();
        }
        else if (type == StatType.AttackSpeedBonus)
        {
            SetAttackSpeed();
        }

    }

    public bool IsCritical() => Runtime.Current.Random.Range(0, CriticalRoll) < GetStat(StatType.CriticalProbability);

    public float GetMoveSpeed(bool isDash) => isDash ? _dashSpeed : _moveSpeed;

    /// <summary>A normal hit; <paramref name="buff"/> is the hero's attack buff in per mille.</summary>
    public BigInteger GetAttack(bool isCritical, bool isBoss, int buff)
    {
        var b = (long)buff + PerMilleUnit;
        var damage = _attack * GetStat(StatType.NormalAttackBonus);
        var divisor = Million;
        if (isCritical && isBoss)
        {
            damage *= GetStat(StatType.CriticalAttackBonus) * GetStat(StatType.BossAttackBonus);
            divisor = Trillion;
        }
        else if (isCritical)
        {
            damage *= GetStat(StatType.CriticalAttackBonus);
            divisor = Billion;
        }
        else if (isBoss)
        {
            damage *= GetStat(StatType.BossAttackBonus);
            divisor = Billion;
        }

        return damage * b / divisor;
    }

    /// <summary>A dash hit.</summary>
    public BigInteger GetDashAttack(bool isCritical, bool isBoss, int buff)
    {
        var b = (long)buff + PerMilleUnit;
        var dash = GetStat(StatType.DashAttackBonus);
        var damage = _attack * GetStat(StatType.NormalAttackBonus);
        BigInteger divisor;
        if (isCritical && isBoss)
        {
            damage *= GetStat(StatType.CriticalAttackBonus) * GetStat(StatType.BossAttackBonus) * dash;
            divisor = BigInteger.Pow(10, 14);
        }
        else if (isCritical)
        {
            damage *= GetStat(StatType.CriticalAttackBonus) * dash;
            divisor = BigInteger.Pow(10, 11);
        }
        else if (isBoss)
        {
            damage *= GetStat(StatType.BossAttackBonus) * dash;
            divisor = BigInteger.Pow(10, 11);
        }
        else
        {
            damage *= dash;
            divisor = BigInteger.Pow(10, 8);
        }

        return damage * b / divisor;
    }

    /// <summary>A skill hit with the skill's own per-mille <paramref name="percent"/>; skills get no boss bonus.</summary>
    public BigInteger GetSkillAttack(bool isCritical, int percent, int buff)
    {
        var b = (long)buff + PerMilleUnit;
        var skill = GetStat(StatType.SkillAttackBonus) * percent;
        return isCritical
            ? _attack * (skill * GetStat(StatType.CriticalAttackBonus)) * b / Trillion
            : _attack * skill * b / Billion;
    }

    private static readonly BigInteger Million = BigInteger.Pow(10, 6);
    private static readonly BigInteger Billion = BigInteger.Pow(10, 9);
    private static readonly BigInteger Trillion = BigInteger.Pow(10, 12);

    /// <summary>The product of the factors, a factor of 0 counting as 1, scaled back by 100 per factor.</summary>
    private void SetAttack()
    {
        var product = BigInteger.One;
        foreach (var type in AttackTypes)
        {
            var total = _stats[type];
            product *= total == 0 ? 1 : total;
        }

        for (var i = 1; i < AttackTypes.Length; i++)
        {
            product /= PercentDivisor;
        }

        _attack = _pinned?.Attack ?? product / FinalDivisor;
        CalculatePower();
    }

    /// <summary>The same product for HP, where a factor of 0 zeroes the HP.</summary>
    private void SetHp()
    {
        var product = BigInteger.One;
        foreach (var type in HpTypes)
        {
            product *= _stats[type];
        }

        for (var i = 1; i < HpTypes.Length; i++)
        {
            product /= PercentDivisor;
        }

        Hp = _pinned?.Hp ?? product / FinalDivisor;
        CalculatePower();
    }

    private void SetMoveSpeed()
    {
        var bonus = GetStat(StatType.MoveSpeedBonus);
        _moveSpeed = PlayValue(PlayType.DefaultMoveSpeed) * bonus * PerMille;
        _dashSpeed = PlayValue(PlayType.DefaultDashSpeed) * bonus * PerMille;
    }

    private void SetAttackSpeed() =>
        AttackSpeed.Value = PlayValue(PlayType.DefaultAttackSpeed) * GetStat(StatType.AttackSpeedBonus) * PerMille;

    private static float PlayValue(PlayType type) => DbPlay.Get(type)?.Value ?? 0f;

    private void CalculatePower()
    {
        var power = new BigInteger(Math.Truncate((double)_attack * AttackPowerFactor)) + Hp / HpPerPower;
        _power.Value = power;
        if (_powerInitiating > 0)
        {
            _powerInitiating--;
            _prevPower = power;
            var level = Data.DbUser.Progress.DbUserLevel.Get(0);
            if (_powerInitiating == 0 && level != null && level.MaxPower.Value == 0)
            {
                level.MaxPower.Value = power;
            }

            return;
        }

        var routines = Runtime.Current.Routines;
        if (power > _prevPower)
        {
            routines.Stop(_powerToastRoutine);
            _pendingDiff = power - _prevPower;
            _powerToastRoutine = routines.Start(PowerToast());
            return;
        }

        // Back to or below the baseline within the wait (a reroll, a preset switch): nothing to announce.
        routines.Stop(_powerToastRoutine);
        _prevPower = power;
    }

    private IEnumerator PowerToast()
    {
        yield return Wait.Seconds(PowerToastSeconds);
        var power = _power.Value;
        if (Manager.HasInstance)
        {
            Manager.UI.ShowSingleUI<UI_PowerToast>().Set(power, _pendingDiff);
        }

        var level = Data.DbUser.Progress.DbUserLevel.Get(0);
        if (level != null && power > level.MaxPower.Value)
        {
            level.MaxPower.Value = power;
        }

        _prevPower = power;
    }

    private void OnBibleLockChanged(object? sender, DbEventArgs e)
    {
        var petLock = DbLock.Get(LockType.Pet);
        if (petLock != null && LevelController.I.CheckIsLocked(petLock))
        {
            return;
        }

        if (_bibleLockField != null)
        {
            _bibleLockField.ValueChanged -= OnBibleLockChanged;
            _bibleLockField = null;
        }

        _isBibleLocked = false;
        Apply(StatType.Attack);
        Apply(StatType.Hp);
    }
}
