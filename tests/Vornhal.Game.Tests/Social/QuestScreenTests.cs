/*
 * Drives the quest popups as a player would and compares what they show and pay with the quest
 * tables. A test sets counters on the user's records, opens a popup through Manager.UI, lets the
 * session's host run some frames, taps buttons by object or by name, and then reads labels,
 * images, sibling order and the wallet. Frames have to run between a change and its check, because
 * the screen is read back as drawn. Expected figures are mostly computed from table rows, so the
 * tests lean on the order and number of rows that GetAll returns.
 */
using System.Globalization;
using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbEvent;
using Data.DbRecord;
using Data.DbUser.Progress;
using Managers;
using UIs.Pass;
using UIs.Quest;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Social;

public sealed class QuestScreenTests : IDisposable
{
    /// <summary>Sizes read at arm's length (reference pixels): a tab's day, and a reward at the body size.</summary>
    private const float TabTextSize = 30f;

    /// <summary>
    /// A lower bound on the font size the layout ended up with, so text drawn larger also passes.
    /// </summary>
    private const float BodySize = 36f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so counters and balances
    /// changed in one case are made on that case's own session.
    /// </summary>
    private readonly FieldSession _session = new(0.2);

    /// <summary>
    /// Looked up again at each use instead of being kept in a field, so nothing asks for the
    /// controller before the session has been constructed.
    /// </summary>
    private static CurrencyController Wallet => CurrencyController.I;

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Frames run before the popup is handed back, because callers look up its rows straight away.
    /// </summary>
    private UI_Quest Open()
    {
        var quest = Manager.UI.ShowPopupUI<UI_Quest>();
        _session.Host.Step(3);
        return quest;
    }

    /// <summary>
    /// Finds a row by the quest it is bound to, hidden rows included. A row with no quest compares
    /// null with the id and is passed over. Single throws when the quest has no row or has two, so
    /// a duplicated row fails the test here.
    /// </summary>
    private static UI_Quest_Item RowOf(UI_Quest popup, int questId)
    {
        var rows = new List<UI_Quest_Item>();
        popup.SceneObject.GetComponentsInChildren(rows, true);
        return rows.Single(r => r.Quest?.Id == questId);
    }

    [Fact]
    public void A_running_quest_shows_its_status_word_on_no_backing_and_a_finished_one_a_claim_button()
    {
        var repeats = DbQuest.GetAll(q => q.Cycle == QuestCycleType.Repeat);
        // Needs two repeat quests in the table, so that both states stand side by side in one
        // popup.
        var (running, finished) = (repeats[0], repeats[1]);
        DbUserQuest.Get(running.Id)!.Count.Value = 0;
        // Exactly the goal, the smallest count that should already offer the claim.
        DbUserQuest.Get(finished.Id)!.Count.Value = finished.Goal;
        var popup = Open();

        var runningRow = RowOf(popup, running.Id);
        // The backing is judged by its alpha: the button object is there in both states,
        // transparent while the quest runs and opaque once it can be claimed.
        Assert.Equal(0f, runningRow.Child("B_GetReward").GetComponent<Image>()!.Color.A);
        Assert.Equal(global::Utils.LocalString.Get(UI_Quest_Item.InProgressText), runningRow.Text("T_Get"));
        var finishedRow = RowOf(popup, finished.Id);
        Assert.Equal(1f, finishedRow.Child("B_GetReward").GetComponent<Image>()!.Color.A);
        Assert.Equal(global::Utils.LocalString.Get(UI_Quest_Item.ClaimText), finishedRow.Text("T_Get"));
    }

    private static string? SpriteOf(SceneObject button) => button.GetComponent<Image>()?.Sprite?.Name;

    [Fact]
    public void A_repeat_quest_far_past_its_goal_pays_every_round_in_one_claim_and_keeps_the_remainder()
    {
        var row = DbQuest.GetAll(q => q.Cycle == QuestCycleType.Repeat)[0];
        var record = DbUserQuest.Get(row.Id)!;
        var rounds = 5;
        // One short of the goal is the largest remainder that must not pay another round. With a
        // goal of 10 the count becomes 10 * 5 + 9 = 59: five rounds are paid and 9 stay.
        var remainder = row.Goal - 1;
        record.Count.Value = row.Goal * rounds + remainder;
        var popup = Open();
        var cell = RowOf(popup, row.Id);
        // The count is written uncapped, 59/10 in that example, while the bar below stops at full
        // width.
        Assert.Equal($"{record.Count.Value}/{row.Goal}", cell.Text("T_Progress"));
        Assert.Equal((row.RewardCount * rounds).ToString("N0", CultureInfo.InvariantCulture),
            cell.Text("T_Reward"));
        Assert.Equal(1f, cell.Child("IMG_Process").Transform.LocalScale.X);

        // Read just before the tap, so the difference afterwards is the claim's payment alone.
        var dia = Wallet.DiaBalance;
        _session.Host.Tap(cell.Child("B_GetReward"));
        _session.Host.Step(2);
        Assert.Equal(dia + row.RewardCount * rounds, Wallet.DiaBalance);
        Assert.Equal(remainder, record.Count.Value);
        // With less than a full round left, the row goes back to offering the reward of a single
        // round.
        Assert.Equal(row.RewardCount.ToString("N0", CultureInfo.InvariantCulture),
            cell.Text("T_Reward"));
    }

