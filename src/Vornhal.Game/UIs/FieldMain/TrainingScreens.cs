using System.Reflection;
using Managers;
using Managers.Base;
using UIBases;
using Utils;

namespace UIs.FieldMain;

/// <summary>
/// The training entrance's own screens that the training bar shows: the ten-to-one countdown over the field and
/// the reward table. They live with the dungeon screens and are reached by class name, so that the bar works
/// with whichever of them the build has.
/// </summary>
public static class TrainingScreens
{
    public const string CountdownClass = "UIs.Dungeon.UI_TrainingGroundCount";
    public const string RewardTableClass = "UIs.Dungeon.UI_TrainingGroundReward";
    public const string CountdownName = "UI_TrainingGroundCount";

    /// <summary>Shows the countdown from <paramref name="seconds"/>; its end has no action.</summary>
    public static void ShowCountdown(int seconds)
    {
        var screen = Show(nameof(UIManager.ShowSceneUI), CountdownClass);
        screen?.GetType().GetMethod("Count")?.Invoke(screen, [seconds, null]);
    }

    /// <summary>Opens the table of the training levels' rewards.</summary>
    public static void ShowRewardTable()
    {
        var popup = Show(nameof(UIManager.ShowPopupUI), RewardTableClass);
        popup?.GetType().GetMethod("Set", Type.EmptyTypes)?.Invoke(popup, null);
    }

    /// <summary>Closes the countdown when one is shown.</summary>
    public static void CloseCountdown()
    {
        var shown = Util.FindChild(Manager.UI.Root, CountdownName)?.GetComponent<UI_Scene>();
        if (shown is { IsDestroyed: false })
        {
            Manager.UI.CloseSceneUI(shown);
        }
    }

    private static object? Show(string method, string className)
    {
        var type = typeof(TrainingScreens).Assembly.GetType(className);
        var show = typeof(UIManager).GetMethod(method, BindingFlags.Public | BindingFlags.Instance);
        return type == null || show == null ? null : show.MakeGenericMethod(type).Invoke(Manager.UI, [null]);
    }
}
