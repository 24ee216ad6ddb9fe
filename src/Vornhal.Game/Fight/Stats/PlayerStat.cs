using Data;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;

namespace Fight.Stats;

/// <summary>
/// The hero's HP and reach; the reach is longer on boss and training stages. Its bar turns to the low colour when
/// little HP is left, so that the player sees the hero in danger before the bar reads empty.
/// </summary>
public sealed class PlayerStat : Stat
{
    private const float NormalRange = 1f;
    private const float NormalSqrHitRange = 2.25f;
    private const float LongRange = 1.8f;

    /// <summary>Share of HP left under which the bar shows the low colour.</summary>
    public const float LowShare = 0.3f;

    /// <summary>The fill's child drawn over it in the low colour; it is scaled with the fill.</summary>
    public const string LowName = "Low";

    private readonly SpriteRenderer? _low;

    public PlayerStat(Transform? hpBar) : base(hpBar)
    {
        SetAttackRange(NormalRange);
        SqrHitRange = NormalSqrHitRange;
        _low = hpBar?.Find(LowName)?.Owner.GetComponent<SpriteRenderer>();
        if (_low != null)
        {
            _low.Enabled = false;
        }
        else if (hpBar != null)
        {
            Runtime.Current.Log.Error($"the hero's bar has no {LowName} fill");
        }
    }

    /// <summary>Whether the bar shows the low colour now.</summary>
    public bool ShowsLow => _low is { Enabled: true };

    /// <summary>Squared distance within which a swing lands.</summary>
    public float SqrHitRange { get; private set; }

    protected override void OnBarChanged(float ratio)
    {
        if (_low != null)
        {
            _low.Enabled = ratio < LowShare;
        }
    }

    public void ResetAttackRange(StageType stageType)
    {
        var isLong = stageType is StageType.Boss or StageType.Training;
        SetAttackRange(isLong ? LongRange : NormalRange);
        SqrHitRange = isLong ? LongRange * LongRange : NormalSqrHitRange;
    }
}
