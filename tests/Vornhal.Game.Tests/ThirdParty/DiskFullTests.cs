using Data;
using Data.DbUser.Currency;
using Managers;
using Scenes;
using ThirdParty;
using UIs.Etc.Warning;
using Utils;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Game.Tests.Inventory;

namespace Vornhal.Game.Tests.ThirdParty;

/// <summary>
/// The store's disk fills while the player is on the field. The embedded store answers every write, the clock's
/// stamp among them, with the full-disk error (the store's own mapping of a full disk is tried in the backend's
/// tests); here the client's fault seam gives that answer.
/// </summary>
public sealed class DiskFullTests : IDisposable
{
    private readonly FieldSession _session = new();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_full_disk_is_told_as_such_the_battle_goes_on_and_a_quit_says_what_is_lost_before_it_exits()
    {
        var host = _session.Host;
        var warnings = new List<string>();
        host.Runtime.Log.AddSink(e => warnings.Add(e.Message));
        ((OrderedBackendClient)BackendManager.Client!).Faults = r => r is UpdateUserData or GetServerTime or GetUserData
            ? BackendFault.Fail(BackendErrorCode.DiskFull, "the store refused the request: the disk is full")
            : null;
        var gold = DbUserCurrency.Get(0)!.Money[CurrencyType.Gold].Value;

        _session.StepUntil(() => BackendStore.IsDiskFull, "no save failed on the full disk");
        Assert.Equal(LocalString.Get(BackendStore.DiskFullTextId), InventoryKit.ToastText(_session));
        host.Seconds(12);

        // Three more saves failed: no network overlay, no notice, the count of network failures untouched.
        Assert.Equal(0, BackendStore.ErrorCount);
        Assert.Null(host.World.Find(nameof(UI_NetworkError)));
        Assert.Null(Manager.UI.GetPopupUI<UI_ForceQuit>());
        Assert.Equal(nameof(SceneType.Field), host.World.ActiveSceneName);
        Assert.True(DbUserCurrency.Get(0)!.Money[CurrencyType.Gold].Value > gold, "the battle stopped");
        Assert.True(warnings.Count(w => w.StartsWith("the save was not written, the disk is full",
            StringComparison.Ordinal)) >= 3);

        host.Quit.Raise(host.Runtime.Log);
        Assert.True(host.Quit.IsHeld);
        _session.StepUntil(() => InventoryKit.ToastText(_session) == LocalString.Get(BackendStore.QuitDiskFullTextId),
            "the quit did not say the disk is full");
        Assert.False(host.Platform.QuitRequested);
        _session.StepUntil(() => host.Platform.QuitRequested, "the quit never exited");
    }

    [Fact]
    public void Once_there_is_room_again_the_next_save_goes_through_and_the_notice_ends()
    {
        var full = true;
        ((OrderedBackendClient)BackendManager.Client!).Faults = r => full && r is UpdateUserData
            ? BackendFault.Fail(BackendErrorCode.DiskFull, "the disk is full")
            : null;
        _session.StepUntil(() => BackendStore.IsDiskFull, "no save failed on the full disk");

        full = false;
        _session.StepUntil(() => !BackendStore.IsDiskFull, "no save went through once there was room");
    }
}
