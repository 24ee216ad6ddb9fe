using Data.DbUser.Currency;
using Managers;
using Utils;
using Vornhal.Engine.Core;

namespace UIs.Mail;

/// <summary>Fills a mail's reward cells under a parent, reusing the cells already there.</summary>
public static class MailRewards
{
    public static void Fill(Transform? parent, DbUserMail mail)
    {
        if (parent == null)
        {
            return;
        }

        var rewards = Define.SmallToBigReward(mail.Rewards);
        for (var i = 0; i < rewards.Count; i++)
        {
            var cell = i < parent.ChildCount
                ? parent.GetChild(i).Owner.GetOrAddComponent<UI_MailReward_Item>()
                : Manager.UI.MakeSubItem<UI_MailReward_Item>(parent);
            cell.Set(rewards[i]);
        }

        for (var i = parent.ChildCount - 1; i >= rewards.Count; i--)
        {
            Manager.Resource.Destroy(parent.GetChild(i).Owner);
        }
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
