using Controller.Infos;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Hosting;

namespace ThirdParty;

/// <summary>The automatic display name of a new account.</summary>
public static partial class BackendStore
{
    /// <summary>Wait before the claim goes again after it failed (the network, the store).</summary>
    public const double NicknameRetrySeconds = 1;

    /// <summary>
    /// Asks the backend for the next free automatic name, which it hands out and stores in one step; a claim that
    /// failed on the way or in the store goes again after a second.
    /// </summary>
    public static void SetAutoNickname()
    {
        if (SettingController.Nickname != null)
        {
            return;
        }

        Client?.Send(new ClaimAutomaticName(), stored =>
        {
            SettingController.Nickname = stored;
            BackendManager.Screens.SetNickname();
        }, error =>
        {
            Warn("the automatic name was not given: " + error.Report);
            if (error.Code is BackendErrorCode.Unreachable or BackendErrorCode.StorageFailed)
            {
                Runtime.Current.Routines.Delay(NicknameRetrySeconds, SetAutoNickname);
            }
        });
    }
}
