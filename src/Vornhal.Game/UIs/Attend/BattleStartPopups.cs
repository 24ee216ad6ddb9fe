using Managers;
using UIBases;
using UIs.OfflineReward;

namespace UIs.Attend;

/// <summary>
/// The popups that start the battle when they close: the offline reward and an attendance popup opened at field
/// start or after it. Stacked ones start it once, when the last of them closes.
/// </summary>
public static class BattleStartPopups
{
    /// <summary>True while a popup other than <paramref name="closing"/> will start the battle when it closes.</summary>
    public static bool AnotherWillStart(UI_Popup closing)
    {
        foreach (var popup in Manager.UI.Popups)
        {
            if (ReferenceEquals(popup, closing))
            {
                continue;
            }

            if (popup is UI_OfflineReward { StartsBattleOnClose: true } or UI_Attend { SpawnsGameWhenClose: true })
            {
                return true;
            }
        }

        return false;
    }

    public static void StartUnlessAnotherWill(UI_Popup closing)
    {
        if (!AnotherWillStart(closing))
        {
            Manager.Field.SpawnGame(false, true, true);
        }
    }
}
