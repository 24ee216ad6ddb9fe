/*
 * Shows one quest step and turns taps on it into a claim or a jump to the right screen. Init binds
 * the child elements and subscribes to the quest id, the count and the locale; a quest or locale
 * change redraws the whole step, a count change only the progress. Everything shown is read afresh
 * from QuestController.data, so the widget keeps no quest state of its own. Once the loop count
 * passes its limit the widget unsubscribes and destroys itself, which is why its handlers check
 * for destruction first.
 */
using System.Globalization;
using System.Numerics;
using Controller.Play;
using Data;
using Data.DbDefinition;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Character;
using UIs.Dungeon;
using UIs.Result;
using Utils;
using Vornhal.Engine.Rendering;

namespace UIs.FieldMain;

/// <summary>
/// The current step of the main quest chain: its name, count and reward. A tap claims a finished step, and
/// otherwise takes the player to the screen where the step is done.
/// </summary>
public sealed class UI_MainQuest : UI_Base
{
    private readonly SubscriptionList _subscriptions = new();

    public enum Texts
    {
        T_RewardCount,
        T_Name,
        T_Count,
    }

    public enum Images
    {
        IMG_Reward,
    }

    public enum Objects
    {
        IMG_Glow,
        IMG_Hand,
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        // The three binds come before the first WhenQuestChanged, because the redraw looks up
        // these texts and uses them without a null check.
        BindText(typeof(Texts));
        BindImage(typeof(Images));
        BindObject(typeof(Objects));
        SceneObject.BindEvent(() => CanRewarded() || CanLeadToGuide(), _ => GetReward(), UIEffectType.Bounce,
            false);
        var quest = QuestController.data;
        _subscriptions.On(quest.QuestId, WhenQuestChanged);
        _subscriptions.On(quest.DoCount, WhenCountChanged);
        _subscriptions.OnLocale(_ => WhenQuestChanged());
        WhenQuestChanged();
        return true;
    }

    public static bool CanRewarded() => QuestController.data.CanRewarded;

    /// <summary>No tutorial step runs and the step is not one that the battle counts by itself.</summary>
    public static bool CanLeadToGuide()
    {
        var quest = QuestController.data;
        return quest.GuideEffect == Data.DbUser.Progress.DbUserMainQuest.NoEffect
            && quest.ToDo is not (QuestType.MonsterKillCount or QuestType.CheckStageClear);
    }

    public void GetReward()
    {
        if (CanRewarded())
        {
            Manager.Sound.PlaySFX(SFXType.UI_MainQuest);
            QuestController.I.GetMainQuestReward();
            // The widget may be gone after the claim (the chain's last loop); its reward image is still readable.
            var reward = GetImage((int)Images.IMG_Reward);
            Manager.UI.ShowSceneUI<UI_RewardEffect>().Set(reward?.Transform.Position ?? Vector3.Zero);
            return;
        }

        var bottom = Manager.UI.GetSceneUI<UI_MainBottom>();
        // A step type without a case here does nothing on a tap, so a new quest type that should
        // lead somewhere needs its own case.
        switch (QuestController.data.ToDo)
        {
            case QuestType.WeaponSummon or QuestType.AccessorySummon or QuestType.CheckWeaponSummon
                or QuestType.CheckAccessorySummon or QuestType.CheckSkillSummon:
                bottom?.OpenPopup(UI_MainBottom.Buttons.B_Summon);
                break;
            case QuestType.CheckAttackLevel or QuestType.CheckHpLevel or QuestType.CheckCriticalProbabilityLevel
                or QuestType.CheckCriticalAttackBonusLevel:
                OpenCharacter(bottom, UI_Character.Images.B_StatTab);
                break;
            case QuestType.CheckLevelUp:
                OpenCharacter(bottom, UI_Character.Images.B_LevelTab);
                break;
            case QuestType.CheckSkill2Equip:
                bottom?.OpenPopup(UI_MainBottom.Buttons.B_Skill);
                break;
            // Inside a run the list could sweep away the ticket the run is paid with: the stage field only.
            case QuestType.CheckAwakeningDungeonClear when Manager.Field.CurField.Value == FieldType.Stage:
                Manager.UI.ShowPopupUI<UI_Dungeon>();
                break;
        }
    }

    public void WhenQuestChanged()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        var quest = QuestController.data;
        if (quest.IsOnGuide.Value)
        {
            var guide = quest.GuideMeta;
            // With no guide row the count comparison is null > 0, which is false, so a missing row
            // and an empty reward list both end as no currency and a count of 0.
            var first = guide?.Rewards.Count > 0 ? guide.Rewards[0] : null;
            ShowStep(first?.currencyType ?? CurrencyType.None, first?.count ?? 0, guide?.NameId ?? 0);
        }
        else
        {
            // Without a limit row the chain counts as unbounded. With a limit of 3, loop 3 is
            // still shown and loop 4 removes the widget.
            var maxLoop = DbPlay.Get(PlayType.MainQuestMaxLoop)?.Value ?? float.MaxValue;
            if (quest.LoopCount.Value > maxLoop)
            {
                _subscriptions.Clear();
                SceneObject.Destroy();
                return;
            }

            var main = quest.MainMeta;
            ShowStep(main?.RewardType ?? CurrencyType.None, main?.RewardCounts ?? 0, main?.NameId ?? 0);
        }

        // The count is redrawn with the step because the goal and the claimable state can differ
        // between steps even when DoCount holds the same number.
        WhenCountChanged();
    }

    public void WhenCountChanged()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        var quest = QuestController.data;
        GetText((int)Texts.T_Count)!.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", quest.DoCount.Value,
            quest.Goal);
        var claimable = quest.CanRewarded;
        GetObject((int)Objects.IMG_Glow)?.SetActive(claimable);
        GetObject((int)Objects.IMG_Hand)?.SetActive(claimable);
    }

    protected override void OnDestroy() => _subscriptions.Clear();

    private static void OpenCharacter(UI_MainBottom? bottom, UI_Character.Images tab)
    {
        bottom?.OpenPopup(UI_MainBottom.Buttons.B_Character);
        // The popup has to be opened before its tab can be chosen. If no character popup is found,
        // the tab choice is skipped.
        Manager.UI.GetPopupUI<UI_Character>()?.OpenTab(tab);
    }

    private void ShowStep(CurrencyType reward, long count, int nameId)
    {
        GetText((int)Texts.T_Name)!.Text = LocalString.Get(nameId);
        GetText((int)Texts.T_RewardCount)!.Text = count.ToString(CultureInfo.InvariantCulture);
        var resource = DbCurrency.Get(reward)?.Resource;
        var image = GetImage((int)Images.IMG_Reward);
        // The picture changes only when the currency has a resource name and the sprite loads;
        // otherwise the previous one stays.
        if (image != null && resource != null && Manager.Resource.Load<Sprite>(resource) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }
}
