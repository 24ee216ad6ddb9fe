/*
 * Plays the reward popups of a running game session (ad buffs, the two check-ins, the drop-event
 * shop and the passes) and checks both the account state behind them and what they draw. A test
 * first puts the state it needs into the static controllers, such as a day due, a balance, an
 * event or a language, then opens the popup through Manager.UI. It lets the session run by frames,
 * by seconds or until a condition holds, because popups build and claims are answered over time.
 * Results are read back from the controllers, from labels found by node name, and from screen
 * rectangles. Those rectangles have Y growing downwards, so one box lies below another when its
 * Top is at or past the other's Bottom.
 */
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbEvent;
using Data.DbShop;
using Data.DbUser.Progress;
using Managers;
using UIs.AdBuff;
using UIs.Attend;
using UIs.Pass;
using UIs.Shop;
using UIs.Toast;
using Utils;
using Vornhal.Engine.UI;
using Vornhal.Game.Tests.Social;

namespace Vornhal.Game.Tests.Shop;

/// <summary>Ad buffs, attendance, the drop-event shop and the pass rows, each on a played-in account.</summary>
public sealed class RewardScreenTests : IDisposable
{
    /// <summary>A tab's tier reads at the body size, above the small print (reference pixels).</summary>
    private const float TabTextSize = 32f;

    /// <summary>The smallest text the look allows, in reference units.</summary>
    private const float ReadingSize = 28f;

    /// <summary>The last words of English reward names that a count above one turns plural.</summary>
    private static readonly string[] Countable = ["Ticket", "Stone", "Grimoire"];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a day claimed or a currency
    /// granted in one test starts from a session of its own in the next.
    /// </summary>
    private readonly FieldSession _session = new(0.3);

    /// <summary>
    /// xUnit calls this after a failed test too, so the session ends even when an assertion throws.
    /// </summary>
    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The two taps are sent with no frame between them, so the second arrives before the session
    /// has moved on from the first. The counts are then read from the account's buff, looked up by
    /// the row's id, and not from the row's own display.
    /// </summary>
    [Fact]
    public void A_quick_second_tap_on_an_ad_buff_spends_one_daily_use_for_one_buff()
    {
        var popup = Manager.UI.ShowPopupUI<UI_AdBuff>();
        _session.Host.Step(2);
        var row = popup.Items[0];
        var buff = CurrencyController.I.GetAdBuff(row.Meta!.Id)!;
        // Taken before the taps because the account is already played in and its count need not be
        // zero.
        var uses = buff.UseCount;
        row.WatchAd();
        row.WatchAd();
        _session.StepUntil(() => buff.IsUsing.Value, "the buff never started");
        // The wait after the buff starts gives a second use time to land, so a late double spend
        // would still show in the count below.
        _session.Host.Seconds(0.5);
        Assert.Equal(uses + 1, buff.UseCount);
        // The lower bound leaves room for the time that has run since the start. The upper bound
        // catches two buffs added together, which would stand above a single duration.
        Assert.InRange(buff.LeftTime, row.Meta.Duration - 2, row.Meta.Duration);
        Assert.False(row.UseCondition());
    }

    /// <summary>
    /// Three openings share one popup object: the first claims the due day, the second finds
    /// nothing to claim, and the third shows a claim that was answered while the popup was closed.
    /// </summary>
    [Fact]
    public void The_opening_claims_the_day_due_once_a_reopened_popup_claims_nothing_and_a_late_answer_still_stamps()
    {
        // The session's check-in took day 1; the next day's is due as after a day change.
        AttendController.I.CanRewarded.Value = true;
        // Days count from 1 and Items from 0. With day 2 due, its cell is Items[1], NextDay
        // becomes 3 after the claim, and the cell of day 3 is Items[2], written below as
        // Items[day].
        var day = AttendController.data.NextDay.Value;
        var popup = Manager.UI.ShowPopupUI<UI_Attend>();
        // Only the day due is framed as today's, before its stamp and after it.
        int[] Framed(UI_Attend sheet) => sheet.Items.Where(i => i.IsTodayShown).Select(i => i.Day).ToArray();
        // Read with no frame run since the popup was shown, so the frame has to be set while it
        // opens and not by the claim that follows.
        Assert.Equal([day], Framed(popup));
        _session.StepUntil(() => !AttendController.I.CanRewarded.Value, "the opening never claimed the day");
        _session.Host.Seconds(0.8);
        Assert.True(popup.Items[day - 1].IsClaimedShown);
        // The claim moves NextDay on, yet the frame must stay on the day just claimed. A frame
        // drawn straight from NextDay would jump one cell ahead here.
        Assert.Equal(day + 1, AttendController.data.NextDay.Value);
        Assert.Equal([day], Framed(popup));

        popup.ClosePopupUI();
        _session.Host.Step(2);
        var again = Manager.UI.ShowPopupUI<UI_Attend>();
        _session.Host.Seconds(1);
        // NextDay has not moved again, which is how a second claim on reopening would show itself.
        Assert.Equal(day + 1, AttendController.data.NextDay.Value);
        Assert.False(again.SpawnsGameWhenClose);

        // A claim whose time answer comes after the popup closed still stamps its day on the reused popup.
        AttendController.I.CanRewarded.Value = true;
        // The popup is already open, so the claim is started by hand. It is closed in the next
        // call with no frame between, which leaves the answer to arrive while the popup is hidden.
        again.CheckAttend();
        again.ClosePopupUI();
        _session.StepUntil(() => !AttendController.I.CanRewarded.Value, "the claim was never answered");
        var third = Manager.UI.ShowPopupUI<UI_Attend>();
        _session.Host.Seconds(1);
        // The same object comes back, so a stamp missed while it was closed would stay missing on
        // this opening unless the popup catches up.
        Assert.Same(again, third);
        Assert.True(third.Items[day].IsClaimedShown);
        Assert.Equal([day + 1], Framed(third));
    }

