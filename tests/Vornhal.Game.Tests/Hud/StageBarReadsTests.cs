using System.Globalization;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbStage;
using Fight.Stats;
using Managers;
using UIs.Dungeon;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Core;

namespace Vornhal.Game.Tests.Hud;

/// <summary>What the stage bar tells of the fight under it: whom to beat or what to keep, and how far it is.</summary>
public sealed class StageBarReadsTests : IDisposable
{
    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    private static string Full => 1f.ToString("P0", global::UIs.Character.CharacterLook.Culture);

    [Fact]
    public void A_replayed_boss_stage_shows_the_cleared_row_with_the_next_button_in_reach()
    {
        var level = LevelController.data;
        level.MaxStage.Value = 10;
        LevelController.I.MoveStage(10);
        _session.Host.Seconds(4);
        Manager.UI.CloseAllPopupUI(false);
        Manager.Field.SpawnGame(false, false, true);
        HudFixture.Screen<UI_MainStage>().WhenStageChanged();
        _session.Host.Seconds(1.5);
        Assert.True(Manager.Field.StageMeta!.IsBoss());

        Assert.True(_session.Shown("StageClear"), "the replayed stage shows no cleared row");
        Assert.False(_session.Shown("CurrentStage"), "a cleared stage still shows the first fight's goal");
        var next = _session.Host.World.Find("B_Next")!;
        Assert.True(_session.Host.CanTouch(next, out _, out var reason), reason);
    }

    [Fact]
    public void The_boss_warning_stands_under_the_plate_that_names_the_boss_and_its_bars_come_with_the_battle()
    {
        LevelController.data.MaxStage.Value = 9;
        LevelController.I.MoveStage(10);
        _session.StepUntil(() => _session.Host.World.Find(nameof(UI_BossStage)) != null,
            "the boss stage never warned of its boss", 10);
        var banner = _session.Host.World.Find(nameof(UI_BossStage))!;
        _session.Host.Seconds(0.5);
        Assert.True(Manager.Field.IsGameOver, "the battle started under the warning");

        Assert.Equal(Manager.Field.GetStageName(), _session.Text("T_Stage"));
        var plate = Box(_session.Host.World.Find("IMG_StageBG")!);
        var band = Box(Util.FindChild(banner, "Band")!);
        Assert.False(plate.IntersectsWith(band), $"the band {band} covers the plate {plate}");
        Assert.False(_session.Shown("RedBar"), "a red bar shows before its boss is on the field");

        _session.StepUntil(() => !Manager.Field.IsGameOver, "the warning never started the battle");
        _session.Host.Step(2);
        Assert.True(_session.Shown("RedBar"));
        Assert.True(_session.Shown("G_TimeRow"));
    }

