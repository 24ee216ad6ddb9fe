using Data.DbUser.Currency;
using Managers;
using Utils;
using Vornhal.Engine.Core;

namespace UIs.Mail;

/// <summary>Fills a mail's reward cells under a parent, reusing the cells already there.</summary>
public static class MailRewards
{
    /// <summary>
    /// Fills the cells of a mail's rewards, or, when there are more than <paramref name="room"/>, of as many as
    /// leave a place for the count of the rest; returns that count (0 when all show).
    /// </summary>
    public static int Fill(Transform? parent, DbUserMail mail, int room = int.MaxValue)
    {
        if (parent == null)
        {
            return 0;
        }

        var rewards = Define.SmallToBigReward(mail.Rewards);
        var shown = rewards.Count <= room ? rewards.Count : room - 1;
        for (var i = 0; i < shown; i++)
        {
            var cell = i < parent.ChildCount
                ? parent.GetChild(i).Owner.GetOrAddComponent<UI_MailReward_Item>()
                : Manager.UI.MakeSubItem<UI_MailReward_Item>(parent);
            cell.Set(rewards[i]);
        }

        for (var i = parent.ChildCount - 1; i >= shown; i--)
        {
            Manager.Resource.Destroy(parent.GetChild(i).Owner);
        }

        return rewards.Count - shown;
    }

    public static void SetRewarded(Transform? parent, bool isRewarded)
    {
        if (parent == null)
        {
            return;
        }

        foreach (var child in parent.Children)
        {
            child.Owner.GetComponent<UI_MailReward_Item>()?.SetRewarded(isRewarded);
        }
    }
}
