/*
 * Checks how a game reacts to what operators put into the title data: kick lists, mail and
 * coupons. A test writes the entries through Admin, logs in and moves the clock past a mail poll
 * or a save period. It then compares the mail and money in the wallet, the list of addressed mail
 * kept by the backend, and the recorded screens. A reward and the mark that it was given must
 * reach the store together, so some tests run twice, once with saves failing before a restart.
 */
using System.Globalization;
using System.Numerics;
using Data;
using Data.DbCommon;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.Stores;
using ThirdParty;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.ThirdParty;

[Collection(RecordTablesCollection.Name)]
public sealed class TitleDataTests : IDisposable
{
    private const string Coupon = "WELCOME";
    private const int CouponDia = 500;

    private readonly BackendTestRun _run = new();

    /// <summary>
    /// Runs after the field initializers, so the run already exists when the coupon rows are set. A
    /// restart needs them set again.
    /// </summary>
    public TitleDataTests()
    {
        SetCouponRows();
    }

    private static void SetCouponRows() =>
        DbCoupon.SetRows([new DbCoupon { Id = Coupon, Reward = [new DbReward(CurrencyType.Dia, CouponDia, 0)] }]);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Null before a finished load, so the members built on it can be used only after a login.
    /// </summary>
    private static DbUserCurrency Wallet => DbUserCurrency.Get(0)!;

    private static BigInteger Dia => Wallet.Money[CurrencyType.Dia].Value;

    /// <summary>
    /// Adds the offset of the store to the clock, because start and end dates are compared with
    /// game time, not with the wall clock.
    /// </summary>
    private DateTime GameNow => _run.Clock.GetUtcNow().UtcDateTime + BackendStore.GameTimeOffset;

    /// <summary>
    /// Whole seconds only: the fraction is cut off, so a written time may lie up to a second before
    /// the given one. The invariant culture keeps the calendar of the machine out of it.
    /// </summary>
    private static string Date(DateTime time) => time.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so single ones stay as JSON. The
    /// end lies far ahead, which leaves the start as the only date that decides.
    /// </summary>
    private static string Mail(int id, DateTime start) =>
        $$"""{"id":{{id}},"type":"Once","title":"t","contents":"c","rewards":["Dia:10"],""" +
        $$"""  "startTime":"{{Date(start)}}","endTime":"2099-01-01T00:00:00","resetTime":"2026-01-01T00:00:00"}""";

    /// <summary>
    /// Reads the stored list, not the wallet, and gives null once the key is gone, which is not the
    /// same as an empty list.
    /// </summary>
    private string? PlayerMail()
    {
        var data = _run.Client.Service.Execute(_run.Client.Session!.SessionTicket,
            new GetUserData(null, [BackendTitleData.PlayerMailKey]) { RequestedAt = _run.Clock.GetUtcNow() });
        return data.GetValueOrDefault(BackendTitleData.PlayerMailKey);
    }

    /// <summary>
    /// Counts rather than looks up, so a mail delivered twice shows as 2.
    /// </summary>
    private int Held(int mailId)
    {
        var count = 0;
        Wallet.Mail.ForEach(m => count += m.MailId == mailId ? 1 : 0);
        return count;
    }

    /// <summary>
    /// A list that is missing, empty, unreadable or the JSON null keeps nobody out; "All" or the id
    /// of the player does.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("[]", true)]
    [InlineData("[\"All\"]", false)]
    [InlineData("[\"someone\",\"" + BackendTestRun.DeviceId + "\"]", false)]
    [InlineData("{broken", true)]
    [InlineData("null", true)]
    public void The_kick_list_keeps_out_everybody_or_the_named_ids(string? list, bool mayGoOn)
    {
        // A null value takes the key out of the title data, which gives the case of no list at
        // all.
        _run.Admin.EditTitleData(new Dictionary<string, string?> { [BackendTitleData.KickUserKey] = list });
        _run.Login();
        Assert.Equal(!mayGoOn, _run.Screens.Has("Kick"));
        Assert.Equal(mayGoOn, BackendStore.IsLoaded);
    }

