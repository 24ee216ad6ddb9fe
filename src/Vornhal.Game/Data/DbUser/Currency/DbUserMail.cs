using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Play;
using Data.DbCommon;
using Data.Stores;
using Data.Utils;

namespace Data.DbUser.Currency;

/// <summary>A held server mail; its definition is attached at delivery and after every fetch.</summary>
public sealed class DbUserMail
{
    /// <summary>Title text of the reward toast of a claim.</summary>
    public const int ToastTitle = 210261;

    private const string DiaReason = "우편 {0} 보상";

    public DbUserMail(int id, int mailId, bool isRewarded, bool isHide, DateTime rewardedTime, DbUserModel parent)
    {
        Id = id;
        MailId = mailId;
        IsRewarded = new DbField<bool>(isRewarded, 0, parent);
        IsHide = new DbField<bool>(isHide, 0, parent);
        RewardedTime = rewardedTime;
    }

    /// <summary>Local number, unique within the wallet.</summary>
    public int Id { get; }

    /// <summary>The server mail it came from.</summary>
    public int MailId { get; }

    public DbField<bool> IsRewarded { get; }

    public DbField<bool> IsHide { get; }

    /// <summary>Game time of the last claim; unset before the first.</summary>
    public DateTime RewardedTime { get; set; }

    public MailInfo? MailInfo { get; private set; }

    public List<DbReward> Rewards => MailInfo?.rewards ?? [];

    /// <summary>A newer fetch of the same mail: the definition it replaces stops following the language.</summary>
    public void SetMailInfo(MailInfo mailInfo)
    {
        if (MailInfo != null && !ReferenceEquals(MailInfo, mailInfo))
        {
            MailInfo.Detach();
        }

        MailInfo = mailInfo;
    }

    /// <summary>
    /// Claims the mail: stamps <paramref name="lastKnownNow"/> at once, so that a lost time answer cannot make an
    /// everyday mail pay twice, grants the rewards and writes the dia audit for the first dia reward. The time
    /// answer corrects the stamp through <see cref="CorrectRewardedTime"/>.
    /// </summary>
    public void GetReward(DateTime lastKnownNow)
    {
        var controller = CurrencyController.I;
        var before = controller.GetMoneyModel(CurrencyType.Dia)?.Value ?? BigInteger.Zero;
        IsRewarded.Value = true;
        RewardedTime = lastKnownNow;
        var rewards = controller.GetOutsideRewards(Rewards);
        ControllerToasts.Rewards(ToastTitle, rewards);
        var dia = rewards.Find(r => r.currencyType == CurrencyType.Dia);
        if (dia != null)
        {
            controller.SetDiaLog(string.Format(CultureInfo.InvariantCulture, DiaReason, MailId), dia.count, before);
        }
    }

    /// <summary>The game time of the claim, once the backend answered.</summary>
    public void CorrectRewardedTime(DateTime serverNow) => RewardedTime = serverNow;
}
