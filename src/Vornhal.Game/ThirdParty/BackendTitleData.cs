using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Controller.Currency;
using Controller.Infos;
using Data;
using Data.DbCommon;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.Stores;
using UIs.Etc.Warning;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;

namespace ThirdParty;

/// <summary>
/// The title-wide data the operators keep on the backend: the maintenance kick list, server mail and coupons.
/// Values that do not parse are logged and read as absent; one bad mail is skipped and the rest delivered.
/// </summary>
public sealed class BackendTitleData
{
    public const string KickUserKey = "KickUser";
    public const string MailIdKey = "MailId";
    public const string MailKeyPrefix = "Mail_";

    /// <summary>The coupon list: the operators' and the backend's alone, never sent to the game.</summary>
    public const string CouponKey = BackendService.CouponKey;

    /// <summary>Player data key: ids of mails addressed to this player only.</summary>
    public const string PlayerMailKey = "Mail";

    /// <summary>The kick list entry that keeps everybody out.</summary>
    public const string KickEveryone = "All";

    public const int CouponRewardTitleText = 210212;
    public const int CouponInvalidText = 200000;
    public const int CouponUsedText = 200001;

    private const string TitleDataError = "Got error getting titleData:";

    /// <summary>Read by the settings screen to show its coupon entry.</summary>
    public bool CanShowCoupon = true;

    private static IBackendClient? Client => BackendManager.Client;

    public static string MailKey(int id) => MailKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// <paramref name="afterResponse"/>(true) when the player may go on, (false) when kicked. A read that fails
    /// shows the notice once play runs, or the login failure before that, and runs nothing.
    /// </summary>
    public void CheckKick(Action<bool> afterResponse)
    {
        if (Client == null)
        {
            BackendStore.Later(() => afterResponse(true));
            return;
        }

        Client.Send(new GetTitleData([KickUserKey]), data =>
        {
            var list = data.TryGetValue(KickUserKey, out var text)
                ? BackendStore.ReadJson<List<string?>>(text, KickUserKey)
                : null;
            if (list == null)
            {
                afterResponse(true);
                return;
            }

            var kicked = list.Contains(KickEveryone) || list.Contains(SettingController.Id);
            afterResponse(!kicked);
        }, error =>
        {
            if (!BackendStore.IsLoaded)
            {
                BackendManager.LoginFailed("the kick list read", error);
                return;
            }

            BackendManager.Screens.ForceQuit(UI_ForceQuit.QuitType.Network, null);
        });
    }

    /// <summary>
    /// Fetches the announced and the addressed mails at game time and hands them to the wallet's mailbox. In full
    /// mode held mails that are no longer announced get their definitions again; in new-only mode announced mails
    /// already held are not fetched.
    /// </summary>
    public void CheckMail(bool handleNewOnly) =>
        BackendStore.DoWithTime(now => CheckMail(now, handleNewOnly, (mail, addressed) =>
            DbUserCurrency.Get(0)?.AdjustMail(mail, addressed, now, SettingController.Id) ??
            MailDelivery.NotForPlayer));

    /// <summary>
    /// The fetch behind <see cref="CheckMail(bool)"/>: <paramref name="withMail"/> gets each mail and whether the
    /// player's own list names it.
    /// </summary>
    public void CheckMail(DateTime now, bool handleNewOnly, Func<MailInfo, bool, MailDelivery> withMail)
    {
        if (Client == null)
        {
            return;
        }

        Client.Send(new GetTitleData([MailIdKey]), data =>
        {
            var wallet = DbUserCurrency.Get(0);
            var mailIds = data.TryGetValue(MailIdKey, out var text)
                ? BackendStore.ReadJson<List<int>>(text, MailIdKey) ?? []
                : [];
            var mailKeys = new List<string>();
            foreach (var id in mailIds)
            {
                if (!handleNewOnly || wallet?.Mail.Have(m => m.MailId == id) != true)
                {
                    mailKeys.Add(MailKey(id));
                }
            }

            if (!handleNewOnly && wallet != null)
            {
                var refresh = new List<string>();
                wallet.Mail.ForEach(m =>
                {
                    var key = MailKey(m.MailId);
                    if (!mailIds.Contains(m.MailId) && !refresh.Contains(key))
                    {
                        refresh.Add(key);
                    }
                });
                AddMails(refresh, mail => wallet.AttachDefinition(mail, now), clearsPlayerMail: false,
                    whenGone: RemoveHeldMails);
            }

            Client.Send(new GetUserData(null, [PlayerMailKey]), own =>
            {
                if (BackendStore.HasMailToDrop)
                {
                    // Delivered already; the list shrinks with the save that holds them.
                    AddMails(mailKeys, mail => withMail(mail, false), clearsPlayerMail: false);
                    return;
                }

                var addressed = own.TryGetValue(PlayerMailKey, out var ownText)
                    ? BackendStore.ReadJson<List<int>>(ownText, PlayerMailKey) ?? []
                    : [];
                foreach (var id in addressed)
                {
                    mailKeys.Add(MailKey(id));
                }

                AddMails(mailKeys, mail => withMail(mail, addressed.Contains(mail.id)), clearsPlayerMail: true,
                    addressed);
            }, _ => { });
        }, error => BackendStore.Warn(TitleDataError + " " + error.Report));
    }