    [Fact]
    public void A_kick_for_all_stops_play_at_the_next_save()
    {
        _run.Login();
        _run.Admin.SetTitleData(new Dictionary<string, string> { [BackendTitleData.KickUserKey] = "[\"All\"]" });
        // The list changed after the login check, so it is the save coming due that has to notice
        // it.
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);
        Assert.True(_run.Screens.Has("ForceQuit Maintenance"));
    }

    [Fact]
    public void The_backends_own_kick_of_a_save_shows_the_maintenance_notice()
    {
        _run.Login();
        // Here no list is set: the refusal of the update alone must lead to the same notice.
        _run.Client.Faults = r => r is UpdateUserData ? BackendFault.Fail(BackendErrorCode.Kicked) : null;
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);
        Assert.True(_run.Screens.Has("ForceQuit Maintenance"));
    }

    [Fact]
    public void Addressed_mail_arrives_without_announcements_waits_for_its_start_and_skips_a_bad_one()
    {
        _run.Admin.SetTitleData(new Dictionary<string, string>
        {
            ["Mail_3"] = Mail(3, GameNow.AddDays(-1)),
            ["Mail_4"] = Mail(4, GameNow.AddDays(1)),
            ["Mail_5"] = "{\"id\":5,\"type\":\"Once\",\"rewards\":[\"NoSuchCurrency:1\"]}",
            ["Mail_6"] = Mail(6, GameNow.AddDays(-1)),
        });
        _run.Login();
        _run.Admin.SetPlayerData(BackendTestRun.DeviceId, BackendTitleData.PlayerMailKey, "[5,3,4,6]");
        _run.Seconds(BackendStore.MailPollSeconds + 0.5);
        // Mail 3 and 6 have started, 4 starts tomorrow, and 5 names a currency that does not
        // exist. That 6 arrives shows that the bad entry does not stop those after it.
        Assert.Equal((1, 0, 0, 1), (Held(3), Held(4), Held(5), Held(6)));
        // Only the waiting mail stays listed: the bad one is taken off as well, so it is not tried
        // again at each poll.
        Assert.Equal("[4]", PlayerMail());

        // Two days take the clock past the start of mail 4, which the next poll then delivers,
        // leaving the list empty and its key removed.
        _run.Clock.Advance(TimeSpan.FromDays(2));
        _run.Seconds(BackendStore.MailPollSeconds);
        Assert.Equal((1, 1, 1), (Held(3), Held(4), Held(6)));
        Assert.Null(PlayerMail());
    }

    [Fact]
    public void Mail_polls_leave_one_language_handler_per_held_mail()
    {
        // Mail 1 is held; mail 2 has not started, so every poll reads it and drops it again.
        _run.Admin.SetTitleData(new Dictionary<string, string>
        {
            [BackendTitleData.MailIdKey] = "[1,2]",
            ["Mail_1"] = Mail(1, GameNow.AddDays(-1)),
            ["Mail_2"] = Mail(2, GameNow.AddDays(1)),
        });
        _run.Login();
        _run.Seconds(BackendStore.MailPollSeconds + 0.5);
        // The baseline is taken after the first poll, when mail 1 is held and mail 2 has been read
        // and dropped once.
        var settled = _run.Runtime.SubscriberCount;

        _run.Seconds(BackendStore.MailPollSeconds * 3);
        Assert.Equal((1, 0), (Held(1), Held(2)));
        // A handler left behind by a dropped mail would add one for each of the three polls.
        Assert.Equal(settled, _run.Runtime.SubscriberCount);
    }

    [Fact]
    public void An_announced_mail_is_delivered_once_also_across_a_restart()
    {
        _run.Admin.SetTitleData(new Dictionary<string, string>
        {
            [BackendTitleData.MailIdKey] = "[1]",
            ["Mail_1"] = Mail(1, GameNow.AddDays(-1)),
        });
        _run.Login();
        // Announced mail comes with the login itself; no poll has been waited for.
        Assert.Equal(1, Held(1));
        // Covers a further poll, which must not deliver again, and a save, so the restarted game
        // loads a wallet that holds the mail.
        _run.Seconds(BackendStore.MailPollSeconds + BackendStore.SavePeriodSeconds);
        Assert.Equal(1, Held(1));

        _run.Restart(TimeSpan.FromMinutes(1));
        _run.Login();
        global::Data.Stores.UserInfo.OfflineTimeHandled();
        _run.Seconds(BackendStore.MailPollSeconds + 0.5);
        Assert.Equal(1, Held(1));
    }

    [Fact]
    public void A_bad_entry_is_skipped_and_a_held_mail_leaves_only_when_an_answered_fetch_lacks_its_definition()
    {
        _run.Admin.SetTitleData(new Dictionary<string, string>
        {
            [BackendTitleData.MailIdKey] = "[1,2,3]",
            ["Mail_1"] = Mail(1, GameNow.AddDays(-1)),
            ["Mail_2"] = "{broken",
            ["Mail_3"] = Mail(3, GameNow.AddDays(-1)),
        });
        _run.Login();
        Assert.Equal((1, 0, 1), (Held(1), Held(2), Held(3)));
        // Stores mail 1 and 3 before the restart, so the next run starts out holding both.
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);

        // No longer announced and gone from the title data, but the fetch that would tell fails.
        _run.Admin.EditTitleData(new Dictionary<string, string?>
        {
            [BackendTitleData.MailIdKey] = "[1]",
            ["Mail_3"] = null,
        });
        _run.Restart(TimeSpan.FromMinutes(1));
        // Fails only the fetch that names Mail_3; title data requests without keys or for other
        // keys pass, so the login can go on.
        _run.Client.Faults = r => r is GetTitleData { Keys: { } keys } && keys.Contains("Mail_3")
            ? BackendFault.Unreachable
            : null;
        _run.Login();
        _run.Settle();
        // A failed fetch does not show that the definition is gone, so the mail stays.
        Assert.Equal((1, 1), (Held(1), Held(3)));
        global::Data.Stores.UserInfo.OfflineTimeHandled();
        _run.Seconds(BackendStore.SavePeriodSeconds + 0.5);

        _run.Restart(TimeSpan.FromMinutes(1));
        _run.Client.Faults = null;
        _run.Login();
        _run.Settle();
        // This time the fetch is answered and lacks Mail_3, so the mail is removed.
        Assert.Equal((1, 0), (Held(1), Held(3)));
    }

    /// <summary>No save lands from now on, as in a game killed before its next save.</summary>
    private void HoldSaves() => _run.Client.Faults = r =>
        r is UpdateUserData { Data: var d } && d.ContainsKey(SaveKeys.Time) ? BackendFault.Unreachable : null;

    /// <summary>
    /// True stands for a game killed before its save landed, false for one whose save landed.
    /// </summary>
    public static TheoryData<bool> Kills => new() { true, false };

    [Theory]
    [MemberData(nameof(Kills))]
    public void An_addressed_mail_leaves_the_players_list_only_with_the_save_that_holds_it(bool killed)
    {
        _run.Admin.SetTitleData(new Dictionary<string, string> { ["Mail_3"] = Mail(3, GameNow.AddDays(-1)) });
        _run.Login();
        _run.Admin.SetPlayerData(BackendTestRun.DeviceId, BackendTitleData.PlayerMailKey, "[3]");
        if (killed)
        {
            // Set after the login, so only later saves fail. Updates without the Time key, such as
            // the device stamp, still pass.
            HoldSaves();
        }

        _run.Seconds(BackendStore.MailPollSeconds + 0.5);
        Assert.Equal(1, Held(3));
        // The mail is in memory in both cases, but without a landed save the backend still lists
        // it.
        Assert.Equal(killed ? "[3]" : null, PlayerMail());

        _run.Restart(TimeSpan.FromSeconds(1));
        _run.Login();
        UserInfo.OfflineTimeHandled();
        _run.Seconds(BackendStore.MailPollSeconds + 0.5);
        // After a kill the loaded wallet lacks the mail and the list delivers it again; otherwise
        // the wallet has it and the list is empty. Both ways end with exactly one.
        Assert.Equal(1, Held(3));
        Assert.Null(PlayerMail());
    }

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_coupon_is_spent_only_with_the_save_that_holds_its_rewards(bool killed)
    {
        _run.Admin.SetTitleData(new Dictionary<string, string>
        {
            [BackendTitleData.CouponKey] = $$"""{"{{Coupon}}":"{{Date(GameNow.AddDays(1))}}"}""",
        });
        _run.Login();
        var before = Dia;
        if (killed)
        {
            HoldSaves();
        }

        BackendManager.Data.CheckCoupon(Coupon, () => { });
        _run.Settle();
        // The reward is in the wallet as soon as the answer is in, before it is known whether the
        // save lands.
        Assert.Equal(before + CouponDia, Dia);

        _run.Restart(TimeSpan.FromSeconds(1));
        SetCouponRows();
        _run.Login();
        UserInfo.OfflineTimeHandled();
        // After a kill the unsaved reward is lost with the run, so the amount is back at its
        // start.
        Assert.Equal(killed ? before : before + CouponDia, Dia);
        // The second try pays after a kill, as the coupon was not spent, and is turned down as
        // used otherwise; the total is the same in both cases.
        BackendManager.Data.CheckCoupon(Coupon, () => { });
        _run.Settle();
        Assert.Equal(before + CouponDia, Dia);
        Assert.Equal(killed ? 0 : 1, _run.Screens.Shown.Count(s => s == "Toast " + BackendTitleData.CouponUsedText));
    }

    [Fact]
    public void A_coupon_pays_once_per_account_while_valid_and_every_path_runs_the_after_response()
    {
        _run.Login();
        var answered = 0;
        // The running total must rise by one with each call, whatever its outcome: 1, 2, 3, 4, 5
        // and, after two calls in a row, 7.
        void After() => answered++;
        var before = Dia;

        // No coupon list exists yet, so the code is unknown and answered as invalid.
        BackendManager.Data.CheckCoupon(Coupon, After);
        _run.Settle();
        Assert.Equal((1, before), (answered, Dia));
        Assert.True(_run.Screens.Has("Toast " + BackendTitleData.CouponInvalidText));

        // The end is the current time cut to the second, so it is not later than now and the
        // coupon counts as over.
        _run.Admin.SetTitleData(new Dictionary<string, string>
        {
            [BackendTitleData.CouponKey] = $$"""{"{{Coupon}}":"{{Date(GameNow)}}"}""",
        });
        BackendManager.Data.CheckCoupon(Coupon, After);
        _run.Settle();
        Assert.Equal((2, before), (answered, Dia));

        // One second more makes it valid even after the cut: at 12:00:00.7 the end is written as
        // 12:00:01, still 0.3 s ahead.
        _run.Admin.SetTitleData(new Dictionary<string, string>
        {
            [BackendTitleData.CouponKey] = $$"""{"{{Coupon}}":"{{Date(GameNow.AddSeconds(1))}}"}""",
        });
        // The list is the backend's: the game never reads it, asked for by name or not.
        var seen = new List<IReadOnlyDictionary<string, string>>();
        // Null keys ask for all title data, the second request for the coupon key by name; both
        // answers must leave it out.
        _run.Client.Send(new GetTitleData(null), seen.Add, _ => { });
        _run.Client.Send(new GetTitleData([BackendTitleData.CouponKey]), seen.Add, _ => { });
        _run.Settle();
        Assert.All(seen, data => Assert.False(data.ContainsKey(BackendTitleData.CouponKey)));

        BackendManager.Data.CheckCoupon(Coupon, After);
        _run.Settle();
        Assert.Equal((3, before + CouponDia), (answered, Dia));
        Assert.Contains(Coupon, Wallet.UsingCoupon);
        Assert.True(_run.Screens.Has("RewardToast " + BackendTitleData.CouponRewardTitleText));

        BackendManager.Data.CheckCoupon(Coupon, After);
        _run.Settle();
        Assert.Equal((4, before + CouponDia), (answered, Dia));
        Assert.True(_run.Screens.Has("Toast " + BackendTitleData.CouponUsedText));

        // A save without the code (an older one, or one edited) is not paid again: the backend keeps the count.
        Wallet.UsingCoupon.Remove(Coupon);
        // Clears the toast of the call before, which would otherwise satisfy the check below.
        _run.Screens.Shown.Clear();
        BackendManager.Data.CheckCoupon(Coupon, After);
        _run.Settle();
        Assert.Equal((5, before + CouponDia), (answered, Dia));
        Assert.True(_run.Screens.Has("Toast " + BackendTitleData.CouponUsedText));

        // With the redeem request failing, neither a code outside the table nor the known one
        // pays, yet both still run After, which takes the count from 5 to 7.
        _run.Client.Faults = r => r is RedeemCoupon ? BackendFault.Unreachable : null;
        BackendManager.Data.CheckCoupon("WELCOME-NOT-IN-TABLE", After);
        BackendManager.Data.CheckCoupon(Coupon, After);
        _run.Settle();
        Assert.Equal((7, before + CouponDia), (answered, Dia));
    }
}