    private static SkiaSharp.SKRect Box(SceneObject widget) =>
        Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)widget.Transform);

    /// <summary>Gives a ticket, opens the dungeon's entrance and taps its Enter button, as the player does.</summary>
    private void EnterThroughEntrance(FieldType field, CurrencyType ticket)
    {
        CurrencyController.I.GetReward(ticket, 1, 0);
        var entrance = Manager.UI.OpenDungeonEntrance(field, false)!;
        _session.Host.Step(2);
        var enter = Util.FindChild(Util.FindChild(entrance.SceneObject, "Buttons", true), "B_Enter", true)!;
        Assert.True(_session.Host.CanTouch(enter, out var centre, out var reason), reason);
        _session.Host.TapAt(centre);
    }

    [Fact]
    public void A_pet_run_names_its_timed_battle_and_shows_the_book_full_from_the_start()
    {
        EnterThroughEntrance(FieldType.Pet, CurrencyType.PetDungeonTicket);
        _session.StepUntil(() => Manager.Field is { CurField.Value: FieldType.Pet, IsGameOver: false },
            "the pet run never started");
        _session.Host.Step(2);

        Assert.Equal(LocalString.Get(HudText.WinTimedBattle), _session.Text("T_Mission"));
        Assert.Equal(Full + " " + Define.AddUnit(Manager.Bible!.GetMaxHp(), 3, 2), _session.Text("T_Count"));
    }

    [Fact]
    public void A_black_market_run_after_a_pet_run_counts_its_monsters_from_every_stages_first_frame()
    {
        A_pet_run_names_its_timed_battle_and_shows_the_book_full_from_the_start();
        var book = _session.Text("T_Count");
        Manager.Field.GiveUpDungeon();
        _session.StepUntil(() => Manager.Field is { CurField.Value: FieldType.Stage, IsGameOver: false },
            "the pet run was never left");
        LevelController.data.MaxStage.Value = DbStageLevel.Count;
        _session.DismissUnlockNotices();
        Manager.Field.EnterDungeon(FieldType.BlackMarket, 1);

        // Through the run's first stages: whenever the bar shows, it reads the monsters left, never the book's bar.
        var stages = 0;
        var last = 0;
        for (var frame = 0; frame < 60 * 40 && stages < 3; frame++)
        {
            _session.Host.Step();
            if (Manager.Field.CurStage != last)
            {
                last = Manager.Field.CurStage;
                stages++;
            }

            if (_session.Shown("RedBar"))
            {
                var count = _session.Text("T_Count");
                Assert.False(count == book || count.Contains('%'), $"frame {frame}: the black market's bar read {count}");
            }

            // Now and then one skill's blow across the wave, so that the run moves on to its next stage.
            if (frame % 30 == 29)
            {
                StrikeDownAll();
            }
        }

        Assert.True(stages >= 2, $"the black market's run went through {stages} stage(s) only");
    }

    [Fact]
    public void An_awakening_run_after_a_felled_boss_reads_its_golem_full_as_it_comes_and_empty_only_once_it_fell()
    {
        // A hero grown far past the dungeon's first stage, who fells the golem with its first swing, as a late
        // player does; the last red bar read a field boss struck down to nothing.
        LevelController.data.MaxStage.Value = 9;
        LevelController.I.MoveStage(10);
        _session.StepUntil(() => Manager.Field is { IsGameOver: false, LivingMonsters: > 0 }, "no boss came", 20);
        StrikeDownAll();
        _session.Host.Step();
        Assert.Equal(0, PlayController.data.RedBarProgress.Value);
        var needed = DbStageLevel.Get(LateStage)!.Power * 3 / 2;
        while (TotalStatController.Power.Value < needed)
        {
            StatController.Get(StatType.Attack).LevelUp(GrowStep);
            StatController.Get(StatType.Hp).LevelUp(GrowStep);
        }

        LevelController.data.MaxStage.Value = LateStage;
        _session.DismissUnlockNotices();
        EnterThroughEntrance(FieldType.Awakening, CurrencyType.AwakeningDungeonTicket);

        // Each frame the bar shows, it reads what the golem has left: full before the blow, nothing only after it.
        var full = 0;
        var felled = 0;
        for (var frame = 0; frame < RunFrames && Manager.Field.CurField.Value == FieldType.Awakening; frame++)
        {
            _session.Host.Step();
            if (!_session.Shown("RedBar") || Manager.Field.IsGameOver)
            {
                continue;
            }

            var golem = Manager.Field.GetFirst()!;
            var left = golem.IsDead ? 0 : golem.Stat.Hp;
            var reads = HpStat.Ratio(left, golem.Stat.MaxHp).ToString("P0", global::UIs.Character.CharacterLook.Culture) + " "
                + Define.AddUnit(left, 3, 2);
            Assert.Equal(reads, _session.Text("T_Count"));
            full += left == golem.Stat.MaxHp ? 1 : 0;
            felled += left == 0 ? 1 : 0;
        }

        Assert.True(full > 0, "the bar never showed the golem whole");
        Assert.True(felled > 0, "the golem was never felled");
    }

    /// <summary>A late player's stage, and the steps of stat levels bought to grow the hero to it.</summary>
    private const int LateStage = 140;

    private const int GrowStep = 10;

    /// <summary>Frames an awakening run is watched for: its fade, the golem's fall and the end.</summary>
    private const int RunFrames = 60 * 8;

    private static void StrikeDownAll()
    {
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } monster)
            {
                monster.Attacked(monster.Stat.Hp, AttackType.Skill);
            }
        }
    }
}