    /// <summary>
    /// Loads the mails behind <paramref name="mailKeys"/> in order (a key listed twice is handed on twice). The
    /// delivering call then rewrites the player's "Mail" to the addressed ids whose mail has not started yet. Once
    /// the answer came, <paramref name="whenGone"/> gets the keys that the title data no longer holds; a failed
    /// fetch tells it nothing, so that no held mail is lost to a network fault.
    /// </summary>
    public void AddMails(List<string> mailKeys, Func<MailInfo, MailDelivery> withMail, bool clearsPlayerMail,
        List<int>? addressed = null, Action<List<string>>? whenGone = null)
    {
        if (mailKeys.Count == 0 || Client == null)
        {
            return;
        }

        Client.Send(new GetTitleData(mailKeys), data =>
        {
            var locale = Runtime.Current.TryGet<Localizer>()?.SelectedLocale.Index ?? 0;
            var waiting = new List<int>();
            var gone = new List<string>();
            foreach (var key in mailKeys)
            {
                if (!data.TryGetValue(key, out var text))
                {
                    gone.Add(key);
                    continue;
                }

                if (!MailInfo.TryRead(text, locale, out var mail, out var why) || mail == null)
                {
                    BackendStore.Warn($"the mail {key} is skipped: {why}");
                    continue;
                }

                MailDelivery delivery;
                try
                {
                    delivery = withMail(mail);
                }
                catch (InvalidOperationException e)
                {
                    BackendStore.Warn($"the mail {key} is skipped: {e.Message}");
                    continue;
                }
                finally
                {
                    // Every poll reads the definitions anew; only those a held mail took may stay subscribed.
                    ReleaseUnheld(mail);
                }

                if (delivery == MailDelivery.NotYet && addressed?.Contains(mail.id) == true &&
                    !waiting.Contains(mail.id))
                {
                    waiting.Add(mail.id);
                }
            }

            if (clearsPlayerMail && addressed is { Count: > 0 })
            {
                WritePlayerMail(waiting);
            }

            if (gone.Count > 0)
            {
                whenGone?.Invoke(gone);
            }
        }, error => BackendStore.Warn(TitleDataError + " " + error.Report));
    }

    private static void ReleaseUnheld(MailInfo mail)
    {
        if (DbUserCurrency.Get(0) is { } wallet)
        {
            wallet.ReleaseUnheld(mail);
        }
        else
        {
            mail.Detach();
        }
    }

    /// <summary>
    /// Redeems <paramref name="coupon"/>: the backend checks the code against its list, which players never see, and
    /// lets each account redeem it once; the rewards are those of the coupon table. Every path, the failed ones
    /// too, ends with <paramref name="afterResponse"/>.
    /// </summary>
    public void CheckCoupon(string coupon, Action afterResponse)
    {
        var row = DbCoupon.Get(coupon);
        if (Client == null || row == null)
        {
            if (row == null)
            {
                BackendManager.Screens.Toast(CouponInvalidText);
            }

            BackendStore.Later(afterResponse);
            return;
        }

        if (DbUserCurrency.Get(0)?.UsingCoupon.Contains(coupon) == true)
        {
            // A code this save redeemed before the backend kept count: never paid twice.
            BackendManager.Screens.Toast(CouponUsedText);
            BackendStore.Later(afterResponse);
            return;
        }

        // Only checked here: the save that holds the rewards records the redemption in its own write.
        Client.Send(new RedeemCoupon(coupon, Record: false), _ =>
        {
            Redeem(coupon, row);
            afterResponse();
        }, error =>
        {
            switch (error.Code)
            {
                case BackendErrorCode.CouponInvalid:
                    BackendManager.Screens.Toast(CouponInvalidText);
                    break;
                case BackendErrorCode.CouponUsed:
                    BackendManager.Screens.Toast(CouponUsedText);
                    break;
                case BackendErrorCode.Kicked:
                    BackendManager.Screens.ForceQuit(UI_ForceQuit.QuitType.Maintenance, null);
                    break;
                default:
                    BackendStore.Warn("the coupon was not redeemed: " + error.Report);
                    break;
            }

            afterResponse();
        });
    }

    /// <summary>An empty operation: the desktop has no store review prompt.</summary>
    public void CheckAppStoreReview()
    {
    }

    private static void Redeem(string coupon, DbCoupon row)
    {
        var currency = CurrencyController.I;
        var granted = new List<DbReward>();
        foreach (var reward in row.Reward)
        {
            var before = currency.GetMoneyModel(CurrencyType.Dia)?.Value ?? BigInteger.Zero;
            currency.GetReward(reward.currencyType, reward.count, reward.id);
            if (reward.currencyType == CurrencyType.Dia)
            {
                currency.SetDiaLog("쿠폰 " + coupon + " 사용", reward.count, before);
            }

            granted.Add(new DbReward(reward.currencyType, reward.count, reward.id));
        }

        BackendManager.Screens.RewardToast(CouponRewardTitleText, granted);
        BackendStore.RecordCoupon(coupon);
        currency.UseCoupon(coupon);
    }

    /// <summary>Held mails whose definition the title data no longer holds are taken out of the mail list.</summary>
    private static void RemoveHeldMails(List<string> goneKeys)
    {
        var wallet = DbUserCurrency.Get(0);
        if (wallet == null)
        {
            return;
        }

        var local = new List<int>();
        wallet.Mail.ForEach(m =>
        {
            if (goneKeys.Contains(MailKey(m.MailId)))
            {
                local.Add(m.Id);
            }
        });
        CurrencyController.I.RemoveMails(local);
    }

    /// <summary>The player's list keeps the waiting ids; the save that holds the delivered mails writes it.</summary>
    private static void WritePlayerMail(List<int> waiting) => BackendStore.DropDeliveredMail(waiting);
}