    /// <summary>
    /// The first six days are checked as a group through their numbered name labels, and day 7 on
    /// its own, since its cell carries a grade, a name and an effects text in separate labels.
    /// </summary>
    [Fact]
    public void Each_check_in_reward_is_named_beside_its_picture_and_the_last_days_frame_says_its_grade()
    {
        var sheet = Manager.UI.ShowPopupUI<UI_Attend>();
        _session.Host.Step(2);
        // Each different reward reads by a name of its own, where the gems and coins of the middle days read alike.
        var named = new Dictionary<(CurrencyType, int), string>();
        foreach (var day in sheet.Items.Where(d => d.Day != 7))
        {
            var rewards = DbAttendReward.Get(day.Day)!.Items;
            // The labels are numbered from 1 and a day may use one or both. Missing and inactive
            // ones are dropped while the order is kept, so names[i] belongs to rewards[i].
            var names = Enumerable.Range(1, 2)
                .Select(i => Util.FindChild<Vornhal.Engine.UI.Label>(day.SceneObject, $"T_Name ({i})", true))
                .Where(l => l is { SceneObject.ActiveInHierarchy: true })
                .Select(l => l!.Text)
                .ToArray();
            // A hidden label for a paid reward, or a leftover label with no reward behind it,
            // makes these counts differ.
            Assert.Equal(rewards.Count, names.Length);
            for (var i = 0; i < names.Length; i++)
            {
                Assert.False(string.IsNullOrWhiteSpace(names[i]), $"day {day.Day} has an unnamed reward");
                // The key leaves out the amount, so a reward paid on several days takes one entry,
                // holding the text of the last such day.
                named[(rewards[i].currencyType, rewards[i].id)] = names[i];
            }
        }

        // With a single reward the distinctness check below would pass without proving anything.
        Assert.True(named.Count > 1);
        // Two rewards sharing a text shrink the distinct set: five keys with four different names
        // fail.
        Assert.Equal(named.Count, named.Values.Distinct().Count());

        var last = DbAttendReward.Get(7)!.Items[0];
        var caption = Util.FindChild<Vornhal.Engine.UI.Label>(sheet.Items[6].SceneObject, "T_Grade", true)!;
        // The expected grade is worked out from the reward itself and then looked up in the grade
        // table, so the caption is compared with data and not with a fixed word.
        var grade = global::Data.DbDefinition.DbGrade.Get(AttendRewards.Grade(last))!;
        // As on an event's last day: the frame says the grade, and the item's own name stands beside the frame.
        Assert.True(caption.SceneObject.ActiveInHierarchy);
        Assert.Equal(LocalString.Get(grade.NameId), caption.Text);
        var name = Util.FindChild<Vornhal.Engine.UI.Label>(sheet.Items[6].SceneObject, "T_RewardName", true)!;
        Assert.True(name.SceneObject.ActiveInHierarchy);
        Assert.Equal(LocalString.Get(UIs.Reward.RewardNames.NameId(last.currencyType, last.id)), name.Text);
        // Screen rectangles let widgets with different parents be compared in one space.
        SkiaSharp.SKRect Box(global::Vornhal.Engine.Core.SceneObject widget) =>
            global::Vornhal.Engine.UI.TouchInput.ScreenRect((global::Vornhal.Engine.UI.UiTransform)widget.Transform);
        var frame = Util.FindChild(sheet.Items[6].SceneObject, "IMG_Grade", true)!;
        Assert.True(Box(name.SceneObject).Left >= Box(frame).Right, "the name is not beside the frame");

        // Under the name, what the reward gives at its first level, as the bag states an item's two effects, where
        // the card's right half stood empty.
        var gives = Util.FindChild<Vornhal.Engine.UI.Label>(sheet.Items[6].SceneObject, "T_RewardEx", true)!;
        Assert.True(gives.SceneObject.ActiveInHierarchy);
        var item = global::Data.Utils.DbSelector.GetEquipment(last.currencyType, last.id)!;
        // The label holds both effects in one text, so each is looked for inside it and not
        // compared with the whole.
        Assert.Contains(global::Utils.StringMaker.GetFinalString(item.GetEquipStatType(), item.GetEquipStat()), gives.Text);
        Assert.Contains(global::Utils.StringMaker.GetFinalString(item.GetOwnStatType(), item.GetOwnStat()), gives.Text);
        Assert.True(Box(gives.SceneObject).Left >= Box(frame).Right, "what it gives is not beside the frame");
        // One pixel of overlap is allowed for rounding between the two boxes.
        Assert.True(Box(gives.SceneObject).Top >= Box(name.SceneObject).Bottom - 1, "what it gives overlaps the name");
    }

    /// <summary>
    /// A count and the name after it read as one phrase: in English ten tickets are "Skill Summon Tickets" and one
    /// grimoire a "Bound Grimoire"; Korean writes a name alike for any count.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_check_in_reward_is_named_in_the_form_its_count_asks(bool english)
    {
        // Chosen before the popup opens, so its labels are filled in the language under test from
        // the start.
        _session.Host.Texts.Select(english ? Vornhal.Engine.Localization.Localizer.English
            : Vornhal.Engine.Localization.Localizer.Korean);
        var sheet = Manager.UI.ShowPopupUI<UI_Attend>();
        _session.Host.Step(2);
        // Tallies of what was really compared. Without them the loop could pass on data that has
        // no single or no plural reward.
        var (many, one) = (0, 0);
        foreach (var day in sheet.Items.Where(d => d.Day != 7))
        {
            var rewards = DbAttendReward.Get(day.Day)!.Items;
            for (var i = 0; i < rewards.Count; i++)
            {
                // Rewards are indexed from 0 and labels from 1, so rewards[0] is named by "T_Name
                // (1)".
                var shown = Util.FindChild<Vornhal.Engine.UI.Label>(day.SceneObject, $"T_Name ({i + 1})", true)!.Text;
                // The name without regard to the amount, which is the base that the shown text
                // either equals or extends.
                var own = UIs.Reward.RewardNames.Name(rewards[i].currencyType, rewards[i].id);
                // Tests the last word only, so "Skill Summon Ticket" matches through "Ticket". In
                // the Korean run the result goes unused, because the first branch below takes
                // every reward.
                var countable = Countable.Any(w => own.EndsWith(w, StringComparison.Ordinal));
                // Korean names and single rewards must show the plain name. In English a count of
                // 10 falls through to the plural branch.
                if (!english || rewards[i].count == 1)
                {
                    Assert.Equal(own, shown);
                    // Korean rewards paid in larger amounts pass through here too, so just the
                    // true singles are added to the tally.
                    one += rewards[i].count == 1 ? 1 : 0;
                }
                else if (countable)
                {
                    // The listed words all take a bare "s", so "Skill Summon Ticket" paid ten
                    // times must read "Skill Summon Tickets". An English plural ending in another
                    // word is not compared, so a new kind of reward needs its word in Countable to
                    // be covered.
                    Assert.Equal(own + "s", shown);
                    many++;
                }
            }
        }

        Assert.True(one > 0, "no day pays a single reward");
        // The Korean run cannot reach the plural branch, so its tally stays 0 and is not asked
        // for.
        Assert.True(!english || many > 0, "no day pays several of a countable reward");
    }

