/*
 * Checks how the wallet takes in mail and how held mail is claimed, reset and hidden. AdjustMail
 * gets a mail definition, the current time and the player, and either refreshes the copies already
 * held, adds a new one or refuses it with a MailDelivery result. Resets and hiding also depend on
 * timers, which move only when the test run is stepped. The last tests read mail definitions from
 * JSON. Tables and a new save are set up before each case, because the wallet belongs to that
 * save.
 */
using Data;
using Data.DbUser.Currency;
using Data.Stores;
using Data.Utils;

namespace Vornhal.Game.Tests.Records;

[Collection(RecordTablesCollection.Name)]
public sealed class MailDeliveryTests : IDisposable
{
    private const string Player = "P1";

    /// <summary>
    /// Midnight, so that added hours read as clock times.
    /// </summary>
    private static readonly DateTime Today = new(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc);

    private readonly RecordTestRun _run = new();

    public MailDeliveryTests()
    {
        RecordTables.Fill();
        SaveLoad.CreateNew(Today);
    }

    private static DbUserCurrency Wallet => DbUserCurrency.Get(0)!;

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("claimed yesterday 23:00, now 06:00", -1, 23, 6, false)]
    [InlineData("claimed today 05:30, now 06:00", 0, 5.5, 6, true)]
    [InlineData("claimed yesterday 03:00, now 04:00", -1, 3, 4, false)]
    [InlineData("claimed yesterday 06:00, now 04:00", -1, 6, 4, true)]
    public void An_everyday_mail_is_claimable_again_after_the_latest_reset(
        string situation, int claimedDay, double claimedHour, double nowHour, bool stillClaimed)
    {
        var held = Hold(7, rewarded: true, Today.AddDays(claimedDay).AddHours(claimedHour));

        // With a reset at 05:00, a claim lasts until the next reset. At 04:00 the latest reset is
        // yesterday's, so a claim from yesterday 03:00 has lapsed, but one from 06:00 still holds.
        Wallet.AdjustMail(Everyday(7, resetHour: 5, endDays: 30), false, Today.AddHours(nowHour), Player);

        Assert.True(stillClaimed == held.IsRewarded.Value, situation);
        Assert.False(held.IsHide.Value);
    }

    [Fact]
    public void A_mail_past_its_end_is_never_reset_and_hides_on_the_next_frame()
    {
        var held = Hold(7, rewarded: true, Today.AddDays(-3));

        // The claim is three days old and would be reset if the mail had not ended yesterday.
        Wallet.AdjustMail(Everyday(7, resetHour: 5, endDays: -1), false, Today.AddHours(6), Player);
        Assert.True(held.IsRewarded.Value);
        // Mail 8 is not held, so an ended definition is turned down with Ended.
        Assert.Equal(MailDelivery.Ended, Wallet.AdjustMail(Everyday(8, 5, -1), false, Today.AddHours(6), Player));

        // Hiding happens on a frame, not inside AdjustMail, so the run is stepped briefly.
        _run.Seconds(0.05);
        Assert.True(held.IsHide.Value);
        Assert.DoesNotContain(held, Wallet.ClaimableMails());
    }

    [Fact]
    public void The_daily_reset_timer_makes_a_claimed_mail_claimable_at_the_reset_time()
    {
        // It is 04:59:30, so 31 seconds pass the reset by one. The timer alone frees the mail,
        // with no second AdjustMail call.
        var now = Today.AddHours(5).AddSeconds(-30);
        Wallet.AdjustMail(Everyday(7, resetHour: 5, endDays: 30), false, now, Player);
        var held = Wallet.Mail[0];
        held.GetReward(now);
        Assert.True(held.IsRewarded.Value);

        _run.Seconds(31);

        Assert.False(held.IsRewarded.Value);
        Assert.Single(Wallet.ClaimableMails());
    }

    [Fact]
    public void Every_held_copy_gets_the_definition_and_timers()
    {
        Hold(7, rewarded: false, DateTime.MinValue);
        // A second entry with the same mail id. Refreshing must reach both: the first was never
        // claimed, the second was claimed two days ago and is reset, which makes two claimable.
        Hold(7, rewarded: true, Today.AddDays(-2));

        var result = Wallet.AdjustMail(Everyday(7, resetHour: 5, endDays: 30), false, Today.AddHours(6), Player);

        Assert.Equal(MailDelivery.Refreshed, result);
        Assert.All(Wallet.Mail.ToList(), m => Assert.NotNull(m.MailInfo));
        Assert.Equal(2, Wallet.ClaimableMails().Count);
    }

    [Theory]
    [InlineData(new[] { "P2" }, 0, MailDelivery.NotForPlayer)]
    [InlineData(new string[0], 0, MailDelivery.Delivered)]
    [InlineData(new[] { "P2", Player }, 0, MailDelivery.Delivered)]
    [InlineData(new[] { Player }, 2, MailDelivery.NotYet)]
    public void Who_gets_a_new_mail_and_when(string[] users, int startsInDays, MailDelivery expected)
    {
        var mail = Once(9, endDays: 10);
        mail.users = [.. users];
        mail.startTime = Today.AddDays(startsInDays);

        // An empty user list means everyone, otherwise the player has to be on it. A mail that
        // starts in two days is NotYet, and nothing is stored for a refusal.
        Assert.Equal(expected, Wallet.AdjustMail(mail, false, Today.AddHours(1), Player));
        Assert.Equal(expected == MailDelivery.Delivered ? 1 : 0, Wallet.Mail.Count);
    }

    [Fact]
    public void Local_numbers_continue_from_the_highest_held_and_an_addressed_mail_arrives_again()
    {
        foreach (var id in new[] { 3, 7, 5 })
        {
            Wallet.Mail.Add(new DbField<DbUserMail>(
                new DbUserMail(id, 100 + id, false, false, DateTime.MinValue, Wallet)));
        }

        Wallet.CheckMail();
        // NextMailId is the highest number in use, whatever the order in the list. The next mail
        // gets one more, 8.
        Assert.Equal(7, Wallet.NextMailId);
        // The true argument adds mail 103 once more although it is already held, where false would
        // refresh the held one.
        Wallet.AdjustMail(Once(103, endDays: 5), true, Today, Player);
        Assert.Equal(8, Wallet.Mail.Value[^1].Value.Id);
        Assert.Equal(103, Wallet.Mail.Value[^1].Value.MailId);
    }

    [Fact]
    public void A_claim_stamps_the_last_known_time_at_once_and_audits_the_first_dia_reward()
    {
        var mail = Once(4, endDays: 5);
        mail.rewards = [new(CurrencyType.Dia, 100, 0), new(CurrencyType.WeaponGrowthStone, 5, 0), new(CurrencyType.Dia, 7, 0)];
        Wallet.AdjustMail(mail, false, Today, Player);

        Wallet.Mail[0].GetReward(Today.AddHours(1));

        Assert.Equal(Today.AddHours(1), Wallet.Mail[0].RewardedTime);
        // The account starts with 100 dia, and both dia rewards are paid: 100 + 100 + 7 = 207.
        Assert.Equal(new System.Numerics.BigInteger(207), Wallet.Money[CurrencyType.Dia].Value);
        // The line names the first dia reward, 100, while its closing balance of 207 includes the
        // second.
        Assert.Equal(["[다이아] 우편 4 보상: 100 증가 (100 > 207)    |    "],
            PendingLog.Lines().Where(line => line.StartsWith("[다이아]", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("{\"id\":1,\"type\":\"Once\",\"rewards\":[\"Dia:100\"]", false)]
    [InlineData("{\"id\":1,\"type\":\"Sometimes\"}", false)]
    [InlineData("{\"id\":1,\"type\":5}", false)]
    [InlineData("{\"id\":1,\"type\":\"Once\",\"rewards\":[\"Diamonds:100\"]}", false)]
    [InlineData("{\"id\":1,\"type\":\"Once\",\"rewards\":[\"Dia:-100\"]}", false)]
    [InlineData("{\"id\":1,\"type\":\"Once\",\"rewards\":[\"Dia:lots\"]}", false)]
    [InlineData("{\"id\":1,\"type\":\"Once\",\"rewards\":[\"Weapon:99:1\"]}", false)]
    [InlineData("{\"id\":1,\"type\":1,\"rewards\":[\"Dia:100\",\"Weapon:2:1\"]}", true)]
    public void A_bad_mail_entry_is_refused_with_a_reason(string json, bool readable)
    {
        // Broken JSON, unknown types or currencies, bad amounts and a weapon id outside the table
        // give false, a null mail and an error text, not an exception. The type may be a name or a
        // valid number.
        var ok = MailInfo.TryRead(json, 0, out var mail, out var error);

        Assert.Equal(readable, ok);
        Assert.Equal(readable, mail != null);
        Assert.Equal(readable, error.Length == 0);
    }

    [Fact]
    public void Mail_texts_follow_the_locale_and_fall_back_to_the_first()
    {
        const string Json = "{\"id\":1,\"type\":\"Permanent\",\"title\":\"t\",\"titleL\":[\"Hello\",\"안녕\"]}";

        // Language 2 lies past the two titles, so the first is used. Texts that the JSON leaves
        // out read as empty, not null.
        Assert.True(MailInfo.TryRead(Json, 2, out var mail, out _));
        Assert.Equal("Hello", mail!.title);
        mail.OnLanguageChanged(1);
        Assert.Equal("안녕", mail.title);
        Assert.Equal("", mail.contents);
    }

    private static DbUserMail Hold(int mailId, bool rewarded, DateTime rewardedTime)
    {
        // The local number comes from the count and is separate from the mail id, so two entries
        // can hold the same mail.
        var held = new DbUserMail(Wallet.Mail.Count + 1, mailId, rewarded, false, rewardedTime, Wallet);
        Wallet.Mail.Add(new DbField<DbUserMail>(held));
        return held;
    }

    private static MailInfo Everyday(int id, int resetHour, int endDays) => new()
    {
        id = id,
        type = MailType.Everyday,
        startTime = Today.AddDays(-10),
        endTime = Today.AddDays(endDays),
        resetTime = new DateTime(2026, 1, 1, resetHour, 0, 0, DateTimeKind.Utc),
    };

    private static MailInfo Once(int id, int endDays) => new()
    {
        id = id,
        type = MailType.Once,
        startTime = Today.AddDays(-10),
        endTime = Today.AddDays(endDays),
    };
}