    [Theory]
    [InlineData(1234, "1234/5000")]
    [InlineData(999, "999/5000")]
    [InlineData(0, "0/5000")]
    public void A_season_quest_writes_its_progress_as_the_other_quests_do(int kills, string shown)
    {
        // The three cases cover a count of four digits, which must have no thousands separator
        // (1234, not 1,234), one of three digits, and zero, which is written out and not left
        // blank.
        var season = SeasonPassController.data;
        // The test needs a season to be running; without this check its absence would only show
        // later, as a missing row.
        Assert.NotEqual(0, season.CurrentId.Value);
        // Ties the 5000 written in the cases to the table, so a changed goal fails here and not as
        // a puzzling text mismatch.
        Assert.Equal(5000, DbSeasonPassQuest.Get(QuestType.MonsterKillCount)!.Goal);
        season.Quest[QuestType.MonsterKillCount].Value = kills;
        Manager.UI.ShowPopupUI<UI_Pass>().OpenCategory(PassType.SeasonPass);
        _session.Host.Seconds(0.3);
        _session.Host.Tap("B_SeasonPassQuest");
        _session.Host.Step(2);
        var rows = new List<UI_SeasonPassQuest_Item>();
        // The last popup in the list is the one the tap has just opened over the pass.
        Manager.UI.Popups[^1].SceneObject.GetComponentsInChildren(rows, true);
        var row = rows.Single(r => r.Quest?.Id == QuestType.MonsterKillCount);
        Assert.Equal(shown, row.Text("T_Progress"));
    }

    [Fact]
    public void Claim_all_of_the_daily_tab_pays_each_finished_quest_once_moves_them_last_and_greys_itself()
    {
        // Needs at least three daily quests: two are finished here, and the third is the
        // unfinished one their position is compared with.
        var daily = DbQuest.GetAll(q => q.Cycle == QuestCycleType.Daily);
        var first = DbUserQuest.Get(daily[0].Id)!;
        var second = DbUserQuest.Get(daily[1].Id)!;
        first.Count.Value = daily[0].Goal;
        second.Count.Value = daily[1].Goal;
        var popup = Open();
        _session.Host.Tap(popup.Child("B_DailyTab"));
        _session.Host.Step(2);
        Assert.Equal(UI_Quest.Images.B_DailyTab, popup.CurOpened);
        Assert.True(popup.Child("IMG_DailyBadge").ActiveSelf);

        var dia = Wallet.DiaBalance;
        _session.Host.Tap("B_GetAll");
        _session.Host.Step(3);
        Assert.True(first.IsRewarded.Value && second.IsRewarded.Value);
        // A lower bound, because claiming all may also pay a daily quest that this test did not
        // finish itself.
        Assert.True(Wallet.DiaBalance >= dia + daily[0].RewardCount + daily[1].RewardCount);
        var cell = RowOf(popup, daily[0].Id);
        // A higher sibling index puts the row further down the list, so the claimed quest must
        // come after one still open.
        Assert.True(cell.Transform.GetSiblingIndex() > RowOf(popup, daily[2].Id).Transform.GetSiblingIndex());
        Assert.True(cell.Child("IMG_Complete").ActiveSelf);
        // The button may turn grey and the badge go out only when nothing is left to claim, so
        // these checks wait on the popup's own condition.
        if (!popup.RewardCondition())
        {
            Assert.True(popup.Child("B_GetAll").GetComponent<Vornhal.Engine.UI.Image>()!.IsGrey);
            Assert.False(popup.Child("IMG_DailyBadge").ActiveSelf);
        }

        // The same tab again changes nothing and plays nothing.
        popup.OnTabClicked(UI_Quest.Images.B_DailyTab);
        Assert.Equal(UI_Quest.Images.B_DailyTab, popup.CurOpened);
    }

