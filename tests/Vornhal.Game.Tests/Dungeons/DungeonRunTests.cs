/*
 * Plays whole dungeon runs through the interface: an entrance popup is opened, its Enter button
 * tapped, the run ended by a win, a surrender or its own course, and the return to the stage field
 * checked. Tap and Find reach the widgets as a player would, while GameOver or direct damage
 * stands in for fighting. Battle starts are counted in _battles and read per stretch of time with
 * BattlesOver, so a missing restart and a doubled one both fail. Ticket and coin balances carry
 * over from step to step within a test, so the order of the steps matters.
 */
using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbDungeon;
using Data.Utils;
using Managers;
using UIs.Dungeon;
using UIs.FieldMain;
using UIs.Result;
using UIs.Toast;
using Utils;
using Vornhal.Engine.Core;

namespace Vornhal.Game.Tests.Dungeons;

/// <summary>Dungeons entered, won, lost, given up and swept from their entrances, on a played-in field.</summary>
public sealed class DungeonRunTests : IDisposable
{
    private readonly FieldSession _session = new(0.5);
    private int _battles;

    /// <summary>
    /// Attached after the _session initializer has run; every later count is a difference, so
    /// battles started earlier don't disturb it.
    /// </summary>
    public DungeonRunTests() => Manager.Field.BattleStarted += () => _battles++;

    public void Dispose() => _session.Dispose();

    private static CurrencyController Wallet => CurrencyController.I;

    private static int Tickets(CurrencyType ticket) => Wallet.GetTicketModel(ticket)!.Value;

    /// <summary>
    /// Fails with the host's reason when the target can't be touched, so whatever covers a button
    /// has to be dismissed before the button is tapped.
    /// </summary>
    private void Tap(SceneObject target)
    {
        Assert.True(_session.Host.CanTouch(target, out var centre, out var reason), reason);
        _session.Host.TapAt(centre);
    }

    /// <summary>
    /// Searches for each name below the one found before it. The path matters where names repeat:
    /// the stage list's cells have a B_Enter too, and "Buttons/B_Enter" picks the entrance's own.
    /// </summary>
    private static SceneObject Find(global::UIBases.UI_Base screen, string path)
    {
        var at = screen.SceneObject;
        foreach (var name in path.Split('/'))
        {
            at = Util.FindChild(at, name, true) ?? throw new InvalidOperationException("no " + name);
        }

        return at;
    }

    /// <summary>Battles started over the given seconds.</summary>
    private int BattlesOver(double seconds)
    {
        var before = _battles;
        _session.Host.Seconds(seconds);
        return _battles - before;
    }

