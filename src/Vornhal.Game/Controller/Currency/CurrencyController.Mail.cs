using System.Globalization;
using Controller.Play;
using Data;
using Data.DbCommon;
using Data.DbDefinition;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using ThirdParty;
using Vornhal.Engine.Hosting;

namespace Controller.Currency;

/// <summary>Mail claims and used coupons.</summary>
public sealed partial class CurrencyController
{
    private const string MailReason = "우편 {0} 보상";
    private const string MailIdSeparator = ", ";

    /// <summary>Some defined, visible mail is not yet claimed.</summary>
    public bool CanGetAnyMailReward() => Data?.ClaimableMails().Count > 0;

    /// <summary>
    /// Claims every defined, visible, unclaimed mail; true when anything was granted. Mail rewards come from the
    /// server, so each one is checked before it is granted (<see cref="GetOutsideRewards"/>).
    /// </summary>
    public bool GetAllMailReward()
    {
        var claimed = data.ClaimableMails();
        var rewards = new List<DbReward>();
        foreach (var mail in claimed)
        {
            mail.IsRewarded.Value = true;
            // Stamped at once, as a single claim is: a save before the time answer must not lose the claim's day.
            mail.RewardedTime = BackendStore.LastKnownNow;
            rewards.AddRange(mail.Rewards);
        }

        var granted = new List<DbReward>();
        if (rewards.Count > 0)
        {
            var before = DiaBalance;
            granted = GetOutsideRewards(rewards);
            long dia = 0;
            foreach (var reward in granted)
            {
                if (reward.currencyType == CurrencyType.Dia)
                {
                    dia += reward.count;
                }
            }

            if (dia > 0)
            {
                var ids = new List<string>();
                foreach (var mail in claimed)
                {
                    ids.Add(mail.MailId.ToString(CultureInfo.InvariantCulture));
                }

                SetDiaLog(string.Format(CultureInfo.InvariantCulture, MailReason, string.Join(MailIdSeparator, ids)),
                    dia, before);
            }

            if (granted.Count > 0)
            {
                ControllerToasts.Rewards(DbUserMail.ToastTitle, granted);
            }
        }

        BackendStore.DoWithTime(now =>
        {
            foreach (var mail in claimed)
            {
                mail.CorrectRewardedTime(now);
            }
        });
        return granted.Count > 0;
    }

    public void DeleteAllRewardedMail() => data.Mail.ForEach(mail =>
    {
        if (mail.IsRewarded.Value)
        {
            mail.IsHide.Value = true;
        }
    });

    /// <summary>A mail with that local number is held (the mailbox passes local numbers).</summary>
    public bool HaveMail(int id) => data.Mail.Have(mail => mail.Id == id);

    public void RemoveMails(List<int> ids)
    {
        var mails = data.Mail;
        foreach (var id in ids)
        {
            var held = mails.Value.Find(field => field.Value.Id == id);
            if (held != null)
            {
                mails.Remove(held);
            }
        }
    }

    public void UseCoupon(string code)
    {
        data.UsingCoupon.Add(code);
        BackendStore.ForceSave();
    }

    /// <summary>Codes compare exactly, letter case included.</summary>
    public bool CanUse(string couponId) => !data.UsingCoupon.Contains(couponId);

    /// <summary>
    /// Grants rewards that came from outside the game (server mail): an unknown currency or item, or a negative
    /// count, is logged and skipped, and the rest are granted. Returns the rewards granted.
    /// </summary>
    public List<DbReward> GetOutsideRewards(List<DbReward> rewards)
    {
        var granted = new List<DbReward>();
        foreach (var reward in rewards)
        {
            if (!IsGrantable(reward))
            {
                Runtime.Current.Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "skipped outside reward {0}", reward));
                continue;
            }

            GetReward(reward.currencyType, reward.count, reward.id);
            granted.Add(reward);
        }

        return granted;
    }

    private bool IsGrantable(DbReward reward)
    {
        var row = DbCurrency.Get(reward.currencyType);
        if (row == null || reward.count < 0)
        {
            return false;
        }

        var wallet = data;
        var id = reward.id;
        return row.Category switch
        {
            CurrencyCategoryType.Money => wallet.Money.ContainsKey(row.Id),
            CurrencyCategoryType.Stone => wallet.Stones.ContainsKey(row.Id),
            CurrencyCategoryType.Ticket => wallet.Tickets.ContainsKey(row.Id),
            CurrencyCategoryType.Etc => wallet.Etc.ContainsKey(row.Id),
            CurrencyCategoryType.Book => wallet.Books.ContainsKey(row.Id),
            CurrencyCategoryType.Have => wallet.Have.ContainsKey(row.Id),
            CurrencyCategoryType.None => row.Id switch
            {
                CurrencyType.Weapon => DbUserWeapon.Get(id) != null,
                CurrencyType.Accessory => DbUserAccessory.Get(id) != null,
                CurrencyType.Skill => DbUserSkill.Get(id) != null,
                CurrencyType.Pet => DbUserPet.Get(id) != null,
                CurrencyType.Necklace => DbUserNecklace.Get(id) != null,
                CurrencyType.Costume => DbCostume.Get(id) != null,
                CurrencyType.Exp or CurrencyType.OfflineReward or CurrencyType.OfflineGold or CurrencyType.OfflineExp
                    or CurrencyType.OfflineWeaponGrowthStone or CurrencyType.OfflineAccessoryGrowthStone => true,
                _ => false,
            },
            _ => false,
        };
    }
}
