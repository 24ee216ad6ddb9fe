using Controller.Currency;
using Controller.Utils;
using Data.DbShop;
using Data.Utils;
using ThirdParty;
using Utils;

namespace Data.DbUser.Currency;

/// <summary>The progress of one pass kind: last free and per-tier premium steps claimed.</summary>
public sealed class DbUserPass
{
    public const int NoStep = -1;

    /// <summary>Premium tiers a new pass is made with, whatever its kind.</summary>
    public const int StoredTiers = 5;

    public DbUserPass(PassType passType, int lastFreeRewarded, int[] lastPremiumRewarded, int progress, int season)
    {
        PassType = passType;
        LastFreeRewarded = lastFreeRewarded;
        LastPremiumRewarded = lastPremiumRewarded;
        Progress = progress;
        Season = new ControllerField<int>(season);
        var tiers = TierCount(passType);
        CanGetNormal = new ControllerField<bool>[tiers];
        CanGetPremium = new ControllerField<bool>[tiers];
        for (var i = 0; i < tiers; i++)
        {
            CanGetNormal[i] = new ControllerField<bool>(true);
            CanGetPremium[i] = new ControllerField<bool>(true);
        }
    }

    public PassType PassType { get; }

    public int LastFreeRewarded { get; set; }

    /// <summary>Last premium step claimed in each tier; -1 when none.</summary>
    public int[] LastPremiumRewarded { get; set; }

    public int Progress { get; set; }

    public ControllerField<int> Season { get; }

    public ControllerField<bool>[] CanGetNormal { get; }

    public ControllerField<bool>[] CanGetPremium { get; }

    /// <summary>Premium tiers of a pass kind: five for the level and stage passes, one for the soul pass.</summary>
    public static int TierCount(PassType type) =>
        Define.passToCurrency.TryGetValue(type, out var tiers) ? tiers.Length : StoredTiers;

    /// <summary>The tier currencies of a pass kind, in tier order.</summary>
    public static CurrencyType[] Tiers(PassType type) => Define.passToCurrency[type];

    /// <summary>
    /// The next premium step of a tier. An entry below the step before the tier's first reads as that step, so
    /// that a new or reset pass (every entry -1) offers the first step of each tier.
    /// </summary>
    public IDbPass? NextPremium(int tier)
    {
        var currency = Tiers(PassType)[tier];
        var first = DbSelector.GetFirstId(PassType, currency);
        var claimed = tier < LastPremiumRewarded.Length ? LastPremiumRewarded[tier] : NoStep;
        var next = DbSelector.GetPass(PassType, Math.Max(claimed, first - 1) + 1);
        if (next != null && next.GetSpecificPassType() < currency)
        {
            next = DbSelector.GetPass(PassType, first);
        }

        return next;
    }

    /// <summary>Recomputes every claim flag; each is written, so each raises its event.</summary>
    public void SetGetCondition()
    {
        var nextFree = DbSelector.GetPass(PassType, LastFreeRewarded + 1);
        var tiers = Tiers(PassType);
        for (var i = 0; i < CanGetNormal.Length && i < tiers.Length; i++)
        {
            var currency = tiers[i];
            var nextPremium = NextPremium(i);
            CanGetNormal[i].Value = nextFree != null && Progress >= nextFree.GetGoal()
                && nextFree.GetSpecificPassType() == currency;
            CanGetPremium[i].Value = nextPremium != null && CurrencyController.I.Have(currency)
                && Progress >= nextPremium.GetGoal() && nextPremium.GetSpecificPassType() == currency;
        }
    }

    /// <summary>A new season: nothing claimed, no progress; the save is written at once.</summary>
    public void Reset(int season)
    {
        LastFreeRewarded = NoStep;
        LastPremiumRewarded = NewPremiums();
        Progress = 0;
        Season.Value = season;
        SetGetCondition();
        BackendStore.ForceSave();
    }

    public static int[] NewPremiums()
    {
        var premiums = new int[StoredTiers];
        Array.Fill(premiums, NoStep);
        return premiums;
    }
}