    [Fact]
    public void A_stage_dungeon_is_won_swept_and_given_up_and_each_end_leaves_one_battle_on_the_stage_field()
    {
        const CurrencyType ticket = CurrencyType.AwakeningDungeonTicket;
        const CurrencyType adTicket = CurrencyType.AdAwakeningDungeonTicket;
        var entrance = (UI_DungeonStage)Manager.UI.OpenDungeonEntrance(FieldType.Awakening, false)!;
        _session.Host.Step(2);
        Assert.Equal(1, entrance.CurStage.Value);
        Assert.False(entrance.CanClear());
        // Stage 1 is not cleared yet, so the sweep button answers with a toast and opens no sweep
        // popup.
        Tap(Find(entrance, "Buttons/B_Clear"));
        Assert.NotNull(_session.Host.World.Find(nameof(UI_Toast)));
        Assert.Null(Manager.UI.GetPopupUI<UI_DungeonClear>());

        Tap(Find(entrance, "Buttons/B_Enter"));
        Assert.Equal(0, Manager.UI.PopupCount);
        Assert.Equal(FieldType.Awakening, Manager.Field.CurField.Value);
        Assert.Equal(1, BattlesOver(4));

        Manager.Field.GameOver(GameOverType.Success, 0f, FieldType.Awakening);
        Assert.Equal(1, Tickets(ticket));
        var reopened = Manager.UI.GetPopupUI<UI_DungeonStage>()!;
        Assert.Equal(2, reopened.CurStage.Value);
        // The win has already reopened the entrance at stage 2, and the stage field's battle
        // starts behind it, once.
        Assert.Equal(1, BattlesOver(6));
        Assert.Equal(FieldType.Stage, Manager.Field.CurField.Value);
        Assert.False(Manager.Field.IsGameOver);

        // The win's toast must be gone by now, or the lookup after the sweep could find it instead
        // of the sweep's own.
        var toast = _session.Host.World.Find(nameof(UI_RewardToast));
        Assert.True(toast == null, "the reward toast is still up: " + toast?.GetComponent<UI_RewardToast>()?.NeedRestartStage);

        // Stage 1 is cleared now: its first-clear reward shows as received, and two sweeps cost two tickets.
        Wallet.GetReward(ticket, 1, 0);
        // The entrance reopened on stage 2, which is not cleared, so it is set back to the stage
        // that can be swept.
        reopened.SetStage(1);
        Assert.True(reopened.CanClear());
        Assert.Contains(reopened.Rewards, r => r.SceneObject.ActiveSelf && r.IsFirst && r.IsReceived);
        Tap(Find(reopened, "Buttons/B_Clear"));
        var sweep = Manager.UI.GetPopupUI<UI_DungeonClear>()!;
        Assert.Equal(2, sweep.MaxCount);
        // Two tickets allow two sweeps at most, so the count must stop at 2 however many more taps
        // ask for.
        Tap(Find(sweep, "B_Plus"));
        Tap(Find(sweep, "B_Plus"));
        Assert.Equal(2, sweep.CurCount);
        Tap(Find(sweep, "B_Clear"));
        Assert.Equal(0, Tickets(ticket));
        Assert.Null(Manager.UI.GetPopupUI<UI_DungeonClear>());

        // Without entry tickets the ad ticket pays the entry; giving up pays nothing and reopens the entrance.
        _session.Host.Seconds(1.1);
        var sweepToast = _session.Host.World.Find(nameof(UI_RewardToast))!.GetComponent<UI_RewardToast>()!;
        Tap(Find(sweepToast, "IMG_Dimmed"));
        // Read just before entering, so the check doesn't depend on how many ad tickets a new
        // account holds.
        var ads = Tickets(adTicket);
        Tap(Find(reopened, "Buttons/B_Enter"));
        // Entering with 0 entry tickets turns one ad ticket into one entry ticket, which is still
        // held during the run. Giving up below leaves it at 1, whereas a win would use it.
        Assert.Equal((ads - 1, 1), (Tickets(adTicket), Tickets(ticket)));
        // The ad entry gets a moment before the field is checked; the ticket entry above switches
        // the field at once.
        _session.Host.Seconds(0.2);
        Assert.Equal(FieldType.Awakening, Manager.Field.CurField.Value);
        Assert.Equal(1, BattlesOver(4));

        Manager.Field.GiveUpDungeon();
        Assert.Equal(1, Tickets(ticket));
        Assert.NotNull(Manager.UI.GetPopupUI<UI_DungeonStage>());
        Assert.Equal(1, BattlesOver(4.5));
        Assert.Equal(FieldType.Stage, Manager.Field.CurField.Value);
    }

    [Fact]
    public void A_give_up_question_left_open_closes_when_its_run_ends_by_itself()
    {
        var entrance = (UI_DungeonStage)Manager.UI.OpenDungeonEntrance(FieldType.Awakening, false)!;
        _session.Host.Step(2);
        Tap(Find(entrance, "Buttons/B_Enter"));
        Assert.Equal(1, BattlesOver(4));

        // The right column's dungeon button reads Leave during a run (its tap, which a new account's lock holds).
        Manager.UI.GetSceneUI<UI_MainRight>()!.OnDungeonButtonClicked();
        var question = Manager.UI.GetPopupUI<global::UIs.Etc.UI_DefaultPopup>()!;
        Assert.Equal(HudText.GiveUpDungeon, question.Message);
        _session.Host.Step();
        // The pooled question says what it is about, never the bare "Notice" of the popup's template.
        Assert.Equal(LocalString.Get(HudText.LeaveDungeonTitle),
            Util.FindChild<global::Vornhal.Engine.UI.Label>(question.SceneObject, "T_Title", true)!.Text);

        // The run ends while the question is still open. Left up, it would ask about leaving a
        // dungeon the player is no longer in.
        Manager.Field.GameOver(GameOverType.Success, 0f, FieldType.Awakening);
        Assert.Equal(1, BattlesOver(6));
        Assert.Equal(FieldType.Stage, Manager.Field.CurField.Value);
        Assert.Null(Manager.UI.GetPopupUI<global::UIs.Etc.UI_DefaultPopup>());
        Assert.NotNull(Manager.UI.GetPopupUI<UI_DungeonStage>());
    }

