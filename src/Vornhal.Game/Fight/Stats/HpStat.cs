using System.Numerics;
using Fight.Units;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Fight.Stats;

/// <summary>HP and max HP of a unit that can be hit, with the small bar over it.</summary>
public class HpStat
{
    /// <summary>Resolution of the bar's fill when HP is beyond what a float holds.</summary>
    private const int RatioSteps = 1_000_000;

    /// <summary>
    /// Share of its bar a unit with any HP left fills at the least: a sliver that still reads at the field's size, so
    /// that a bar nearly empty is not taken for one empty.
    /// </summary>
    public const float MinFill = 0.1f;

    private readonly Vector3 _hpLeft;
    private readonly Vector3 _hpRight;
    private Vector3 _hpScale = Vector3.One;

    /// <summary>Where the bar starts across its unit, facing the way its art does.</summary>
    private readonly float _barX;

    /// <summary>The bar's back, which spans the whole bar however much HP is left.</summary>
    private readonly SpriteRenderer? _back;

    protected HpStat(Transform? hpBar, bool isBoss = false, bool hidesEmptyBar = false)
    {
        _hidesEmptyBar = hidesEmptyBar;
        HpBar = hpBar;
        HpBarParent = hpBar?.Parent;
        _hpRight = HpBarParent?.LocalScale ?? Vector3.One;
        _hpLeft = _hpRight with { X = -_hpRight.X };
        _barX = HpBarParent?.LocalPosition.X ?? 0f;
        IsBoss = isBoss;
        _back = HpBarParent?.Find("HpBack")?.Owner.GetComponent<SpriteRenderer>();
    }

    /// <summary>The world rectangle (y up) the bar is drawn in this frame; false while it is not drawn.</summary>
    public bool BarBox(out SKRect box) => DrawnExtent.Box(_back, out box);

    public BigInteger Hp { get; private set; }

    public BigInteger MaxHp { get; private set; }

    public Transform? HpBar { get; }

    public Transform? HpBarParent { get; }

    /// <summary>The bar feeds the stage bar's red progress.</summary>
    public bool IsBoss { get; protected set; }

    /// <summary>
    /// The bar is not drawn while HP is 0: a falling monster's bar, or the emptied training dummy's, showed only its
    /// dark back and read as the bar of one standing with its health unread.
    /// </summary>
    private readonly bool _hidesEmptyBar;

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
            // Mirrored with its unit and back again around the unit's middle, not its own start: it stays over the
            // unit and fills from the left.
            HpBarParent.LocalScale = isLeft ? _hpLeft : _hpRight;
            HpBarParent.LocalPosition = HpBarParent.LocalPosition with { X = isLeft ? -_barX : _barX };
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

    /// <summary>The share of its bar the fill is drawn over: the HP left, or the sliver while any is left.</summary>
    public static float Fill(BigInteger hp, BigInteger maxHp) =>
        hp <= 0 || maxHp <= 0 ? 0f : MathF.Max(Ratio(hp, maxHp), MinFill);

    protected virtual void OnHpChanged()
    {
    }

    /// <summary>After the bar is drawn anew, on every change of HP of any unit.</summary>
    protected virtual void OnBarChanged(float ratio)
    {
    }

    private void SetHpBar()
    {
        if (HpBar != null)
        {
            HpBar.LocalScale = new Vector3(Fill(Hp, MaxHp), _hpScale.Y, _hpScale.Z);
            if (_hidesEmptyBar && HpBarParent != null && HpBarParent.Owner.ActiveSelf == Hp.IsZero)
            {
                HpBarParent.Owner.SetActive(!Hp.IsZero);
            }

            OnBarChanged(Ratio(Hp, MaxHp));
        }

        if (IsBoss)
        {
            OnHpChanged();
        }
    }
}
