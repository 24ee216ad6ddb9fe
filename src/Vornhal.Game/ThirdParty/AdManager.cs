using Controller.Play;
using Data;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;

namespace ThirdParty;

/// <summary>
/// The rewarded-ad gate on "@Managers": an owner of the ad-skip item gets the reward at once; for everyone else the
/// stand-in ad completes at once too, since the desktop has no ad service. Each grant counts one ad watch.
/// </summary>
public sealed class AdManager : Component
{
    private const string DefaultAdId = "rewarded-default";

    private static readonly Dictionary<eAdType, string> AdIds = new()
    {
        [eAdType.Dungeon] = "rewarded-dungeon",
        [eAdType.Buff] = "rewarded-buff",
        [eAdType.OfflineReward] = "rewarded-offline",
        [eAdType.Bookshelf] = "rewarded-bookshelf",
        [eAdType.Shop] = "rewarded-shop",
    };

    /// <summary>Runs <paramref name="afterAd"/> (the caller's grant), then counts one ad watch.</summary>
    public void ShowAd(eAdType e, Action afterAd)
    {
        // An owner of the ad-skip item skips the ad; for anyone else the stand-in ad completes at once.
        afterAd();
        QuestController.I.DoQuests(QuestType.AdWatch, 1);
    }

    [Uncalled("Ads are granted at once, so nothing loads, reloads or names an ad unit.")]
    public void LoadRewardedAd(eAdType e) => Runtime.Current.Log.Info($"Loading the rewarded ad. {e}");

    [Uncalled("Ads are granted at once, so nothing loads, reloads or names an ad unit.")]
    public void RegisterReloadHandler(eAdType e)
    {
    }

    [Uncalled("Ads are granted at once, so nothing loads, reloads or names an ad unit.")]
    public string GetAdId(eAdType e) => AdIds.GetValueOrDefault(e, DefaultAdId);
}
