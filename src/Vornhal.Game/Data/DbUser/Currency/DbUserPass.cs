using Controller.Utils;
using ThirdParty;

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
    public static int TierCount(PassType type) => type == PassType.SoulPass ? 1 : StoredTiers;

    /// <summary>A new season: nothing claimed, no progress; the save is written at once.</summary>
    public void Reset(int season)
    {
        LastFreeRewarded = NoStep;
        LastPremiumRewarded = NewPremiums();
        Progress = 0;
        Season.Value = season;
        BackendStore.ForceSave();
    }

    public static int[] NewPremiums()
    {
        var premiums = new int[StoredTiers];
        Array.Fill(premiums, NoStep);
        return premiums;
    }
}
