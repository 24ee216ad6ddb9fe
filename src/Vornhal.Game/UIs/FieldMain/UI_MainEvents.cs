/*
 * Keeps the pass and newbie-quest buttons in step with what can be claimed. Init binds the
 * template's objects, wires the taps and subscribes to the claim flags of the level and stage
 * passes; a change of one leads to WhenCanPassChanged, which reads the flags again and switches
 * the pass dot. The newbie quest's dot is left to a UI_ControllerBadge with its own condition. The
 * season methods work apart from this, with a routine that refreshes the remaining time.
 */
using System.Collections;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbEvent;
using Managers;
using UIBases;
using UIs.Pass;
using UIs.Quest;
using UIs.Utils;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// The events block of the left column: the pass button with a red dot while a pass step can be claimed, and the
/// newbie-quest button until every newbie quest is claimed. The season-pass group is there for a template that
/// wires it; the game reaches the season pass through the pass popup.
/// </summary>
public sealed class UI_MainEvents : UI_Base
{
    private readonly SubscriptionList _subscriptions = new();
    private RoutineHandle _seasonTimer;

    /// <summary>
    /// BindObject receives this enum and GetObject is called with a member's integer value, so the
    /// members serve as keys to the bound objects.
    /// </summary>
    public enum Objects
    {
        IMG_SeasonPassBadge,
        IMG_PassBadge,
        SeasonPass,
    }

    public enum Texts
    {
        T_SeasonPassTime,
    }

    public bool IsPassBadgeOn => GetObject((int)Objects.IMG_PassBadge)?.ActiveSelf == true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindText(typeof(Texts));
        Util.FindChild(SceneObject, "B_Pass", true)?.BindEvent(null, _ => OnPassButtonClicked());

        var newbie = Util.FindChild(SceneObject, "B_NewbieQuest", true);
        var programme = NewbieQuestController.I;
        if (newbie != null)
        {
            // With everything claimed already, the button is hidden and gets no tap handler, badge
            // or subscription.
            if (programme.IsAllCleared.Value)
            {
                newbie.SetActive(false);
            }
            else
            {
                newbie.BindEvent(null, _ => OnNewbieQuestButtonClicked());
                // The badge takes an array of fields to watch, so the per-day flags are gathered
                // into one list first.
                var days = new List<Controller.Utils.ControllerField>();
                foreach (var day in programme.IsAnyRewardInDay.Values)
                {
                    days.Add(day);
                }

                // The day flags only say when to look again; whether the dot is lit comes from
                // CanGetReward(0).
                Util.FindChild(newbie, "IMG_NewbieQuestBadge", true)?.GetOrAddComponent<UI_ControllerBadge>()
                    .Set([.. days], () => programme.CanGetReward(0));
                // Hides the button during play, as soon as the last quest is claimed.
                _subscriptions.On(programme.IsAllCleared, () => newbie.SetActive(!programme.IsAllCleared.Value));
            }
        }

        GetObject((int)Objects.IMG_PassBadge)?.GetOrAddComponent<RepeatingScale>();
        foreach (var pass in new[] { PassType.LevelPass, PassType.StagePass })
        {
            var info = CurrencyController.I.GetPassInfo(pass);
            if (info == null)
            {
                continue;
            }

            // Free and premium steps have separate flags, and a change in either can light or
            // clear the dot, so both arrays are subscribed.
            foreach (var flag in info.CanGetNormal)
            {
                _subscriptions.On(flag, WhenCanPassChanged);
            }

            foreach (var flag in info.CanGetPremium)
            {
                _subscriptions.On(flag, WhenCanPassChanged);
            }
        }

        // Sets the dot for steps that could be claimed before these subscriptions existed.
        WhenCanPassChanged();
        return true;
    }

    /// <summary>Lit while any tier of the level or stage pass has a free or premium step to claim.</summary>
    public void WhenCanPassChanged()
    {
        var on = false;
        foreach (var pass in new[] { PassType.LevelPass, PassType.StagePass })
        {
            var info = CurrencyController.I.GetPassInfo(pass);
            if (info == null)
            {
                continue;
            }

            // Stops at the first claimable step; once the level pass has set the result, the stage
            // pass's flags are not read.
            for (var i = 0; i < info.CanGetNormal.Length && !on; i++)
            {
                // The free array sets the number of tiers, and the length check covers a shorter
                // premium one: with 3 free and 2 premium flags, index 2 reads the free flag alone.
                on = info.CanGetNormal[i].Value || (i < info.CanGetPremium.Length && info.CanGetPremium[i].Value);
            }
        }

        GetObject((int)Objects.IMG_PassBadge)?.SetActive(on);
    }

    public void OnPassButtonClicked() => Manager.UI.ShowPopupUI<UI_Pass>();

    public void OnNewbieQuestButtonClicked() => Manager.UI.ShowPopupUI<UI_NewbieQuest>();

    /// <summary>Shows the season group while a season runs, with its remaining time.</summary>
    [Uncalled("The season-pass group keeps the state its template gives it; no season is run from the HUD.")]
    public void OnSeasonPassChanged()
    {
        // The previous timer stops first, so two routines never write different seasons into the
        // same label, and none keeps running when the id becomes 0.
        Runtime.Current.Routines.Stop(_seasonTimer);
        var season = SeasonPassController.data.CurrentId.Value;
        GetObject((int)Objects.SeasonPass)?.SetActive(season != 0);
        // An id of 0 means no season: the group is hidden and no timer starts.
        if (season != 0)
        {
            _seasonTimer = Runtime.Current.Routines.Start(SeasonTime(season), null, SceneObject, RoutineTie.Destroy);
        }
    }

    [Uncalled("The season-pass group keeps the state its template gives it; no season is run from the HUD.")]
    public void OpenSeasonPass() => Manager.UI.ShowPopupUI<UI_Pass>().OpenCategory(PassType.SeasonPass);

    [Uncalled("The season-pass group keeps the state its template gives it; no season is run from the HUD.")]
    public void SetSeasonPassBadge() => GetObject((int)Objects.IMG_SeasonPassBadge)?.SetActive(
        SeasonPassController.I.CanGetPoint.Value || SeasonPassController.I.CanGetReward.Value);

    protected override void OnDestroy() => _subscriptions.Clear();

    private IEnumerator SeasonTime(int season)
    {
        var row = DbSeasonPass.Get(season);
        if (row == null)
        {
            yield break;
        }

        // The loop has no exit of its own; it ends when OnSeasonPassChanged stops the routine or
        // the tied object is destroyed.
        while (true)
        {
            GetText((int)Texts.T_SeasonPassTime)!.Text = row.GetLeftTime();
            // The row itself says how long its text stays valid, so the label is rewritten at that
            // pace and not at a fixed interval.
            yield return Wait.Seconds(row.GetNextUpdateSeconds());
        }
    }
}
