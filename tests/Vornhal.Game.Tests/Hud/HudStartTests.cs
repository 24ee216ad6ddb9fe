/*
 * Runs the main field screens against a live session and checks which ones open, how they stack,
 * and what the level, gold, experience, goal and time displays read. A test writes a record or
 * taps a button, lets the session step frames so the screens catch up, then reads texts and
 * visibility back by object name. Localized expectations are built through LocalString and the
 * data tables instead of being written out. Records and managers are reached through static
 * members, so a change made through them shows in the session under test.
 */
using System.Globalization;
using Controller.Currency;
using Controller.Play;
using Data;
using Managers;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Hud;

/// <summary>The field comes up under the full HUD with the hero fighting, and the bars follow the records.</summary>
public sealed class HudStartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts its own
    /// session and Dispose ends it.
    /// </summary>
    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void The_field_opens_the_seven_screens_in_order_and_the_first_battle_runs()
    {
        // Names are gathered in child order, so the comparison below checks the order of the
        // screens as well as their presence.
        var names = new List<string>();
        foreach (var child in Manager.UI.Root.Transform.Children)
        {
            if (child.Owner.Name.StartsWith("UI_Main", StringComparison.Ordinal) || child.Owner.Name == "UI_RewardLog")
            {
                names.Add(child.Owner.Name);
            }
        }

        Assert.Equal(["UI_MainBottom", "UI_MainTop", "UI_MainStage", "UI_MainRight", "UI_MainSkill", "UI_RewardLog",
            "UI_MainLeft"], names);
        Assert.False(Manager.Field.IsGameOver);
        Assert.Equal(2, HudFixture.Screen<UI_MainRight>().SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(1, HudFixture.Screen<UI_MainStage>().SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(Manager.Field.GetStageName(), _session.Text("T_Stage"));
    }

    [Fact]
    public void The_top_bar_follows_gold_and_the_level_written_after_the_experience()
    {
        CurrencyController.I.GetReward(CurrencyType.Gold, 1_234_567, 0);
        var level = LevelController.data;
        // The level goes in after the experience, the order in which a level-up is recorded here,
        // and the bar must still end on the later write.
        level.Exp.Value = 0;
        level.Level.Value = 7;
        _session.Host.Step(2);
        Assert.Equal("7", _session.Text("T_Level"));
        // The expected text comes from the wallet's value at this moment, not from 1,234,567, so
        // gold held before the reward does not matter.
        Assert.Equal(Define.AddUnit(CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!.Value, 6, 0),
            _session.Text("T_Gold"));
    }

    [Fact]
    public void A_full_experience_bar_says_what_it_waits_for_beside_its_percentage()
    {
        var level = LevelController.data;
        // A highest stage of 1 keeps the next level locked, so the full bar further down has a
        // stage to wait for.
        level.MaxStage.Value = 1;
        level.Level.Value = 1;
        level.Exp.Value = 0;
        _session.Host.Step(2);
        Assert.True(_session.Shown("T_ExpPercentage"));
        Assert.False(_session.Shown(UI_MainTop.ExpWaitName));

        // Exactly the needed amount counts as full: the share is 1 and the percentage reads as the
        // culture's form of 100%.
        level.Exp.Value = LevelController.nextLevelMeta!.NeedExp;
        _session.Host.Step(2);
        Assert.True(_session.Shown("T_ExpPercentage"));
        Assert.Equal(1f.ToString("P0", global::UIs.Character.CharacterLook.Culture),
            _session.Text("T_ExpPercentage"));
        // The goal of the level lock is the stage number that the waiting text names. Setting
        // MaxStage to that same number is enough to switch the text to the level-up one, so the
        // bound is inclusive.
        var opens = global::Data.DbDefinition.DbLock.Get(LockType.Level)!.Goal;
        Assert.Equal(LocalString.Format(HudText.ExpWaitsForStage, opens), _session.Text(UI_MainTop.ExpWaitName));

        level.MaxStage.Value = opens;
        _session.Host.Step(2);
        Assert.Equal(LocalString.Get(HudText.ExpWaitsForLevelUp), _session.Text(UI_MainTop.ExpWaitName));
    }

    /// <summary>
    /// The two delays put the tap early and late in the banner's showing; the check before the tap
    /// proves that it is still up in both.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.8)]
    public void A_tap_on_the_bottom_bar_while_the_stage_clear_banner_shows_opens_its_screen(double after)
    {
        var clear = Manager.UI.ShowSingleUI<UIs.Result.UI_StageClear>();
        clear.Set([new UIs.Result.UIReward(global::Data.DbDefinition.DbCurrency.Get(CurrencyType.Gold)!, 5)]);
        _session.Host.Seconds(after);
        Assert.True(clear.SceneObject.ActiveSelf);

        // The tap goes to the button's centre on the screen, so a banner that caught touches at
        // that point would keep the shop from opening.
        var shop = (UiTransform)_session.Host.World.Find("B_Shop")!.Transform;
        var bounds = TouchInput.ScreenRect(shop);
        _session.Host.TapAt(new System.Numerics.Vector2(bounds.MidX, bounds.MidY));
        _session.Host.Step(2);
        Assert.NotNull(Manager.UI.GetPopupUI<UIs.Shop.UI_Shop>());
        // The banner still has to close by itself with the shop open: about 1.6 seconds after it
        // was shown in the first case and 2.3 in the second.
        _session.Host.Seconds(1.5);
        Assert.False(clear.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_normal_stage_shows_its_kill_goal_and_hides_the_time_of_a_stage_without_limit()
    {
        _session.Host.Tap("B_Next");
        _session.Host.Seconds(4);
        var stage = Manager.Field.StageMeta!;
        Assert.Equal(StageType.Normal, stage.GetStageType());
        Assert.True(_session.Shown("GreenBar"));
        Assert.False(_session.Shown("RedBar"));
        Assert.False(_session.Shown("StageClear"));
        Assert.False(_session.Shown("G_TimeRow"));
        Assert.Equal(LocalString.Format(HudText.DefeatMonsters, stage.GetStageGoalCount()), _session.Text("T_Mission"));
        // The kill count is read at the same moment as the text, because the battle keeps running
        // and may have added kills during the four seconds.
        Assert.Equal($"{PlayController.data.KillCount.Value}/{stage.GetStageGoalCount()}", _session.Text("T_Count"));
    }

    [Fact]
    public void After_next_stage_the_bar_never_counts_the_kills_of_the_stage_left_against_the_new_goal()
    {
        // A cleared stage that repeats keeps counting its kills past its goal.
        PlayController.data.KillCount.Value = 40;
        // From here the old count of 40 must not appear beside the new goal: a text such as 3/10
        // passes, while 40/10 would fail.
        _session.Host.Tap("B_Next");
        var shownNew = false;
        // The check runs after each single frame, since a wrong count could show for one frame
        // only. Frames with the green bar hidden are skipped, as the player sees no count then.
        for (var frame = 0; frame < 240; frame++)
        {
            _session.Host.Step(1);
            if (!_session.Shown("GreenBar"))
            {
                continue;
            }

            var count = _session.Text("T_Count").Split('/');
            Assert.True(int.Parse(count[0], CultureInfo.CurrentCulture) <= int.Parse(count[1], CultureInfo.CurrentCulture),
                $"frame {frame}: the bar reads {_session.Text("T_Count")}");
            shownNew |= count[1] == Manager.Field.StageMeta!.GetStageGoalCount().ToString(CultureInfo.CurrentCulture);
        }

        // Without this the loop could pass with the bar hidden all the way, or with the old goal
        // never replaced.
        Assert.True(shownNew);
    }

    [Fact]
    public void A_boss_stage_shows_the_red_bar_the_boss_portrait_and_a_running_clock()
    {
        var level = LevelController.data;
        // With stage 9 as the highest one, stage 10 is the next to move to, and the check further
        // down confirms that it is a boss stage.
        level.MaxStage.Value = 9;
        LevelController.I.MoveStage(10);
        // The warning banner would start this battle; here it starts at once.
        Manager.Field.SpawnGame(false, false, true);
        // The refresh comes after the move and the spawn, so that the screen reads a field already
        // set to the boss stage.
        HudFixture.Screen<UI_MainStage>().WhenStageChanged();
        _session.Host.Seconds(2);
        Assert.Equal(StageType.Boss, Manager.Field.StageMeta!.GetStageType());
        Assert.True(_session.Shown("RedBar"));

        Assert.False(_session.Shown("GreenBar"));
        Assert.True(_session.Shown("IMG_ProfileBg"));
        Assert.False(_session.Shown("IMG_RedHandle"));
        Assert.Equal(LocalString.Get(HudText.WinTimedBattle), _session.Text("T_Mission"));
        Assert.True(_session.Shown("G_TimeRow"));
        // Only the prefix is compared, so the test does not depend on which boss the stage has.
        Assert.StartsWith(UI_MainStage.BossProfilePrefix,
            HudFixture.Screen<UI_MainStage>().GetImage((int)UI_MainStage.Images.IMG_Profile)!.SpriteName);

        // A boss whose HP is past the float range still fills the bar by its share.
        var huge = System.Numerics.BigInteger.Pow(10, 40);
        // A float ends near 3.4 x 10^38, so both the full 10^40 and the quarter, 2.5 x 10^39, lie
        // past it. Converting each to float before dividing would give infinity over infinity, so
        // the share has to be worked out in another way to reach 0.25.
        PlayController.I.SetRedBar(huge);
        PlayController.I.SetRedProgress(huge / 4);
        Assert.Equal(0.25f, HudFixture.Screen<UI_MainStage>().RedValue, 3);
        Assert.StartsWith(0.25f.ToString("P0", global::UIs.Character.CharacterLook.Culture), _session.Text("T_Count"));
    }

    [Fact]
    public void The_pet_dungeons_red_bar_is_the_tomes_gold_with_its_book_and_a_boss_after_it_is_red_again()
    {
        var screen = HudFixture.Screen<UI_MainStage>();
        var fill = screen.GetImage((int)UI_MainStage.Images.Slider_RedProgress)!;
        // Kept from before the dungeon, to compare with the boss battle at the end.
        var bossColour = fill.Color;
        Manager.Field.EnterDungeon(FieldType.Pet, 1);
        _session.StepUntil(() => Manager.Bible is { SceneObject.ActiveInHierarchy: true } && _session.Shown("RedBar"),
            "the pet dungeon's run did not start");
        Assert.True(_session.Shown("IMG_TomeMark"));
        Assert.Equal(Define.ColorFFD53B, fill.Color);
        // If the two colours were equal, the last check of this test could not tell a restored bar
        // from one left gold.
        Assert.NotEqual(bossColour, fill.Color);

        Manager.Field.GiveUpDungeon();
        _session.Host.Seconds(2);
        var level = LevelController.data;
        level.MaxStage.Value = 9;
        LevelController.I.MoveStage(10);
        Manager.Field.SpawnGame(false, false, true);
        screen.WhenStageChanged();
        _session.Host.Seconds(1);
        Assert.True(_session.Shown("RedBar"));
        Assert.False(_session.Shown("IMG_TomeMark"));
        Assert.Equal(bossColour, fill.Color);
    }

    [Fact]
    public void The_next_button_of_the_last_stage_is_grey_and_only_says_so()
    {
        var level = LevelController.data;
        // Stages are numbered from 1, so the row count is also the number of the last stage.
        var last = global::Data.DbStage.DbStageLevel.Count;
        level.MaxStage.Value = last;
        LevelController.I.MoveStage(last);
        _session.Host.Seconds(5);
        // Popups that came up during the wait are closed so that none covers the button.
        Manager.UI.CloseAllPopupUI(false);
        HudFixture.Screen<UI_MainStage>().WhenStageChanged();
        var next = _session.Host.World.Find("B_Next")!;
        Assert.True(next.GetComponent<Image>()!.IsGrey);

        _session.Host.Tap("B_Next");
        // The + binds tighter than ??, so the whole description replaces a missing toast. The
        // comparison then fails with the state of the field in its message instead of a bare null.
        Assert.Equal(LocalString.Get(HudText.LastStage), _session.Toast() ?? "no toast; stage clear shown: "
            + _session.Shown("StageClear") + ", game over: " + Manager.Field.IsGameOver);
        Assert.Equal(last, level.Stage.Value);
    }
}
