using System.Globalization;
using ThirdParty;
using UIs.Toast;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Social;

/// <summary>What the social screen tests share: taps on one given widget, the last toast, other players.</summary>
internal static class SocialTesting
{
    /// <summary>Taps this very object through the real hit test (a name may be shared by many rows).</summary>
    public static void Tap(this TestHost host, SceneObject target)
    {
        Assert.True(host.CanTouch(target, out var centre, out var reason), reason);
        host.TapAt(centre);
    }

    /// <summary>Closes the reward toast, if one is up, with a tap on its backdrop once it takes taps.</summary>
    public static void CloseRewardToast(this TestHost host)
    {
        if (host.World.Find(nameof(UI_RewardToast))?.GetComponent<UI_RewardToast>() is { } toast)
        {
            host.Seconds(1.5);
            host.Tap(toast.Child("IMG_Dimmed"));
            host.Step(2);
        }
    }

    /// <summary>A descendant by name, switched on or not.</summary>
    public static SceneObject Child(this Component owner, string name) =>
        Find(owner.SceneObject.Transform, name) ?? throw new InvalidOperationException(name);

    private static SceneObject? Find(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Owner.Name == name)
            {
                return child.Owner;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static string Text(this Component owner, string name) =>
        global::Utils.Util.FindChild<Label>(owner.SceneObject, name, true)?.Text
        ?? throw new InvalidOperationException(name);

    /// <summary>The text of the toast on screen, or null.</summary>
    public static string? ToastText(this TestHost host) =>
        host.World.Find(nameof(UI_Toast)) is { } toast
            ? global::Utils.Util.FindChild<Label>(toast, null, true)?.Text
            : null;

    /// <summary>
    /// Another account made straight on the embedded service, with a name, a stage record and a public card. The
    /// game never makes players; the tests make the ones its boards and friend list need.
    /// </summary>
    public static string OtherPlayer(TestHost host, string customId, string name, int stage, int level = 10,
        int title = 0, int profile = 1)
    {
        var service = ((LocalBackendClient)BackendManager.Client!).Service;
        var at = host.Clock.GetUtcNow();
        var login = service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, customId, true)
        {
            RequestedAt = at,
        });
        service.Execute(login.SessionTicket, new UpdateDisplayName(name) { RequestedAt = at });
        service.Execute(login.SessionTicket,
            new UpdateStatistic(BackendLeaderboard.StageStatistic, stage) { RequestedAt = at });
        var card = string.Format(CultureInfo.InvariantCulture,
            "{{\"level\":{0},\"title\":{1},\"profile\":{2},\"stage\":{3},\"training\":0}}", level, title, profile,
            stage);
        service.Execute(login.SessionTicket, new UpdateUserData(
            new Dictionary<string, string> { [BackendLeaderboard.RankingInfoKey] = card }, true)
        { RequestedAt = at });
        return login.PlayerId;
    }
}
