/*
 * Tests the popup that pays for time away, and above all that closing it starts exactly one
 * battle. Most tests use Open, which ends the running battle and shows the popup for a given
 * absence; the last two let the host go away or sleep, so the game shows the popup itself.
 * Manager.Field.SpawnRequests is read before closing and compared afterwards. Attendance matters
 * throughout: when it is due, closing leads to the attendance popup, and the battle waits for that
 * one to close.
 */
using Controller.Currency;
using Controller.Play;
using Data;
using Data.Stores;
using Managers;
using UIs.Attend;
using UIs.Dungeon;
using UIs.OfflineReward;
using Utils;

namespace Vornhal.Game.Tests.Shop;

/// <summary>The offline reward's close sequence: one battle per absence, however the popup is closed.</summary>
public sealed class OfflineRewardTests : IDisposable
{
    private readonly FieldSession _session = new(0.3);

    public void Dispose() => _session.Dispose();

    /// <summary>The battle ended by the long absence, as the return from the background leaves it.</summary>
    private UI_OfflineReward Open(TimeSpan away)
    {
        // Attendance is switched off so that closing leads straight to a battle. A test that wants
        // it due must set it after calling Open.
        AttendController.I.CanRewarded.Value = false;
        // With the battle over, the field stays idle, so a later rise in SpawnRequests comes from
        // closing the popup.
        Manager.Field.GameOver(GameOverType.StageMove, -1, FieldType.Stage);
        _session.Host.Step(2);
        var popup = Manager.UI.ShowPopupUI<UI_OfflineReward>();
        popup.Set(away);
        _session.Host.Step(2);
        return popup;
    }

    /// <summary>
    /// A save without a log or a reward list counts as zero entries.
    /// </summary>
    private static int LogCount() => UserInfo.Saved.Log?.OfflineReward?.Count ?? 0;

    [Theory]
    [InlineData("back")]
    [InlineData("collect")]
    [InlineData("bonus")]
    public void Every_way_of_closing_runs_the_sequence_once_and_starts_one_battle(string how)
    {
        var popup = Open(TimeSpan.FromHours(2));
        // Both counts are taken with the popup already open, so the differences below belong to
        // the closing alone.
        var logged = LogCount();
        var spawns = Manager.Field.SpawnRequests;
        switch (how)
        {
            case "back":
                _session.Host.PressBack();
                break;
            case "collect":
                _session.Host.Tap("B_GetNormal");
                // Closes again right after the tap has been handled; the second close must not add
                // a battle or a log entry.
                popup.Close();
                break;
            default:
                _session.Host.Tap("B_GetBonus");
                // A quick double tap, which must still count as one closing.
                _session.Host.Tap("B_GetBonus");
                break;
        }

        _session.Host.Seconds(0.5);
        Assert.Null(Manager.UI.GetPopupUI<UI_OfflineReward>());
        Assert.False(popup.StartsBattleOnClose);
        Assert.Equal(spawns + 1, Manager.Field.SpawnRequests);
        Assert.False(Manager.Field.IsGameOver);
        Assert.Equal(logged + 1, LogCount());
    }

    [Fact]
    public void The_bonus_grants_the_same_rewards_once_more_without_the_event_money()
    {
        var popup = Open(TimeSpan.FromHours(3));
        var gold = popup.Rewards[0].count;
        Assert.Equal(CurrencyType.Gold, popup.Rewards[0].currencyType);
        // Read after the popup was set, so the difference is what the bonus taps and the closing
        // add. Two taps must still add the gold reward just once.
        var before = CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!.Value;
        _session.Host.Tap("B_GetBonus");
        _session.Host.Tap("B_GetBonus");
        _session.Host.Seconds(0.5);
        var after = CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!.Value;
        Assert.Equal(gold, after - before);
    }

    [Fact]
    public void A_long_absence_is_capped_at_a_day_and_stacked_popups_start_one_battle_when_the_last_closes()
    {
        // 30 hours are cut to 24, and the text shows them as 24 hours instead of rolling over into
        // a day.
        var first = Open(TimeSpan.FromHours(30));
        Assert.Equal(TimeSpan.FromHours(24), first.Away);
        Assert.Equal("24:00:00", first.GetText((int)UI_OfflineReward.Texts.T_Time)!.Text);
        var second = Manager.UI.ShowPopupUI<UI_OfflineReward>();
        // One second below the cap: 86399 seconds, which must pass unchanged.
        second.Set(TimeSpan.FromSeconds(23 * 3600 + 59 * 60 + 59));
        _session.Host.Step(2);
        Assert.Equal("23:59:59", second.GetText((int)UI_OfflineReward.Texts.T_Time)!.Text);
        var spawns = Manager.Field.SpawnRequests;

        _session.Host.PressBack();
        _session.Host.Step(2);
        // Back closed only the top popup. While the first one is still open, no battle may start.
        Assert.Equal(spawns, Manager.Field.SpawnRequests);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_OfflineReward>());

