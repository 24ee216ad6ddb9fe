/*
 * Checks how mail rewards are claimed and how mails and coupons are looked up. Hold puts mails
 * straight into the user's record, with or without the definition that carries their rewards, and
 * the wallet then claims across that list. The expected sums rest on a starting balance of 100
 * dia. Claims are checked by balance, by the flags and times on the mails, and by the pending log.
 */
using Controller.Currency;
using Data;
using Data.DbCommon;
using Data.DbUser.Currency;
using Data.Stores;
using Data.Utils;
using ThirdParty;
using Vornhal.Game.Tests.Records;

namespace Vornhal.Game.Tests.Controller;

[Collection(RecordTablesCollection.Name)]
public sealed class MailRulesTests : IDisposable
{
    private readonly RecordTestRun _run = new();

    public MailRulesTests()
    {
        RulesTables.Fill();
    }

    private static CurrencyController Wallet => CurrencyController.I;

    private static DbUserCurrency Record => DbUserCurrency.Get(0)!;

    public void Dispose() => _run.Dispose();

    private static DbUserMail Hold(int mailId, bool defined = true, bool hidden = false, params DbReward[] rewards)
    {
        // The local number is the list position counted from 1, separate from mailId. Numbers stay
        // distinct as long as no mail is removed between calls.
        var held = new DbUserMail(Record.Mail.Count + 1, mailId, false, hidden, DateTime.MinValue, Record);
        // Without SetMailInfo the mail is in the list but has no known rewards to pay.
        if (defined)
        {
            held.SetMailInfo(new MailInfo { id = mailId, rewards = [.. rewards] });
        }

        Record.Mail.Add(new DbField<DbUserMail>(held));
        return held;
    }

    [Fact]
    public void Claim_all_pays_visible_defined_mails_once_with_one_dia_line()
    {
        var first = Hold(7, rewards: new DbReward(CurrencyType.Dia, 100, 0));
        var second = Hold(8, rewards: new DbReward(CurrencyType.Dia, 50, 0));
        // An amount far from the others, so that paying the hidden mail by mistake would stand out
        // in the balance.
        var hidden = Hold(9, hidden: true, rewards: new DbReward(CurrencyType.Dia, 1000, 0));
        var undefined = Hold(10, defined: false);
        Assert.True(Wallet.CanGetAnyMailReward());
        var lastKnown = new DateTime(2026, 12, 28, 9, 30, 0, DateTimeKind.Utc);
        BackendStore.LastUpdatedTime = lastKnown;

        Assert.True(Wallet.GetAllMailReward());
        // Stamped before any time answer: a save now keeps the claim's day.
        Assert.Equal((lastKnown, lastKnown), (first.RewardedTime, second.RewardedTime));
        // Nothing is left to pay, as the hidden and undefined mails do not count as claimable.
        Assert.False(Wallet.GetAllMailReward());

        Assert.Equal(250, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
        // Both mails share one line that names their ids, the joined amount of 150 and the balance
        // before and after.
        Assert.Equal("[다이아] 우편 7, 8 보상: 150 증가 (100 > 250)    |    ", Assert.Single(PendingLog.Lines()));
        Assert.True(first.IsRewarded.Value && second.IsRewarded.Value);
        Assert.False(hidden.IsRewarded.Value || undefined.IsRewarded.Value);
        Assert.False(Wallet.CanGetAnyMailReward());
    }

    [Fact]
    public void Unknown_items_and_negative_counts_from_the_server_are_skipped_and_the_rest_paid()
    {
        // One bad entry must not block the others: no weapon 999 is known, and -500 would
        // otherwise take dia away.
        Hold(7, rewards:
        [
            new DbReward(CurrencyType.Weapon, 1, 999),
            new DbReward(CurrencyType.Dia, -500, 0),
            new DbReward(CurrencyType.Gold, 5, 0),
            new DbReward(CurrencyType.AwakeningDungeonTicket, long.MaxValue, 0),
        ]);

        Assert.True(Wallet.GetAllMailReward());

        Assert.Equal(100, Wallet.GetMoneyModel(CurrencyType.Dia)!.Value);
        Assert.Equal(5, Wallet.GetMoneyModel(CurrencyType.Gold)!.Value);
        // Tickets are held as int, so the long amount stops at int.MaxValue instead of wrapping
        // around.
        Assert.Equal(int.MaxValue, Record.Tickets[CurrencyType.AwakeningDungeonTicket].Value);
    }

    [Fact]
    public void Mails_are_found_and_removed_by_local_number_and_coupons_compare_exactly()
    {
        // These two mails get local numbers 1 and 2.
        Hold(70);
        Hold(80);

        Assert.True(Wallet.HaveMail(2));
        Assert.False(Wallet.HaveMail(70));
        // Number 5 does not exist and is passed over without an error.
        Wallet.RemoveMails([1, 5]);
        Assert.Equal([80], Record.Mail.ToList().Select(m => m.MailId));

        Wallet.UseCoupon("SPRING");
        Assert.False(Wallet.CanUse("SPRING"));
        // Case matters: using the upper-case code leaves the lower-case one open.
        Assert.True(Wallet.CanUse("spring"));
    }
}
