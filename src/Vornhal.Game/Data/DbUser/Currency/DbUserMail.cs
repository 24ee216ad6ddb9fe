using Data.DbCommon;
using Data.Stores;
using Data.Utils;

namespace Data.DbUser.Currency;

/// <summary>A held server mail; its definition is attached at delivery and after every fetch.</summary>
public sealed class DbUserMail
{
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

    public void SetMailInfo(MailInfo mailInfo) => MailInfo = mailInfo;
}
