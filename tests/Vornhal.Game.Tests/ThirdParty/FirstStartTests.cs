/*
 * Starts a headless game on a fresh data folder, logs this device in through BackendManager and
 * checks what a new player holds. The constructor sets up the scene parts, loads the content's
 * tables and initialises the managers before the test logs in; Settle then answers requests frame
 * by frame. The tables are reached through static members, so Dispose resets them once the host is
 * gone.
 */
using Data;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Etc;
using Data.Utils;
using Managers;
using ThirdParty;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.ThirdParty;

/// <summary>The first start on a fresh data folder, with the built tables and the title data of the content.</summary>
[Collection(RecordTablesCollection.Name)]
public sealed class FirstStartTests : IDisposable
{
    private const string WelcomeCoupon = "WELCOME";

    private readonly TestHost _host = new();
    private readonly IDisposable _tables;

    public FirstStartTests()
    {
        MotionSystems.AddTo(_host.Runtime);
        new SceneObject(global::Managers.Base.UIManager.UiCameraName).AddComponent<Camera>().CullingMask =
            Layers.GetMask("UI");
        _tables = TableSource.UseFolder(Path.Combine(_host.Options.ContentDirectory, "tables"));
        DbTables.ResetAll();
        DbTables.LoadAll();
        new DbUserSetting().Set(_host.Preferences);
        Manager.Init();
    }

    public void Dispose()
    {
        _host.Dispose();
        _tables.Dispose();
        DbTables.ResetAll();
    }

    private void Settle()
    {
        // A fixed hundred rounds, since an answer handled in one frame may send another request
        // that only the next round's flush answers.
        for (var i = 0; i < 100; i++)
        {
            Assert.True(BackendManager.Client!.Flush(TimeSpan.FromSeconds(5)));
            _host.Step();
        }
    }

    private static int Held(int mailId)
    {
        var count = 0;
        DbUserCurrency.Get(0)!.Mail.ForEach(m => count += m.MailId == mailId ? 1 : 0);
        return count;
    }

    [Fact]
    public void A_fresh_data_folder_needs_no_set_up_and_starts_with_the_welcome_and_daily_mail_and_a_coupon()
    {
        BackendManager.UseScreens(new RecordingScreens());
        BackendManager.LoginThisDevice();
        Settle();

        Assert.True(DbLoadChecker.I.IsAllLoaded);
        Assert.True(File.Exists(Path.Combine(_host.DataDirectory, "backend.db")));
        // Exact counts of mails 1 and 2, so a mail delivered twice fails as surely as a missing
        // one.
        Assert.Equal((1, 1), (Held(1), Held(2)));

        var dia = DbUserCurrency.Get(0)!.Money[CurrencyType.Dia];
        var before = dia.Value;
        var answered = false;
        BackendManager.Data.CheckCoupon(WelcomeCoupon, () => answered = true);
        Settle();
        Assert.True(answered);
        var granted = DbCoupon.Get(WelcomeCoupon)!.Reward.Where(r => r.currencyType == CurrencyType.Dia)
            .Sum(r => r.count);
        // Without this, a coupon holding no Dia would let the sum check below pass with nothing
        // granted.
        Assert.True(granted > 0);
        Assert.Equal(before + granted, dia.Value);
    }
}