    [Fact]
    public void A_black_market_run_pays_every_monster_one_blow_struck_down_its_last_level_included()
    {
        const FieldType field = FieldType.BlackMarket;
        var last = DbSelector.GetMaxStage(field);
        // The entrance starts LevelsBelow under the stored level, so storing the last one makes
        // the run climb to the end of the table. With a last level of 10 and two below, it plays
        // 8, 9 and 10.
        LevelController.I.SetCurStage(field, last);
        Wallet.GetReward(CurrencyType.BlackMarketDungeonTicket, 1, 0);
        var coins = Wallet.GetMoneyModel(CurrencyType.BlackMarketCoin)!;
        var before = coins.Value;
        var entrance = (UI_DungeonLevel)Manager.UI.OpenDungeonEntrance(field, false)!;
        _session.Host.Step(2);
        Tap(Find(entrance, "Buttons/B_Enter"));
        var first = last - UI_DungeonLevel.LevelsBelow;
        Assert.Equal(field, Manager.Field.CurField.Value);
        Assert.Equal(first, Manager.Field.CurStage);

        long perMonster = 0;
        for (var level = first; level <= last; level++)
        {
            var wave = DbSelector.GetStage(field, level)!.GetSpawnCount(false);
            // Both conditions are needed: the level may change before its monsters are all there,
            // and a blow struck early would miss the later ones and break the sum.
            _session.StepUntil(() => Manager.Field.CurStage == level && Manager.Field.LivingMonsters == wave,
                $"level {level} never showed its {wave} monsters");
            // One skill's blow across the whole wave in one frame: all of them fall together.
            StrikeDownAll();
            perMonster += wave * (long)DbSelector.GetReward(field, level)!.GetMonsterReward();
        }

        _session.StepUntil(() => Manager.Field.CurField.Value == FieldType.Stage, "the run never ended");
        // The last level's own reward is paid once, on top of the monsters of all levels played.
        // For example, three waves of 5 at 2 coins each give 30, and a level reward of 100 makes
        // 130.
        var best = DbSelector.GetReward(field, last)!.GetRewards()[0].count + perMonster;
        Assert.Equal(best, LevelController.data.BlackMarketDungeonReward.Value);
        var earn = TotalStatController.I.GetStat(StatType.BlackMarketDungeonEarn);
        // The stored record is the plain sum, while the coins paid are scaled by the earn stat as
        // a percentage: 130 at 150 percent pays 195.
        Assert.Equal(before + best * earn / 100, coins.Value);
    }