    /// <summary>
    /// The week's day tabs read at arm's length, each day on one line clear of its padlock, and a row's reward
    /// ("10,000" gold) keeps the body size and stays clear of the row's button, in both languages.
    /// </summary>
    [Theory]
    [InlineData("ko")]
    [InlineData("en")]
    public void The_newbie_weeks_tabs_and_rewards_read_whole_and_clear_of_their_neighbours(string locale)
    {
        // The language is chosen before the popup opens, so its texts are laid out in that
        // language from the start.
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find(locale)!);
        var popup = Manager.UI.ShowPopupUI<UI_NewbieQuest>();
        _session.Host.Step(3);
        static SkiaSharp.SKRect Rect(SceneObject obj) =>
            Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)obj.Transform);

        for (var day = 1; day <= 7; day++)
        {
            var tab = global::Utils.Util.FindChild(popup.SceneObject, $"B_Day{day}Tab", true)!;
            var label = global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(tab, $"T_Day{day}", true)!;
            Assert.Equal(1, label.Layout.LineCount);
            Assert.True(label.Layout.FontSize >= TabTextSize, $"day {day} drawn at {label.Layout.FontSize}");
            // A day whose padlock is missing or hidden skips these checks, as an open day has
            // nothing to keep clear of.
            if (global::Utils.Util.FindChild(tab, "IMG_LockIcon", true) is { ActiveInHierarchy: true } padlock)
            {
                Assert.False(Rect(padlock).IntersectsWith(Rect(label.SceneObject)), $"day {day}: the lock is on its name");
                var inside = Rect(tab);
                // Grown by one pixel on each side, so that rounding at the edge does not count as
                // the lock standing out.
                inside.Inflate(1f, 1f);
                Assert.True(inside.Contains(Rect(padlock)), $"day {day}: the lock stands out of its tab");
            }
        }

        // The open day's tab stands on the well, and the day's header and quests stand whole inside it.
        var well = Rect(global::Utils.Util.FindChild(popup.SceneObject, "Well", true)!);
        var open = Rect(global::Utils.Util.FindChild(popup.SceneObject, "B_Day1Tab", true)!);
        // Screen y grows downwards, so this is the gap between the tab's bottom and the well's
        // top. Up to two pixels of gap or overlap pass.
        Assert.InRange(well.Top - open.Bottom, -2f, 2f);
        var viewport = Rect(global::Utils.Util.FindChild(popup.SceneObject, "V_Day1", true)!);
        var header = Rect(global::Utils.Util.FindChild(popup.SceneObject, "Day1", true)!.Transform.Find("Header")!.Owner);
        Assert.True(header.Top >= well.Top && header.Bottom <= viewport.Top + 1f, "the day's header is cut");
        var listed = new List<UI_NewbieQuest_Item>();
        popup.SceneObject.GetComponentsInChildren(listed, false);
        // Keeps to the rows under the first day's parent, since the viewport measured above is
        // that day's.
        foreach (var quest in listed.Where(q => q.SceneObject.Transform.Parent?.Owner.Name == "G_Day1Parent"))
        {
            var place = Rect(quest.SceneObject);
            Assert.True(place.Top >= viewport.Top - 1f && place.Bottom <= viewport.Bottom + 1f,
                $"a quest row stands cut at {place.Top}..{place.Bottom} in {viewport.Top}..{viewport.Bottom}");
        }

        var rows = new List<UI_NewbieQuest_Item>();
        popup.SceneObject.GetComponentsInChildren(rows, false);
        Assert.NotEmpty(rows);
        // The widest reward of the week, the third day's gold, in the first row.
        global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(rows[0].SceneObject, "T_Reward", true)!.Text =
            10_000.ToString("N0", CultureInfo.InvariantCulture);
        // One frame lets the layout take in the new text before it is measured.
        _session.Host.Step();
        foreach (var row in rows)
        {
            var reward = global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(row.SceneObject, "T_Reward", true)!;
            Assert.True(reward.Layout.FontSize >= BodySize, $"\"{reward.Text}\" drawn at {reward.Layout.FontSize}");
            Assert.False(Rect(reward.SceneObject).IntersectsWith(Rect(row.Child("B_GetReward"))),
                $"\"{reward.Text}\" runs into its button");
        }
    }

    [Fact]
    public void The_newbie_week_opens_on_day_one_keeps_later_days_locked_and_claims_a_row()
    {
        var popup = Manager.UI.ShowPopupUI<UI_NewbieQuest>();
        _session.Host.Step(3);
        Assert.Equal(UI_NewbieQuest.Images.B_Day1Tab, popup.CurOpened);
        // Tapping a locked day must leave the first day open.
        _session.Host.Tap("B_Day7Tab");
        _session.Host.Step();
        Assert.Equal(UI_NewbieQuest.Images.B_Day1Tab, popup.CurOpened);

        var row = DbNewbieQuest.GetAll(q => q.Day == 1 && q.ToDo != QuestType.NewbieDayQuestClear)[0];
        var record = DbUserNewbieQuest.Get(row.Id)!;
        // Set while the popup is already open, so the row has to pick up the change by itself
        // within the next two frames.
        record.Count.Value = row.Goal;
        _session.Host.Step(2);
        var rows = new List<UI_NewbieQuest_Item>();
        popup.SceneObject.GetComponentsInChildren(rows, true);
        var cell = rows.Single(r => r.Quest == record);
        _session.Host.Tap(cell.Child("B_GetReward"));
        _session.Host.Step(2);
        Assert.True(record.IsRewarded.Value);
        // The claimed row must be the last child: among six siblings its index is 5.
        Assert.Equal(cell.Transform.Parent!.ChildCount - 1, cell.Transform.GetSiblingIndex());
    }
}
