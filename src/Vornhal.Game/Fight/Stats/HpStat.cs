using System.Numerics;
using Vornhal.Engine.Core;

namespace Fight.Stats;

/// <summary>HP and max HP of a unit that can be hit, with the small bar over it.</summary>
public class HpStat
{
    /// <summary>Resolution of the bar's fill when HP is beyond what a float holds.</summary>
    private const int RatioSteps = 1_000_000;

    private readonly Vector3 _hpLeft;
    private readonly Vector3 _hpRight;
    private Vector3 _hpScale = Vector3.One;

    protected HpStat(Transform? hpBar, bool isBoss = false)
    {
        HpBar = hpBar;
        HpBarParent = hpBar?.Parent;
        _hpRight = HpBarParent?.LocalScale ?? Vector3.One;
        _hpLeft = _hpRight with { X = -_hpRight.X };
        IsBoss = isBoss;
    }

    public BigInteger Hp { get; private set; }

    public BigInteger MaxHp { get; private set; }

    public Transform? HpBar { get; }

    public Transform? HpBarParent { get; }

    /// <summary>The bar feeds the stage bar's red progress.</summary>
    public bool IsBoss { get; protected set; }

    /// <summary>Takes a hit; true when HP reached 0.</summary>
    public bool Attacked(BigInteger minus)
    {
        Hp = BigInteger.Max(BigInteger.Zero, Hp - minus);
        SetHpBar();
        return Hp.IsZero;
    }

    public void Recovery(BigInteger recoveryHp)
    {
        Hp = BigInteger.Min(MaxHp, Hp + recoveryHp);
        SetHpBar();
    }

    public void ApplyMaxHp(BigInteger maxHp, bool needReset)
    {
        var growth = maxHp - MaxHp;
        MaxHp = maxHp;
        if (needReset || Hp.IsZero)
        {
            Hp = maxHp;
        }
        else if (growth > 0)
        {
            Hp += growth;
        }

        SetHpBar();
    }

    public void Flip(bool isLeft)
    {
        if (HpBarParent != null)
        {
            HpBarParent.LocalScale = isLeft ? _hpLeft : _hpRight;
        }
    }

    /// <summary>The share of HP left, 0..1; taken on the big integers so that any size of HP gives a number.</summary>
    public static float Ratio(BigInteger hp, BigInteger maxHp)
    {
        if (hp <= 0 || maxHp <= 0)
        {
            return 0f;
        }

        if (hp >= maxHp)
        {
            return 1f;
        }

        return (float)(hp * RatioSteps / maxHp) / RatioSteps;
    }

    protected virtual void OnHpChanged()
    {
    }

    private void SetHpBar()
    {
        if (HpBar != null)
        {
            HpBar.LocalScale = new Vector3(Ratio(Hp, MaxHp), _hpScale.Y, _hpScale.Z);
        }

        if (IsBoss)
        {
            OnHpChanged();
        }
    }
}