    private static void StrikeDownAll()
    {
        var table = Manager.Field.Monsters;
        // Walks the slots rather than the living count, since a slot can be empty or hold a dead
        // monster; the pattern skips both.
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } monster)
            {
                monster.Attacked(monster.Stat.Hp, AttackType.Skill);
            }
        }

        // No frame is stepped after the blows, so the deaths must register within the calls
        // themselves.
        Assert.Equal(0, Manager.Field.LivingMonsters);
    }

    [Fact]
    public void A_training_run_starts_after_its_count_and_a_removed_count_starts_nothing()
    {
        var entrance = (UI_DungeonTrainingGround)Manager.UI.OpenDungeonEntrance(FieldType.Training, false)!;
        _session.Host.Step(2);
        Tap(Find(entrance, "Buttons/B_Enter"));
        var count = Manager.UI.GetSceneUI<UI_TrainingGroundCount>()!;
        Assert.Equal(("3", true), (count.Shown, count.IsDimmed));
        // The count shows 3, 2 and 1 for a second each, so at 2.5 seconds it reads 1 and nothing
        // has started. One more second passes the end of the count and brings the battle.
        Assert.Equal(0, BattlesOver(2.5));
        Assert.Equal("1", count.Shown);
        Assert.Equal(1, BattlesOver(1));
        Assert.Null(Manager.UI.GetSceneUI<UI_TrainingGroundCount>());

        PlayController.I.damage.Value = new BigInteger(10_000_000);
        Manager.Field.GameOver(GameOverType.Success, 0f, FieldType.Training);
        var result = Manager.UI.GetSceneUI<UI_TrainingGroundClear>()!;
        Assert.NotNull(Manager.UI.GetPopupUI<UI_DungeonTrainingGround>());
        // The stage field fights on behind the result, which stays until its close button is
        // tapped.
        Assert.Equal(1, BattlesOver(3.5));
        Tap(Find(result, "B_Close"));
        Assert.Null(Manager.UI.GetSceneUI<UI_TrainingGroundClear>());
        Assert.Equal(FieldType.Stage, Manager.Field.CurField.Value);

        // Leaving during the 3-2-1 removes the count: its numbers and its start go with it.
        var again = Manager.UI.GetPopupUI<UI_DungeonTrainingGround>()!;
        Tap(Find(again, "Buttons/B_Enter"));
        _session.Host.Seconds(1);
        // The count is removed first and the run given up after it. The single battle in the next
        // six seconds is the stage field's; a count still running would add a second.
        Manager.UI.CloseSceneUI(Manager.UI.GetSceneUI<UI_TrainingGroundCount>()!);
        Manager.Field.GiveUpDungeon();
        Assert.Equal(1, BattlesOver(6));
        Assert.Equal(FieldType.Stage, Manager.Field.CurField.Value);
    }
    [Fact]
    public void Two_training_runs_in_a_row_each_count_down_pay_only_their_new_levels_and_leave_no_bar()
    {
        const int reachedLevel = 3;
        var paid = new List<int>();
        var entrance = (UI_DungeonTrainingGround)Manager.UI.OpenDungeonEntrance(FieldType.Training, false)!;
        for (var run = 0; run < 2; run++)
        {
            // A notice lying over the entrance would make the tap on Enter fail.
            _session.DismissUnlockNotices();
            Tap(Find(entrance, "Buttons/B_Enter"));
            Assert.Equal("3", Manager.UI.GetSceneUI<UI_TrainingGroundCount>()!.Shown);
            Assert.Equal(1, BattlesOver(3.5));
            // The run's bar is a live one, not an entry the previous run left behind.
            var bar = Manager.UI.GetSceneUI<UI_MainStage_Training>()!;
            Assert.False(bar.SceneObject.IsDestroyed);
            // One point past level 3's damage, so the bar must show exactly that level in both
            // runs.
            PlayController.I.damage.Value = DbTrainingGroundLevel.Get(reachedLevel)!.Damage + 1;
            _session.Host.Step(2);
            Assert.Equal(reachedLevel, bar.CurLevel);

            // This run is left to end by itself, unlike the one above that is ended through
            // GameOver.
            _session.StepUntil(() => Manager.UI.GetSceneUI<UI_TrainingGroundClear>() != null, "the run never ended");
            var result = Manager.UI.GetSceneUI<UI_TrainingGroundClear>()!;
            // Only the active items count as paid, because the result may also hold cells that are
            // switched off.
            paid.Add(result.Items.Count(item => item.SceneObject.ActiveSelf));
            Assert.Null(Manager.UI.GetSceneUI<UI_MainStage_Training>());
            // Its close button is bound when it starts, the frame after it shows.
            _session.Host.Step(2);
            Tap(Find(result, "B_Close"));
            Assert.Null(Manager.UI.GetSceneUI<UI_TrainingGroundClear>());
            Assert.Equal(FieldType.Stage, Manager.Field.CurField.Value);
            // The finished run opens the entrance again, and the next round must tap that one.
            entrance = Manager.UI.GetPopupUI<UI_DungeonTrainingGround>()!;
        }

        // Both runs reach level 3, so the first pays for new levels and the second has none left.
        // Without a payment in the first, the zero in the second would prove nothing.
        Assert.NotEqual(0, paid[0]);
        Assert.Equal(0, paid[1]);
    }
}
