using Data.DbCommon;
using Managers;
using UIs.Toast;

namespace Controller.Play;

/// <summary>The toasts the rules show; outside a field (the login scene, headless rule runs) none is shown.</summary>
internal static class ControllerToasts
{
    public static void Text(int textId)
    {
        if (Manager.HasInstance)
        {
            Manager.UI.ShowSingleUI<UI_Toast>().SetText(textId);
        }
    }

    public static void Rewards(int titleId, List<DbReward> rewards)
    {
        if (Manager.HasInstance)
        {
            Manager.UI.ShowSingleUI<UI_RewardToast>().SetReward(titleId, rewards, false);
        }
    }
}