    /// <summary>
    /// Closing the popup must not lose the day: the claim has to finish with no popup open, move
    /// NextDay on and count towards the daily quest.
    /// </summary>
    [Fact]
    public void A_check_in_closed_before_its_opening_claims_still_counts_the_day_and_its_daily_quest()
    {
        // As after a day change: the next day is due and the daily quest starts again.
        AttendController.I.CanRewarded.Value = true;
        var day = AttendController.data.NextDay.Value;
        var quest = DbUserQuest.Get(q => q.ToDo == QuestType.Attend)!;
        // Set to 0 so that the quest reading exactly 1 at the end proves one check-in, neither
        // lost nor counted twice.
        quest.Count.Value = 0;
        Manager.UI.ShowPopupUI<UI_Attend>();
        // Back is pressed straight after the popup is shown, with no frame run by the test in
        // between, so the closing comes ahead of the opening's own claim.
        _session.Host.PressBack();
        // Confirms that the popup is really gone, so the claim awaited next cannot be the work of
        // an open one.
        Assert.Null(Manager.UI.GetPopupUI<UI_Attend>());
        _session.StepUntil(() => !AttendController.I.CanRewarded.Value, "closing the check-in lost its day");
        Assert.Equal(day + 1, AttendController.data.NextDay.Value);
        Assert.Equal(1, quest.Count.Value);

        // Opened again, it shows the day claimed and claims nothing more.
        var again = Manager.UI.ShowPopupUI<UI_Attend>();
        // Gives the reopened popup time to make a second claim if it were going to, before NextDay
        // is compared.
        _session.Host.Seconds(1);
        Assert.True(again.Items[day - 1].IsClaimedShown);
        Assert.Equal(day + 1, AttendController.data.NextDay.Value);
    }

