using Controller.Infos;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Hosting;

namespace ThirdParty;

/// <summary>The automatic display name of a new account.</summary>
public static partial class BackendStore
{
    public const double NicknameBoardRetrySeconds = 5;
    public const double NicknameRetrySeconds = 1;

    /// <summary>
    /// Claims the next free automatic name after the highest one taken (the top of the "Nickname" board), moving on
    /// to the next name when one is refused, then posts its number.
    /// </summary>
    public static void SetAutoNickname()
    {
        var client = Client;
        if (client == null)
        {
            return;
        }

        client.Send(new GetLeaderboard(BackendLeaderboard.NicknameStatistic, 0, 1), entries =>
        {
            var last = entries.Count > 0 ? entries[0].StatValue : Nickname.BeforeFirst;
            TryNickname(Nickname.FromValue(last).Next());
        }, error =>
        {
            Warn("the nickname board read failed: " + error.Report);
            Runtime.Current.Routines.Delay(NicknameBoardRetrySeconds, SetAutoNickname);
        });
    }

    private static void TryNickname(Nickname name)
    {
        if (SettingController.Nickname != null)
        {
            return;
        }

        BackendManager.TrySetDisplayName(name.ToString(), stored =>
        {
            SettingController.Nickname = stored;
            BackendManager.Screens.SetNickname();
            PostNickname(name.Value);
        }, code =>
        {
            Warn($"the name {name} was refused: {code}");
            Runtime.Current.Routines.Delay(NicknameRetrySeconds, () => TryNickname(name.Next()));
        });
    }

    private static void PostNickname(int value) =>
        Client?.Send(new UpdateStatistic(BackendLeaderboard.NicknameStatistic, value), _ => { }, error =>
        {
            Warn("the nickname post failed: " + error.Report);
            Runtime.Current.Routines.Delay(NicknameRetrySeconds, () => PostNickname(value));
        });
}