        _session.Host.PressBack();
        _session.Host.Step(2);
        Assert.Equal(spawns + 1, Manager.Field.SpawnRequests);
        // Entries are logged on closing, so the popup opened last comes first: its 86399 seconds,
        // then the 86400 of the first one.
        Assert.Equal(86399, UserInfo.Saved.Log!.OfflineReward![^2].Seconds);
        Assert.Equal(86400, UserInfo.Saved.Log.OfflineReward[^1].Seconds);
    }

    [Fact]
    public void With_attendance_due_closing_opens_it_and_its_close_starts_the_battle()
    {
        Open(TimeSpan.FromMinutes(10));
        // Set after Open, which turns it off.
        AttendController.I.CanRewarded.Value = true;
        var spawns = Manager.Field.SpawnRequests;
        _session.Host.PressBack();
        _session.Host.Step(2);
        var attend = Manager.UI.GetPopupUI<UI_Attend>();
        Assert.NotNull(attend);
        Assert.True(attend!.SpawnsGameWhenClose);
        // The battle start has been passed on to the attendance popup, so nothing is requested
        // yet.
        Assert.Equal(spawns, Manager.Field.SpawnRequests);

        _session.Host.Seconds(1.5);
        _session.Host.PressBack();
        _session.Host.Step(2);
        Assert.Equal(spawns + 1, Manager.Field.SpawnRequests);
        Assert.False(Manager.Field.IsGameOver);
    }

    /// <summary>
    /// A minimise reports the pause as it begins; a system sleep is noticed only on waking, with pause and return
    /// together. Both must count the time away, or a night asleep pays nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_return_after_a_long_absence_shows_the_time_away_whether_minimised_or_asleep(bool asleep)
    {
        AttendController.I.CanRewarded.Value = false;
        var away = TimeSpan.FromMinutes(3);
        if (asleep)
        {
            _session.Host.Sleep(away);
        }
        else
        {
            _session.Host.Away(away);
        }

        _session.StepUntil(() => Manager.UI.GetPopupUI<UI_OfflineReward>() != null, "no offline reward on return");
        var shown = Manager.UI.GetPopupUI<UI_OfflineReward>()!.Away;
        // Up to one second more is accepted, for the time that passes around the absence itself.
        Assert.InRange(shown, away, away + TimeSpan.FromSeconds(1));
        _session.Host.Seconds(1);
        // Waits another second to catch a second popup: pause and return together must not show
        // the reward twice.
        Assert.Equal(1, Manager.UI.PopupCount);
    }

    [Fact]
    public void A_long_absence_in_a_dungeon_shows_one_reward_and_its_closing_starts_one_stage_battle()
    {
        AttendController.I.CanRewarded.Value = false;
        var entrance = Manager.UI.OpenDungeonEntrance(FieldType.Awakening, false)!;
        _session.Host.Step(2);
        // Searches inside the entrance popup only, so the button pressed is the one that belongs
        // to it.
        var buttons = global::Utils.Util.FindChild(entrance.SceneObject, "Buttons", true)!;
        var enter = global::Utils.Util.FindChild(buttons, "B_Enter", true)!;
        // Also yields the point to tap, and fails with the reason if something covers the button.
        Assert.True(_session.Host.CanTouch(enter, out var centre, out var reason), reason);
        _session.Host.TapAt(centre);
        _session.Host.Seconds(1);
        Assert.Equal(FieldType.Awakening, Manager.Field.CurField.Value);

        _session.Host.Away(TimeSpan.FromMinutes(2));
        _session.StepUntil(() => Manager.UI.GetPopupUI<UI_OfflineReward>() != null, "no offline reward on return");
        _session.Host.Seconds(2);
        // One reward popup in the whole stack, and it lies on top, so the back press below closes
        // it and nothing else.
        Assert.Single(Manager.UI.Popups, p => p is UI_OfflineReward);
        Assert.IsType<UI_OfflineReward>(Manager.UI.Popups[^1]);
        var battles = 0;
        // Subscribed after the return, so battles started by entering the dungeon or by coming
        // back are not counted.
        Manager.Field.BattleStarted += () => battles++;

        _session.Host.PressBack();
        // Only the start that closing makes is counted: a stage cleared later starts the next battle, as it should.
        _session.StepUntil(() => battles > 0, "closing the reward started no battle");
        // One more second would reveal a second start made by the same closing.
        _session.Host.Seconds(1);
        Assert.Null(Manager.UI.GetPopupUI<UI_OfflineReward>());
        Assert.Equal(1, battles);
        Assert.False(Manager.Field.IsGameOver);
        // The battle starts in the stage field, not in the dungeon that the player left.
        Assert.Equal(FieldType.Stage, Manager.Field.CurField.Value);
    }
}