    /// <summary>
    /// The shop must close itself from beneath another popup. Closing whichever popup is on top
    /// would take the wrong one.
    /// </summary>
    [Fact]
    public void The_event_shop_removes_itself_when_its_event_ends_leaving_the_popup_above_it()
    {
        var during = new DateTime(2026, 11, 20, 12, 0, 0);
        // The date is handed to the controller, so the test chooses which event is current without
        // waiting for a real day change.
        DropEventController.I.HandleDayDiff(during, 1);
        var shop = Manager.UI.ShowPopupUI<UI_EventShop>();
        _session.Host.Step(3);
        // Makes sure the shop stayed open while its event runs; otherwise its absence at the end
        // would mean nothing.
        Assert.NotNull(Manager.UI.GetPopupUI<UI_EventShop>());
        // Opened second so that the shop is no longer the topmost popup when its event ends.
        var above = Manager.UI.ShowPopupUI<UI_AdBuff>();
        _session.Host.Step(2);

        // Before the first event no shop is open.
        DropEventController.I.HandleDayDiff(new DateTime(2026, 10, 1), 1);
        _session.Host.Step(3);
        Assert.Null(Manager.UI.GetPopupUI<UI_EventShop>());
        Assert.Same(above, Manager.UI.GetPopupUI<UI_AdBuff>());
        // A closed popup may be destroyed or switched off and kept for reuse, and either counts as
        // removed.
        Assert.True(shop.IsDestroyed || !shop.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The event shop's price buttons are lit only while the event money covers the price, as the black market's
    /// are: at a balance of 0 none promises a purchase, and with the cheapest price held exactly the cheapest light.
    /// </summary>
    [Fact]
    public void An_event_shop_price_is_lit_only_while_the_event_money_covers_it()
    {
        DropEventController.I.HandleDayDiff(new DateTime(2026, 11, 20, 12, 0, 0), 1);
        var shop = Manager.UI.ShowPopupUI<UI_EventShop>();
        _session.Host.Step(3);
        // Cells are collected in hierarchy order and compared below by position with prices in
        // table order, so the shop has to lay its cells out in the order of the table's rows.
        var cells = new List<UI_EventShop_Item>();
        shop.SceneObject.GetComponentsInChildren(cells);
        Assert.True(cells.Count > 1);
        var prices = new List<int>();
        DbDropEventShop.ForEach(row => prices.Add(row.Price));
        var money = CurrencyController.I.GetMoneyModel(CurrencyType.DropEventMoney)!;
        // Asks the guide's own usability check about each button's image, and looks afresh on each
        // call, so it can be read again after the balance changes.
        bool[] Lit() => cells.Select(c =>
            UIs.Guide.UI_Guide.IsUsable(Util.FindChild<Vornhal.Engine.UI.Image>(c.SceneObject, "B_Buy"))).ToArray();

        money.Value = 0;
        // The buttons need frames to follow the balance, so the lights are read after the step.
        _session.Host.Step(2);
        Assert.All(Lit(), Assert.False);

        var cheapest = prices.Min();
        money.Value = cheapest;
        _session.Host.Step(2);
        // The expected lights come from the prices. With prices 100, 300 and 100 and a balance of
        // 100 they are on, off, on, so ties at the lowest price light together. Differing numbers
        // of cells and rows fail here as well.
        Assert.Equal(prices.Select(price => price <= cheapest).ToArray(), Lit());
    }

    /// <summary>
    /// Grants the second tier of the level pass as an ordinary reward, brings the progress to that
    /// tier's first step, and checks that the step can be claimed once through the row that shows
    /// it.
    /// </summary>
    [Fact]
    public void A_later_tier_granted_as_a_reward_offers_its_first_premium_step_and_claims_it_once()
    {
        var pass = CurrencyController.I.GetPassInfo(PassType.LevelPass)!;
        // The tiers are listed from 0, so index 1 is the second tier, the one behind the "B_Pass2"
        // tab and behind LastPremiumRewarded[1] below.
        var second = Define.passToCurrency[PassType.LevelPass][1];
        var first = DbLevelPass.GetFirstId(second);
        CurrencyController.I.GetReward(second, 1, 0);
        // Exactly the first step's goal, so the test also covers the boundary where progress
        // equals the goal.
        pass.Progress = DbLevelPass.Get(first)!.GetGoal();
        // Called after both the grant and the progress are in place, so the claim conditions are
        // worked out from the final values before the popup reads them.
        pass.SetGetCondition();
        var popup = Manager.UI.ShowPopupUI<UI_Pass>();
        // The popup builds over several frames, so the tab tap and the search through the list
        // wait until its build is done.
        _session.StepUntil(() => popup.IsBuilt, "the pass popup never finished its build");
        popup.OpenCategory(PassType.LevelPass);
        _session.Host.Tap("B_Pass2");
        _session.Host.Seconds(0.3);
        Assert.Equal(second, popup.SelectedTier);
        UI_Pass_Item? row = null;
        // Keeps the first cell that shows the wanted step. Cells without a pass are passed over by
        // the null-conditional access.
        popup.BasicList!.ForEach(cell => row ??= cell.Pass?.passId == first ? cell : null);
        Assert.NotNull(row);
        Assert.True(row!.PremiumGetCondition());

        // The claim is sent twice with no frame between, as a double tap would. The handler's
        // event argument is left at its default.
        row.GetPremiumReward(default!);
        row.GetPremiumReward(default!);
        // The record holds a step's id, not a count, so it must name the first step and not have
        // moved past it.
        Assert.Equal(first, pass.LastPremiumRewarded[1]);
        Assert.False(row.PremiumGetCondition());
    }

    /// <summary>
    /// The card belongs to a picture near the screen's edge, so it has to be shifted inwards to
    /// fit. The test opens it by a real tap and measures it against the visible area.
    /// </summary>
    [Fact]
    public void The_final_season_rewards_card_opened_at_the_screens_right_edge_stands_whole_inside_the_view()
    {
        var popup = Manager.UI.ShowPopupUI<UI_Pass>();
        _session.StepUntil(() => popup.IsBuilt, "the pass popup never finished its build");
        popup.OpenCategory(PassType.SeasonPass);
        _session.Host.Step(2);
        _session.Host.Tap("IMG_SeasonPassFinalRewardGrade");
        _session.Host.Seconds(0.5);
        var info = Manager.UI.GetPopupUI<UIs.Pass.UI_CostumeInfo>()!;
        // Measures the popup's first child, the card itself, because the popup's root may span
        // more than the card.
        var card = global::Vornhal.Engine.UI.TouchInput.ScreenRect(
            (global::Vornhal.Engine.UI.UiTransform)info.Transform.GetChild(0));
        var view = global::Vornhal.Engine.Rendering.Display.Current.View;
        Assert.True(card.Left >= view.Left && card.Right <= view.Right && card.Top >= view.Top
            && card.Bottom <= view.Bottom, $"the card {card} runs out of the view {view}");
    }

    /// <summary>
    /// The ribbon names the pass its tab names, the season tab's too; the season's own name stands on its banner
    /// alone, and a basic pass's banner says instead what opens its steps, over its time left or alone.
    /// </summary>
    [Fact]
    public void The_season_tab_ribbon_names_the_pass_as_its_tab_does_and_its_banner_the_season()
    {
        // The expected texts below are English, so the language is fixed before the popup builds.
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.English);
        var popup = Manager.UI.ShowPopupUI<UI_Pass>();
        _session.StepUntil(() => popup.IsBuilt, "the pass popup never finished its build");
        // Finds the label again on each call, so the text read is that of the category open at the
        // time.
        string Text(string name) =>
            global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Label>(popup.SceneObject, name, true)!.Text;
        popup.OpenCategory(PassType.SeasonPass);
        _session.Host.Step(2);
        Assert.Equal("Season Pass", Text("T_Title"));
        // The season's name is looked up from the id that is current, so the test does not depend
        // on which season the account is in.
        var season = global::Data.DbEvent.DbSeasonPass.Get(global::Controller.Play.SeasonPassController.data.CurrentId.Value)!;
        Assert.Equal(global::Utils.LocalString.Get(season.NameId), Text("T_SeasonName"));

        popup.OpenCategory(PassType.SoulPass);
        _session.Host.Step(2);
        Assert.Equal("Soul Pass", Text("T_Title"));
        Assert.Equal("Defeat monsters to unlock steps", Text("T_SeasonName"));
        // The line and the time box are the same nodes for every category, so they are found once
        // here and measured again after the category changes.
        var line = global::Utils.Util.FindChild(popup.SceneObject, "T_SeasonName", true)!;
        var time = global::Utils.Util.FindChild(popup.SceneObject, "IMG_TimeBG", true)!;
        SkiaSharp.SKRect Rect(global::Vornhal.Engine.Core.SceneObject node) =>
            global::Vornhal.Engine.UI.TouchInput.ScreenRect((global::Vornhal.Engine.UI.UiTransform)node.Transform);
        // Overlap matters here because the Soul Pass shows the time box under the line. The level
        // pass below hides that box.
        Assert.True(time.ActiveInHierarchy && Rect(line).Bottom <= Rect(time).Top, "the line runs into the time left");

        popup.OpenCategory(PassType.LevelPass);
        _session.Host.Step(2);
        Assert.Equal("Level up your Hero to unlock steps", Text("T_SeasonName"));
        Assert.False(time.ActiveInHierarchy);
        var banner = Rect(global::Utils.Util.FindChild(popup.SceneObject, "IMG_TopPassBg", true)!);
        // With no time box the line has the banner to itself and must sit within two pixels of its
        // middle.
        Assert.InRange(Rect(line).MidY - banner.MidY, -2f, 2f);
    }

    /// <summary>
    /// The header's gauge says what it counts for each pass, in the language picked, and its two step numbers are
    /// captioned, so "0 [1/5] 1" no longer stands as three bare numbers.
    /// </summary>
    [Fact]
    public void The_pass_gauge_says_what_it_counts_for_each_pass_and_follows_the_language()
    {
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.English);
        var popup = Manager.UI.ShowPopupUI<UI_Pass>();
        _session.StepUntil(() => popup.IsBuilt, "the pass popup never finished its build");
        string Text(string name) =>
            global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Label>(popup.SceneObject, name, true)!.Text;
        // These three passes share one header, so each round checks that its caption was rewritten
        // and not left over from the pass before. The season has gauge labels of its own and is
        // checked afterwards.
        foreach (var (pass, counts) in new[]
                 {
                     (PassType.LevelPass, "Hero Level"), (PassType.StagePass, "Best Stage"),
                     (PassType.SoulPass, "Monsters Defeated"),
                 })
        {
            popup.OpenCategory(pass);
            _session.Host.Step(2);
            Assert.Equal(counts, Text("T_BasicGaugeCaption"));
            Assert.Equal("Step", Text("T_BasicNowCaption"));
            Assert.Equal("Next", Text("T_BasicNextCaption"));
        }

        popup.OpenCategory(PassType.SeasonPass);
        _session.Host.Step(2);
        Assert.Equal("Season Points", Text("T_SeasonGaugeCaption"));

        popup.OpenCategory(PassType.StagePass);
        _session.Host.Step(2);
        // The language changes while the popup is open, so the caption must be translated again in
        // place and not just when a category is opened.
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Korean);
        _session.Host.Step(2);
        Assert.Equal("최고 스테이지", Text("T_BasicGaugeCaption"));
    }

    /// <summary>One season step to a row, as on the other passes: the number on the track is the step's, the well's
    /// tag names its track and the well names its reward.</summary>
    [Fact]
    public void Each_season_row_numbers_its_step_and_its_well_names_its_track_and_its_reward()
    {
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.English);
        var popup = Manager.UI.ShowPopupUI<UI_Pass>();
        _session.StepUntil(() => popup.IsBuilt, "the pass popup never finished its build");
        popup.OpenCategory(PassType.SeasonPass);
        _session.Host.Step(2);
        // Counts the rows that were checked, because the callback returns early for cells that
        // show nothing.
        var seen = 0;
        popup.SeasonList!.ForEach(cell =>
        {
            // The list can hold cells with no step or switched off, and these have no text to
            // compare.
            if (cell.Row is not { } row || !cell.SceneObject.ActiveSelf)
            {
                return;
            }

            // A cell holds one tag node for each track, and the row's own kind decides which of
            // the two is read.
            var tag = global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Label>(cell.SceneObject,
                row.IsFree ? "T_FreeTag" : "T_PremiumTag", true)!.Text;
            Assert.Equal(row.IsFree ? "Free" : "Premium", tag);
            var number = global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Label>(cell.SceneObject, "T_PassNum",
                true)!.Text;
            // Formatted without the machine's culture, so the expected digits are the same on any
            // test machine.
            Assert.Equal(row.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), number);

            // Its reward is named beside its picture, as on the other passes, at a readable size.
            var name = global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Label>(cell.SceneObject, "T_Name", true)!;
            // The expected name is the form for this count, as a plain name would differ from the
            // label where the amount asks for a plural.
            Assert.Equal(global::UIs.Reward.RewardNames.CountedName(row.RewardType, row.RewardId, row.RewardCount),
                name.Text);
            // Two empty strings would satisfy the comparison above, so emptiness is ruled out
            // separately.
            Assert.NotEqual("", name.Text);
            Assert.True(name.Layout.FontSize >= ReadingSize, $"\"{name.Text}\" at {name.Layout.FontSize}");
            seen++;
        });
        Assert.True(seen >= 4, $"only {seen} season steps were shown");
    }

    /// <summary>
    /// Goes from a pass with tiers to one without and back, checking that the list takes up the
    /// room of the hidden tabs and gives it back.
    /// </summary>
    [Fact]
    public void A_pass_without_tiers_starts_its_list_where_the_tier_tabs_would_be()
    {
        var popup = Manager.UI.ShowPopupUI<UI_Pass>();
        _session.StepUntil(() => popup.IsBuilt, "the pass popup never finished its build");
        var view = (global::Vornhal.Engine.UI.UiTransform)global::Utils.Util.FindChild(popup.SceneObject,
            "BasicPassView", true)!.Transform;
        var tabs = global::Utils.Util.FindChild(popup.SceneObject, "BasicPassTabs", true)!;
        popup.OpenCategory(PassType.StagePass);
        _session.Host.Step();
        // The offset of the list's top edge, taken with the tabs showing, is the mark for the two
        // comparisons below. Here a larger Y is higher up, the reverse of the screen rectangles
        // used elsewhere.
        var underTabs = view.OffsetMax.Y;
        Assert.True(tabs.ActiveSelf);

        popup.OpenCategory(PassType.SoulPass);
        _session.Host.Step();
        Assert.False(tabs.ActiveSelf);
        Assert.True(view.OffsetMax.Y > underTabs);

        popup.OpenCategory(PassType.LevelPass);
        _session.Host.Step();
        // An exact match, so switching back and forth must set the edge to a fixed place and not
        // shift it a little each time.
        Assert.Equal(underTabs, view.OffsetMax.Y);
    }

    /// <summary>
    /// Each well of a pass row names its reward beside its picture, in full at the reading size, and the picture,
    /// its count, its name and the premium lock keep clear of one another inside the well.
    /// </summary>
    [Theory]
    [InlineData(PassType.LevelPass)]
    [InlineData(PassType.SoulPass)]
    public void A_pass_rows_rewards_are_named_beside_their_pictures_clear_of_the_count_and_the_lock(PassType pass)
    {
        var popup = Manager.UI.ShowPopupUI<UI_Pass>();
        _session.StepUntil(() => popup.IsBuilt, "the pass popup never finished its build");
        popup.OpenCategory(pass);
        _session.Host.Step(2);
        var rows = new List<UI_Pass_Item>();
        popup.SceneObject.GetComponentsInChildren(rows);
        Assert.NotEmpty(rows);
        // Searches below the given row, because the rows share their node names and a search from
        // the popup could find another row's node.
        static SkiaSharp.SKRect Box(global::Vornhal.Engine.Core.SceneObject root, string name) =>
            global::Vornhal.Engine.UI.TouchInput.ScreenRect(
                (global::Vornhal.Engine.UI.UiTransform)Util.FindChild(root, name, true)!.Transform);

        foreach (var row in rows)
        {
            // Both wells are built alike, with the side's name inside each node name, so one loop
            // body covers them.
            foreach (var side in new[] { "Normal", "Premium" })
            {
                // Despite its node name, this label holds the reward's name.
                var name = Util.FindChild<global::Vornhal.Engine.UI.Label>(row.SceneObject, $"T_{side}Grade", true)!;
                Assert.NotEqual("", name.Text);
                Assert.True(name.Layout.FontSize >= ReadingSize, $"{name.Text} drawn at {name.Layout.FontSize}");
                var well = Box(row.SceneObject, $"B_{side}");
                var named = Box(row.SceneObject, $"T_{side}Grade");
                var count = Box(row.SceneObject, $"T_{side}Count");
                var frame = Box(row.SceneObject, $"IMG_{side}Grade");
                Assert.True(well.Contains(named) && well.Contains(count) && well.Contains(frame), $"{name.Text} leaves {well}");
                // Checked on boxes and not on drawn glyphs, so the name's whole text area must
                // stay off the picture and the count.
                Assert.False(named.IntersectsWith(frame) || named.IntersectsWith(count),
                    $"the name {named} runs into the picture {frame} or the count {count}");
                // Just the premium well has a lock to keep clear of.
                if (side == "Premium")
                {
                    var locked = Box(row.SceneObject, "IMG_LockIconBG");
                    Assert.False(locked.IntersectsWith(frame) || locked.IntersectsWith(named) || locked.IntersectsWith(count),
                        $"the lock {locked} sits on the reward");
                }
            }
        }
    }

    /// <summary>
    /// Measures each of the five tier tabs: the name and the icon inside the tab and apart from
    /// each other, the list starting below, and the text short and large enough.
    /// </summary>
    [Fact]
    public void The_stage_pass_tier_tabs_name_only_their_tier_on_one_readable_line_off_the_icons_above_the_list()
    {
        var popup = Manager.UI.ShowPopupUI<UI_Pass>();
        _session.StepUntil(() => popup.IsBuilt, "the pass popup never finished its build");
        popup.OpenCategory(PassType.StagePass);
        _session.Host.Step(2);
        SkiaSharp.SKRect Rect(string name) => global::Vornhal.Engine.UI.TouchInput.ScreenRect(
            (global::Vornhal.Engine.UI.UiTransform)Util.FindChild(popup.SceneObject, name, true)!.Transform);

        var list = Rect("BasicPassView");
        for (var tier = 1; tier <= 5; tier++)
        {
            var tab = Rect($"B_Pass{tier}");
            var icon = Rect($"IMG_Pass{tier}");
            var name = Rect($"T_Pass{tier}");
            Assert.True(tab.Contains(name) && tab.Contains(icon), $"tier {tier}: {name} or {icon} leaves {tab}");
            Assert.False(name.IntersectsWith(icon), $"tier {tier}: the name {name} runs into the icon {icon}");
            Assert.True(list.Top >= tab.Bottom, $"tier {tier}: the list {list} starts over the tab {tab}");
            var label = Util.FindChild<global::Vornhal.Engine.UI.Label>(popup.SceneObject, $"T_Pass{tier}", true)!;
            // A label without a space is a single word, which shuts out a text that repeats the
            // pass's name before the tier.
            Assert.DoesNotContain(' ', label.Text);
            // The name could still break across lines inside a narrow tab, so the line count is
            // checked as well as the text.
            Assert.Equal(1, label.Layout.LineCount);
            Assert.True(label.Layout.FontSize >= TabTextSize, $"tier {tier} drawn at {label.Layout.FontSize}");
        }
    }

    /// <summary>
    /// Walks down the season track step by step, comparing each step with the next, and then checks
    /// the level-up button, the banner and the gauge's well around it.
    /// </summary>
    [Fact]
    public void The_season_track_stands_one_step_to_a_row_as_the_other_passes_rows_do()
    {
        var popup = Manager.UI.ShowPopupUI<UI_Pass>();
        popup.OpenCategory(PassType.SeasonPass);
        _session.StepUntil(() => popup.IsBuilt, "the pass popup never finished its build");
        // The level-up button is measured further down, so the account is given Dia to pay for it.
        CurrencyController.I.GetReward(CurrencyType.Dia, 50_000, 0);
        _session.Host.Seconds(0.3);
        SkiaSharp.SKRect Rect(global::Vornhal.Engine.Core.SceneObject cell, string name) => global::Vornhal.Engine.UI.TouchInput.ScreenRect(
            (global::Vornhal.Engine.UI.UiTransform)Util.FindChild(cell, name, true)!.Transform);

        // Sorted by step id, so the order does not depend on how the list holds its cells and the
        // next step is found by id + 1.
        var steps = new SortedDictionary<int, UI_SeasonPassReward_Item>();
        popup.SeasonList!.ForEach(cell => steps[cell.Row!.Id] = cell);
        Assert.True(steps.Count >= 4, $"{steps.Count} season steps shown");
        var rows = 0;
        foreach (var (id, step) in steps)
        {
            // The last step shown has no neighbour below it, nor has one before a gap, so it is
            // skipped: steps 1 to 5 give four pairs.
            if (!steps.TryGetValue(id + 1, out var next))
            {
                continue;
            }

            // Each step's well stands beside its own number, in one column down the track, a free step's and a
            // premium step's alike, and the next step's well starts below it.
            var well = Rect(step.SceneObject, "B_Reward");
            var nextWell = Rect(next.SceneObject, "B_Reward");
            var number = Rect(step.SceneObject, "T_PassNum");
            // Compares the vertical middles, with less than a pixel of slack for rounding.
            Assert.True(Math.Abs(well.MidY - number.MidY) < 1, $"step {id}: its well {well} beside its number {number}");
            Assert.True(Math.Abs(well.Left - nextWell.Left) < 1 && Math.Abs(well.Right - nextWell.Right) < 1,
                $"steps {id} and {id + 1}: {well} over {nextWell}");
            Assert.True(well.Bottom <= nextWell.Top, $"step {id}'s well {well} runs into step {id + 1}'s {nextWell}");
            rows++;
        }

        // Four steps in a row make three pairs. Fewer would mean that gaps in the ids left most
        // steps uncompared.
        Assert.True(rows >= 3, $"{rows} rows of steps shown");

        // The Dia level-up stands under the track, inside the panel, over no step: the track ends above it.
        var levelUp = Rect(popup.SceneObject, "B_SeasonLevelUp");
        var track = Rect(popup.SceneObject, "SeasonPassRewardView");
        var panel = Rect(popup.SceneObject, "Panel");
        Assert.True(panel.Contains(levelUp), $"the level-up {levelUp} leaves the panel {panel}");
        Assert.True(track.Bottom <= levelUp.Top, $"the track {track} runs under the level-up {levelUp}");
        Assert.Equal("Fill Points to Step 1", Util.FindChild<global::Vornhal.Engine.UI.Label>(popup.SceneObject,
            "T_SeasonLevelUp", true)!.Text);

        // The season's last reward stands on the banner, clear of the season's name and time left; the well under it
        // holds the step, the gauge and Claim All side by side, as the other passes' wells do.
        var banner = Rect(popup.SceneObject, "IMG_TopPassBg");
        // The final reward's three parts must keep clear of both of these, the season's name and
        // the box of its time left.
        var words = new[] { Rect(popup.SceneObject, "T_SeasonName"), Rect(popup.SceneObject, "IMG_TimeBG") };
        foreach (var part in new[] { "IMG_SeasonPassFinalRewardGrade", "T_FinalLabel", "T_SeasonPassFinalRewardGrade" })
        {
            var box = Rect(popup.SceneObject, part);
            Assert.True(banner.Contains(box), $"{part} {box} leaves the banner {banner}");
            Assert.False(words.Any(line => line.IntersectsWith(box)), $"{part} {box} runs into the banner's words");
        }

        var progress = Rect(popup.SceneObject, "IMG_SeasonPassTopBG");
        var gauge = Rect(popup.SceneObject, "G_SeasonGauge");
        var claimAll = Rect(popup.SceneObject, "B_SeasonGetAll");
        Assert.True(progress.Contains(gauge) && progress.Contains(claimAll), $"{gauge} {claimAll} leave {progress}");
        Assert.True(gauge.Right < claimAll.Left, $"the gauge {gauge} runs into Claim All {claimAll}");

        // The banner is every category's: on another pass the season's last reward is not drawn on it.
        var final = Util.FindChild(popup.SceneObject, "IMG_SeasonPassFinalRewardGrade", true)!;
        popup.OpenCategory(PassType.LevelPass);
        _session.Host.Step(2);
        Assert.False(final.ActiveInHierarchy);
    }

    /// <summary>
    /// Covers the two ways this test raises season points, a bought level-up and a finished quest,
    /// each sent twice in a row, and checks that the second send neither costs nor pays anything.
    /// </summary>
    [Fact]
    public void A_season_quest_pays_its_points_once_and_a_level_up_tapped_twice_pays_once()
    {
        var season = SeasonPassController.data;
        // The points and quests below belong to a running season, so an account with none must
        // fail here with a clear cause.
        Assert.NotEqual(0, season.CurrentId.Value);
        var popup = Manager.UI.ShowPopupUI<UI_Pass>();
        popup.OpenCategory(PassType.SeasonPass);
        _session.StepUntil(() => popup.IsBuilt, "the pass popup never finished its build");
        _session.Host.Seconds(0.3);
        CurrencyController.I.GetReward(CurrencyType.Dia, 50_000, 0);
        _session.Host.Step(3);
        // Read before the tap, because afterwards the same call answers with the step that
        // follows.
        var step = UI_Pass.SeasonLevelUpStep();
        Assert.NotNull(step);
        var button = Util.FindChild(popup.SceneObject, "B_SeasonLevelUp", true)!;
        Assert.True(button.ActiveInHierarchy);
        var dia = CurrencyController.I.DiaBalance;
        _session.Host.Tap("B_SeasonLevelUp");
        // Calls the handler directly right after the tap, standing for a second tap before the
        // popup has been redrawn by the steps below.
        popup.LevelUpSeason();
        _session.Host.Step(2);
        // Exactly one price is gone: a second payment would leave the balance lower by twice
        // LevelUpDia.
        Assert.Equal(dia - UI_Pass.LevelUpDia, CurrencyController.I.DiaBalance);
        // The points are filled up to the step's own threshold and not raised by a fixed amount,
        // so a second level-up would show as a higher total.
        Assert.Equal(step!.NeedPoint, season.Point.Value);

        // The step it reached can now be claimed, and the button moved on to the step after it, or went away.
        Assert.True(SeasonPassController.I.CanGetReward.Value || !step.IsFree);
        var after = UI_Pass.SeasonLevelUpStep();
        // Two good outcomes: no step is left and the button is hidden, or a later step is offered
        // and the button shows.
        Assert.True(after == null ? !button.ActiveInHierarchy : after.Id > step.Id && button.ActiveInHierarchy,
            $"after reaching step {step.Id} the level-up offers {after?.Id}");

        // On the quests tab the level-up does not show.
        _session.Host.Tap("B_SeasonPassQuest");
        _session.Host.Step(2);
        Assert.False(button.ActiveInHierarchy);

        var quest = popup.QuestRows[0];
        // Sets the quest's progress straight to its goal, the smallest value that should make it
        // claimable.
        season.Quest[quest.Quest!.Id].Value = quest.Quest.Goal;
        Assert.True(quest.Condition());
        var points = season.Point.Value;
        quest.OnGetButtonClicked(default!);
        quest.OnGetButtonClicked(default!);
        // Measured from the points before the two presses, since the level-up has already added
        // some. With 100 points and a quest worth 20, the total must be 120 and not 140.
        Assert.Equal(points + quest.Quest.Point, season.Point.Value);
    }
    /// <summary>
    /// Compares the described costume with the table's options, then grants the same costume twice
    /// and watches one of its stats.
    /// </summary>
    [Fact]
    public void The_event_check_in_describes_its_costume_by_its_options_which_count_once_however_often_granted()
    {
        // Without a running event the popup has no sheet to show, so the first event in the table
        // is made current.
        if (EventAttendController.data.CurrentId.Value == 0)
        {
            EventAttendController.data.CurrentId.Value = DbAttendEvent.Get(_ => true)!.Id;
        }

        // The pattern below is written for the Korean text, so the language is fixed before the
        // popup opens.
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Korean);
        var popup = Manager.UI.ShowPopupUI<UI_Attend7Days>();
        _session.Host.Seconds(0.5);
        // The clock's figure says it is time left, not a bare "9일".
        var left = Util.FindChild<Vornhal.Engine.UI.Label>(popup.SceneObject, "T_RemoveTime", true)!.Text;
        // The figure may be in days or in hours, depending on how much of the event is left, so
        // both units are accepted.
        Assert.Matches(@"^\d+(일|시간) 남음$", left);
        // The costume is the reward of the event's last day, hence the last of its reward ids.
        var items = DbAttendEventReward.Get(DbAttendEvent.Get(EventAttendController.data.CurrentId.Value)!
            .RewardIds[^1])!.Items;
        Assert.Equal(CurrencyType.Costume, items[0].currencyType);
        var costume = DbCostume.Get(items[0].id)!;
        var described = Util.FindChild<Vornhal.Engine.UI.Label>(popup.SceneObject, "T_CostumeEx", true)!.Text;
        Assert.Equal(StringMaker.GetCostumeOptionString(costume), described);
        // One line for each option. Empty entries are dropped, so a line break at the end does not
        // count as another option.
        Assert.Equal(costume.Options.Count, described.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // A costume without options would make both comparisons above hold on empty text.
        Assert.NotEmpty(costume.Options);

        // Every event and season grants it again; the player owns it once, so its stats count once.
        var option = costume.Options[0];
        var before = TotalStatController.I.GetStat(option);
        CurrencyController.I.GetReward(CurrencyType.Costume, 1, costume.Id);
        var once = TotalStatController.I.GetStat(option);
        CurrencyController.I.GetReward(CurrencyType.Costume, 1, costume.Id);
        // Options and Values are paired by index. The account must not own the costume yet, or the
        // first grant would add nothing: from 10 with a value of 5 the stat reads 15 after the
        // first grant and still 15 after the second.
        Assert.Equal(before + costume.Values[0], once);
        Assert.Equal(once, TotalStatController.I.GetStat(option));
    }
    /// <summary>
    /// Opens the costume's info from its day and closes it again from three different places, with
    /// the check-in popup staying open throughout.
    /// </summary>
    [Fact]
    public void The_event_check_ins_costume_info_opens_on_its_day_and_closes_on_a_tap_anywhere_else()
    {
        if (EventAttendController.data.CurrentId.Value == 0)
        {
            EventAttendController.data.CurrentId.Value = DbAttendEvent.Get(_ => true)!.Id;
        }

        // A day due is claimed by the opening, and the backend answers in its own time: the toast that follows it
        // would take the taps below, so it is waited for and closed first.
        var due = EventAttendController.data.CanRewarded.Value && EventAttendController.data.RewardedCount.Value < 7;
        var popup = Manager.UI.ShowPopupUI<UI_Attend7Days>();
        _session.Host.Seconds(1.5);
        if (due)
        {
            // Waits for the claim and its toast together, since the toast may come up later than
            // the flag goes down.
            _session.StepUntil(() => !EventAttendController.data.CanRewarded.Value
                                     && _session.Host.World.Find(nameof(UI_RewardToast)) is { ActiveInHierarchy: true },
                "the day due was never claimed with its toast");
        }

        _session.Host.CloseRewardToast();
        var info = popup.Child("UI_ItemInfo");
        var days = Util.FindChild(popup.SceneObject, "G_Attend", true)!.Transform;
        // The day cells are children in order, so the last child is the costume's day.
        var costumeDay = days.GetChild(days.ChildCount - 1).Owner;
        var time = Util.FindChild(popup.SceneObject, "G_Time", true)!;
        // Another day, the time box and the info panel itself are each tried, so a tap on the open
        // info must close it too.
        foreach (var elsewhere in new[] { days.GetChild(1).Owner, time, info })
        {
            _session.Host.Tap(costumeDay);
            Assert.True(info.ActiveInHierarchy, "the costume's day opened no info");
            var centre = TouchInput.ScreenRect((UiTransform)elsewhere.Transform);
            // Taps a point on the screen and not a node, so whatever lies on top there receives
            // the tap, as with a finger.
            _session.Host.TapAt(new System.Numerics.Vector2(centre.MidX, centre.MidY));
            Assert.False(info.ActiveInHierarchy, $"a tap on {elsewhere.Name} left the info open");
        }

        // The tap that closes the info must not go through to the popup beneath and close that as
        // well.
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Attend7Days>());
    }

    /// <summary>Reference pixels a day's rewards keep from its cell's sides, and how far off its centre they may stand.</summary>
    private const float DayCellMargin = 10f;

    /// <summary>
    /// Moving the content sideways widens one margin by as much as it narrows the other, so the
    /// test lets the two differ by twice this value. Margins of 40 and 88 differ by 48 and just
    /// pass.
    /// </summary>
    private const float DayCellOffCentre = 24f;

    /// <summary>
    /// Claims today's day on both sheets, checks the stamp and the frame on each, and then measures
    /// their day cells with the same arithmetic.
    /// </summary>
    [Fact]
    public void Both_check_ins_centre_each_days_rewards_in_its_cell_and_frame_today_on_a_claimed_day_alike()
    {
        if (EventAttendController.data.CurrentId.Value == 0)
        {
            EventAttendController.data.CurrentId.Value = DbAttendEvent.Get(_ => true)!.Id;
        }

        // A claim due on both sheets: the day due is framed, then claimed, and stays framed as today's.
        AttendController.I.CanRewarded.Value = true;
        // An event with all seven days rewarded has nothing to claim, so the flag is raised just
        // when a day remains.
        EventAttendController.data.CanRewarded.Value = EventAttendController.data.RewardedCount.Value < 7;
        var daily = Manager.UI.ShowPopupUI<UI_Attend>();
        // Read before any frame runs after the opening, while NextDay still names the day about to
        // be claimed.
        var dailyDue = AttendController.data.NextDay.Value;
        _session.StepUntil(() => !AttendController.I.CanRewarded.Value, "the daily check-in never claimed its day");
        daily.ClosePopupUI();
        _session.Host.Step(2);
        // Read before the event sheet opens, as its claim raises the count: with two days
        // rewarded, day 3 is the one due.
        var eventDue = EventAttendController.data.RewardedCount.Value + 1;
        var sheet = Manager.UI.ShowPopupUI<UI_Attend7Days>();
        _session.StepUntil(() => !EventAttendController.data.CanRewarded.Value, "the event never claimed its day");
        _session.Host.Seconds(1);
        _session.Host.CloseRewardToast();
        var days = Util.FindChild(sheet.SceneObject, "G_Attend", true)!.Transform;
        var eventDays = Enumerable.Range(0, 7).Select(i => days.GetChild(i).Owner.GetComponent<UI_Attend7Days_Item>()!)
            .ToArray();
        // Single throws unless exactly one cell carries the due day, so a doubled or missing day
        // fails here.
        var claimed = eventDays.Single(d => d.Day == eventDue);
        Assert.True(claimed.IsClaimedShown && claimed.IsTodayShown, "the day claimed today is not framed as today's");
        Assert.Equal([eventDue], eventDays.Where(d => d.IsTodayShown).Select(d => d.Day));

        // The daily sheet is opened a second time with its day already claimed, so its stamp and
        // frame must come from saved state and not from a claim made on this opening.
        daily = Manager.UI.ShowPopupUI<UI_Attend>();
        _session.Host.Step(2);
        var dailyClaimed = daily.Items[dailyDue - 1];
        Assert.True(dailyClaimed.IsClaimedShown && dailyClaimed.IsTodayShown);

        // The first six days' pictures and words stand clear of the cell's sides and about its centre.
        foreach (var cell in daily.Items.Cast<AttendDayCell>().Concat(eventDays).Where(d => d.Day != 7))
        {
            var box = TouchInput.ScreenRect((UiTransform)cell.Transform);
            // Screen pixels per reference unit, taken from the cell itself: a cell 200 units wide
            // drawn 300 pixels wide gives 1.5.
            var perReference = box.Width / ((UiTransform)cell.Transform).Size.X;
            // Starts with the edges inside out, so the first part that is shown sets both. Hidden
            // or missing parts leave them untouched.
            var (left, right) = (float.MaxValue, float.MinValue);
            foreach (var part in new[] { "IMG_RewardRing (1)", "IMG_RewardRing (2)", "IMG_Grade" })
            {
                if (Util.FindChild(cell.SceneObject, part, true) is { ActiveInHierarchy: true } shown)
                {
                    var picture = TouchInput.ScreenRect((UiTransform)shown.Transform);
                    (left, right) = (MathF.Min(left, picture.Left), MathF.Max(right, picture.Right));
                }
            }

            foreach (var part in new[] { "T_Count (1)", "T_Count (2)", "T_Name (1)", "T_Name (2)", "T_Grade" })
            {
                if (Util.FindChild<Label>(cell.SceneObject, part, true) is { SceneObject.ActiveInHierarchy: true } label
                    && !string.IsNullOrEmpty(label.Text))
                {
                    var text = TouchInput.ScreenRect((UiTransform)label.SceneObject.Transform);
                    // A label's box can be wider than its words, so the words' own width is
                    // measured. The measure works in reference units, hence the division going in
                    // and the multiplication coming out.
                    var wide = label.PreferredSize(text.Width / perReference).X * perReference;
                    // Left-aligned words start at the box's left edge, and others are taken as
                    // centred: 60 pixels of text in a box from 100 to 200 run from 120 to 180. A
                    // right-aligned label would need a case of its own.
                    var from = label.Alignment is Vornhal.Engine.Rendering.Text.TextAlignment.UpperLeft
                        or Vornhal.Engine.Rendering.Text.TextAlignment.LowerLeft ? text.Left : text.MidX - wide / 2f;
                    (left, right) = (MathF.Min(left, from), MathF.Max(right, from + wide));
                }
            }

            // Turned back into reference units so that the limits hold at any window size. A cell
            // from 0 to 300 with content from 30 to 240 at a scale of 1.5 has margins of 20 and
            // 40, which pass both checks below.
            var (leftMargin, rightMargin) = ((left - box.Left) / perReference, (box.Right - right) / perReference);
            var name = $"{cell.GetType().Name} day {cell.Day}";
            Assert.True(MathF.Min(leftMargin, rightMargin) >= DayCellMargin, $"{name}: {leftMargin} | {rightMargin}");
            Assert.True(MathF.Abs(leftMargin - rightMargin) <= 2f * DayCellOffCentre, $"{name}: {leftMargin} | {rightMargin}");
        }
    }
}
