/*
 * Drives the HUD's smaller widgets through taps, the back key and direct record writes, and checks
 * what they show and which records they change. The tests share one session field and a few
 * helpers: OpenEverything lifts the progress locks, Play moves frames and clock together, and the
 * ad buff helpers open the popup and start a buff. Tests that depend on time wait a computed span
 * and then compare the shown number. A widget is looked up again after a restart, since the
 * earlier object belongs to the world that was left.
 */
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbEquipment;
using Managers;
using UIs.AdBuff;
using UIs.Etc;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Hud;

/// <summary>The right bar, skill bar, main quest, ad buffs and reward feed, driven as a player would.</summary>
public sealed class HudWidgetTests : IDisposable
{
    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Puts the records in a late state: highest stage 60, guide finished, main quest 11001. The
    /// notices are dismissed only after these writes, because raising the stage is what can bring
    /// them up, and leftover popups would cover the buttons that the tests tap.
    /// </summary>
    private void OpenEverything()
    {
        LevelController.data.MaxStage.Value = 60;
        var quest = QuestController.data;
        quest.IsOnGuide.Value = false;
        quest.QuestId.Value = 11001;
        _session.DismissUnlockNotices();
        Manager.UI.CloseAllPopupUI(false);
    }

    [Fact]
    public void The_back_key_closes_the_open_menu_first_and_asks_to_quit_only_over_the_bare_field()
    {
        _session.DismissUnlockNotices();
        Manager.UI.CloseAllPopupUI(false);
        _session.Host.Tap("B_SubMenu");
        var menu = _session.Host.World.Find("P_SubMenu")!;
        // Makes sure the menu really opened; otherwise the first back press would have nothing to
        // close and the test would prove nothing.
        Assert.True(menu.ActiveInHierarchy);

        _session.Host.PressBack();
        _session.Host.Step(2);
        Assert.False(menu.ActiveInHierarchy, "the menu stayed open");
        // One press does one thing: closing the menu must not also raise the quit question.
        Assert.Null(Manager.UI.GetPopupUI<UIs.Etc.Warning.UI_Quit>());

        _session.Host.PressBack();
        _session.Host.Step(2);
        Assert.NotNull(Manager.UI.GetPopupUI<UIs.Etc.Warning.UI_Quit>());
    }

    [Fact]
    public void Auto_progress_toggles_on_the_stage_field_and_only_explains_itself_in_a_dungeon()
    {
        var settings = SettingController.data;
        var before = settings.IsAutoProgress.Value;
        _session.Host.Tap("B_AutoProgressOnOff");
        Assert.NotEqual(before, settings.IsAutoProgress.Value);
        _session.Host.Step(2);
        // The expected text follows the setting's value after the tap, so the test holds whichever
        // value the session starts with.
        Assert.Equal(LocalString.Get(settings.IsAutoProgress.Value ? HudText.AutoProgressOn : HudText.AutoProgressOff),
            _session.Text("T_ProgressOption"));

        // Only the record of the current field is changed and no run is started, which is enough
        // for the button to refuse. The last line of the test sets it back to the stage field.
        Manager.Field.CurField.Value = FieldType.Awakening;
        var inDungeon = settings.IsAutoProgress.Value;
        _session.Host.Tap("B_AutoProgressOnOff");
        Assert.Equal(inDungeon, settings.IsAutoProgress.Value);
        Assert.Equal(LocalString.Get(HudText.NoAutoProgressInDungeon), _session.Toast());
        Assert.True(HudFixture.Screen<UI_MainRight>().GetImage((int)UI_MainRight.Images.B_StageMove)!.IsGrey);
        Manager.Field.CurField.Value = FieldType.Stage;
    }

    /// <summary>
    /// Auto skill reads on or off from the button alone: each tap lights it with its On tag or dims it with its Off
    /// tag, never both.
    /// </summary>
    [Fact]
    public void The_auto_skill_button_is_lit_with_an_on_tag_or_dim_with_an_off_tag_as_the_setting_is()
    {
        OpenEverything();
        var settings = SettingController.data;
        var right = HudFixture.Screen<UI_MainRight>();
        var lit = right.GetObject((int)UI_MainRight.Objects.IMG_AutoSkillOn)!;
        var dim = Util.FindChild(right.SceneObject, UI_MainRight.AutoSkillOffName, true)!;
        // Three rounds see the starting value, its opposite and the starting value again, so both
        // directions of the switch are covered.
        for (var tap = 0; tap < 3; tap++)
        {
            _session.Host.Step(2);
            var on = settings.IsAutoSkill.Value;
            Assert.Equal(on, lit.ActiveInHierarchy);
            Assert.Equal(!on, dim.ActiveInHierarchy);
            // Both halves carry a child named T_Label, so the search starts from the half that
            // should be visible; starting higher up could find the hidden tag.
            var tag = Util.FindChild(on ? lit : dim, "T_Label", true)!;
            Assert.True(tag.ActiveInHierarchy, $"the {(on ? "On" : "Off")} tag is hidden");
            Assert.Equal(LocalString.Get(on ? HudText.AutoSkillOn : HudText.AutoSkillOff),
                tag.GetComponent<Label>()!.Text);
            _session.Host.Tap("B_AutoSkillOnOff");
            Assert.NotEqual(on, settings.IsAutoSkill.Value);
        }
    }

    [Fact]
    public void Giving_up_a_run_happens_behind_the_fade_and_not_once_the_run_ended_by_itself()
    {
        OpenEverything();
        Manager.Field.EnterDungeon(FieldType.Awakening, 1);
        _session.Host.Seconds(4);
        Assert.Equal(LocalString.Get(HudText.LeaveDungeon), _session.Text("T_Dungeon"));

        _session.Host.Tap("B_Dungeon");
        var confirm = Manager.UI.GetPopupUI<UI_DefaultPopup>()!;
        Assert.NotNull(confirm);
        // The run ends by itself while the question is open: the question goes with it, and the stage battle after
        // it is not given up.
        Manager.Field.GiveUpDungeon();
        // Leaves time for the run to close and the stage battle to start before the counters below
        // are read.
        _session.Host.Seconds(4);
        Assert.DoesNotContain(confirm, Manager.UI.Popups);
        var stage = LevelController.data.Stage.Value;
        // Taken after the run's own end, so a later difference could only come from another game
        // over, such as the stage battle being given up by the old question.
        var overs = Manager.Field.LastGameOver;
        // The same span that the confirmed give-up needs at the end of this test, so a stray one
        // would have had time to show.
        _session.Host.Seconds(1.5);
        Assert.Equal(FieldType.Stage, Manager.Field.CurField.Value);
        Assert.Equal(stage, LevelController.data.Stage.Value);
        Assert.Equal(overs, Manager.Field.LastGameOver);

        // The run's end reopened its entrance; the player closes it and goes in again.
        Manager.UI.CloseAllPopupUI(false);
        Manager.Field.EnterDungeon(FieldType.Awakening, 1);
        _session.Host.Seconds(4);
        _session.Host.Tap("B_Dungeon");
        // This time the question is answered while the run is still going, so the fade must lead
        // back to the stage field and the button must return to its normal label.
        _session.Host.Tap("B_Yes");
        _session.Host.Seconds(1.5);
        Assert.Equal(FieldType.Stage, Manager.Field.CurField.Value);
        Assert.Equal(LocalString.Get(HudText.Dungeon), _session.Text("T_Dungeon"));
    }

    [Fact]
    public void An_equipped_skill_counts_its_cooldown_down_in_whole_seconds_then_is_ready()
    {
        OpenEverything();
        var skill = DbSkill.Get(1)!;
        // Equipping starts the skill on its full cooldown, which is why the slot is not usable two
        // steps later.
        EquipController.I.ChangeSkillEquip(0, skill.Id, EquipController.curSkillPreset.Value);
        _session.Host.Step(2);
        var slot = HudFixture.Screen<UI_MainSkill>().Items[0];
        Assert.Equal(skill.Id, slot.SkillId);
        Assert.False(slot.CanUse);
        // The remaining time is rounded up: a moment after the start slightly less than the full
        // cooldown is left, yet the whole number still shows.
        Assert.Equal(skill.CoolTime.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.CoolText);
        // The lower bound allows a tenth of a second to pass plus 0.02 of slack. With a cooldown
        // of 10 seconds it would be 9.9 / 10 - 0.02 = 0.97.
        Assert.InRange(slot.CoverFill, (skill.CoolTime - 0.1f) / skill.CoolTime - 0.02f, 1f);

        // About half a second is left after this wait, which rounds up to 1. The further 0.7
        // seconds then carry it past zero.
        _session.Host.Seconds(skill.CoolTime - 0.5);
        Assert.Equal("1", slot.CoolText);
        _session.Host.Seconds(0.7);
        // With auto skill on, readiness is not required here, as the skill may be taken for use
        // without a tap. The cooldown text has to be empty either way.
        Assert.True(slot.CanUse || SettingController.data.IsAutoSkill.Value);
        Assert.Equal("", slot.CoolText);
    }

    [Fact]
    public void An_open_empty_slot_shows_the_blank_scroll_until_a_skill_is_equipped_and_a_locked_one_only_its_lock()
    {
        var slots = HudFixture.Screen<UI_MainSkill>().Items;
        // Reads the mark's own active flag, so a hidden parent does not affect the answer.
        bool Blank(int k) => Util.FindChild(slots[k].SceneObject, UI_MainSkill_Item.EmptyMarkName)!.ActiveSelf;
        Assert.Equal(UI_MainSkill_Item.Empty, slots[0].SkillId);
        Assert.True(Blank(0));
        // Slot 1 is still locked at the start, and a locked slot must not look like an open one
        // waiting for a skill.
        Assert.False(Blank(1));

        EquipController.I.ChangeSkillEquip(0, DbSkill.Get(1)!.Id, EquipController.curSkillPreset.Value);
        _session.Host.Step(2);
        Assert.False(Blank(0));
    }

    [Fact]
    public void A_locked_preset_explains_itself_and_a_free_one_becomes_the_normal_stage_preset()
    {
        // Moves to a normal stage first, so that the choice is stored as the normal preset and the
        // boss preset can be seen to stay as it was.
        _session.Host.Tap("B_Next");
        _session.Host.Seconds(4);
        var settings = SettingController.data;
        var boss = settings.BossSkillPreset.Value;
        _session.Host.Tap("B_SkillPreset3");
        Assert.Equal(LocalString.Get(HudText.PresetLocked), _session.Toast());
        // Buttons count from 1 and presets from 0, so B_SkillPreset3 stands for preset 2 and
        // B_SkillPreset2 for preset 1.
        Assert.NotEqual(2, EquipController.curSkillPreset.Value);

        _session.Host.Tap("B_SkillPreset2");
        Assert.Equal(1, EquipController.curSkillPreset.Value);
        Assert.Equal(1, settings.NormalSkillPreset.Value);
        Assert.Equal(boss, settings.BossSkillPreset.Value);
    }

    [Fact]
    public void The_main_quest_is_claimed_by_a_tap_once_done_and_a_kill_quest_ignores_taps_before()
    {
        OpenEverything();
        var quest = QuestController.data;
        Assert.Equal(QuestType.MonsterKillCount, quest.ToDo);
        Assert.False(UI_MainQuest.CanLeadToGuide());
        // Clears kills that the running battle may already have counted, so the quest starts
        // clearly unfinished.
        quest.DoCount.Value = 0;
        _session.Host.Step(2);
        Assert.False(_session.Shown("IMG_Glow"));
        _session.Host.Tap("UI_MainQuest");
        // A kill quest has no guide to open, so an early tap must neither claim it nor move it on.
        Assert.Equal(11001, quest.QuestId.Value);

        // Reports the full goal in one call; kills from the battle can only add to it, so the
        // quest is surely done.
        QuestController.I.DoQuests(QuestType.MonsterKillCount, quest.Goal);
        _session.Host.Step(2);
        Assert.True(_session.Shown("IMG_Glow"));
        Assert.True(_session.Shown("IMG_Hand"));
        _session.Host.Tap("UI_MainQuest");
        Assert.NotEqual(11001, quest.QuestId.Value);
        _session.Host.Step(2);
        // The count has to belong to the quest that followed, so both numbers are read from the
        // record after the claim.
        Assert.Equal($"{quest.DoCount.Value}/{quest.Goal}", _session.Text("T_Count"));
    }

    [Fact]
    public void A_gold_buff_of_125_seconds_shows_2_1_0_minutes_then_ends_and_stops_the_icon()
    {
        var buff = CurrencyController.I.GetAdBuff(AdBuffType.GoldBuff)!;
        // The time is written before the flag, so that the widget finds 125 seconds when the flag
        // switches it on. No frame is stepped before the first check: the widget answers the write
        // itself.
        buff.LeftTime = 125;
        buff.IsUsing.Value = true;
        var widget = Manager.UI.Root.Transform.Find("UI_MainLeft")!.Owner.GetComponentInChildren<UI_MainAdBuff>()!;
        var item = _session.Host.World.Find("GoldBuff")!.GetComponent<UI_MainAdBuff_Item>()!;
        Assert.Equal(StringMaker.GetMinuteString(2), item.TimeText);
        Assert.True(widget.IsTurning);
        // Minutes are cut down, and the time falls in whole seconds. After 5.5 seconds 120 are
        // left, which still reads 2; after 6.5 there are 119, which reads 1; after 66.5 there are
        // 59, which reads 0.
        _session.Host.Seconds(5.5);
        Assert.Equal(StringMaker.GetMinuteString(2), item.TimeText);
        _session.Host.Seconds(1);
        Assert.Equal(StringMaker.GetMinuteString(1), item.TimeText);
        _session.Host.Seconds(60);
        Assert.Equal(StringMaker.GetMinuteString(0), item.TimeText);
        // Brings the total to 126.5 seconds, past the 125 given, so the buff must be over, its
        // item hidden and the icon at rest.
        _session.Host.Seconds(60);
        Assert.False(buff.IsUsing.Value);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.False(widget.IsTurning);
    }

    [Fact]
    public void A_running_ad_buff_shows_its_time_and_todays_uses_again_after_a_restart()
    {
        OpenEverything();
        var gold = WatchGoldAd();
        Play(90);
        // A buff of 1800 seconds less the 90 played and the second or so spent on starting it
        // leaves about 1709, or 28:29. The pattern leaves the seconds open.
        Assert.Matches(@"^28:[0-5][0-9]$", BuffText(gold, UI_AdBuff_Item.Texts.T_WatchAd));
        var today = BuffText(gold, UI_AdBuff_Item.Texts.T_UseCount);
        Assert.Equal(LocalString.Format(UI_AdBuff_Item.UsesLeft, 4, 5), today);
        Assert.Equal(StringMaker.GetMinuteString(28), FieldBuffTime());
        Manager.UI.CloseAllPopupUI(false);
        Play(6);

        // Away for a minute between the quit and the start.
        _session.Host.AdvanceClock(TimeSpan.FromMinutes(1));
        // The clock has moved a minute with no frames run, so the new start can learn of that
        // minute only from the saved buff and the clock.
        _session.Restart();
        _session.DismissUnlockNotices();
        Manager.UI.CloseAllPopupUI(false);
        Play(1);
        var buff = CurrencyController.I.GetAdBuff(AdBuffType.GoldBuff)!;
        Assert.True(buff.IsUsing.Value);
        // 1800 less 90, 6 and 60 gives at most 1644 seconds. The ten seconds below that cover the
        // frames spent on the popups, the start of the buff and the restart.
        Assert.InRange(buff.LeftTime, 1800 - 90 - 6 - 60 - 10, 1800 - 90 - 6 - 60);
        Assert.Equal(StringMaker.GetMinuteString(buff.LeftTime / 60), FieldBuffTime());
        // The popup item from before the restart is gone with its world, so it is fetched anew.
        gold = OpenAdBuffs().Items.First(i => i.Meta!.Id == AdBuffType.GoldBuff);
        Play(1.5);
        // Between 1634 and 1644 seconds is a little over 27 minutes; 26 is accepted as well.
        Assert.Matches(@"^2[67]:[0-5][0-9]$", BuffText(gold, UI_AdBuff_Item.Texts.T_WatchAd));
        Assert.Equal(today, BuffText(gold, UI_AdBuff_Item.Texts.T_UseCount));
        Play(60);
        Assert.Equal(StringMaker.GetMinuteString(buff.LeftTime / 60), FieldBuffTime());
    }

    /// <summary>Plays on as the window does: frames and the wall clock together.</summary>
    private void Play(double seconds)
    {
        // The clock jumps by the whole span before the first frame runs, so code that reads it
        // during these frames already sees the end time.
        _session.Host.AdvanceClock(TimeSpan.FromSeconds(seconds));
        _session.Host.Seconds(seconds);
    }

    /// <summary>
    /// The two steps let the popup fill its items before a caller searches them.
    /// </summary>
    private UI_AdBuff OpenAdBuffs()
    {
        var popup = Manager.UI.ShowPopupUI<UI_AdBuff>();
        _session.Host.Step(2);
        return popup;
    }

    private UI_AdBuff_Item WatchGoldAd()
    {
        var gold = OpenAdBuffs().Items.First(i => i.Meta!.Id == AdBuffType.GoldBuff);
        var button = gold.GetImage((int)UI_AdBuff_Item.Images.B_WatchAd)!.SceneObject;
        // Touches the button where a player could. If it cannot be reached, the reason handed back
        // becomes the failure message.
        Assert.True(_session.Host.CanTouch(button, out var centre, out var reason), reason);
        _session.Host.TapAt(centre);
        _session.Host.Seconds(1);
        // The buff starts at the backend's time, which a busy machine may answer after that second.
        _session.StepUntil(() => CurrencyController.I.GetAdBuff(AdBuffType.GoldBuff)!.IsUsing.Value,
            "the gold buff never started");
        return gold;
    }

    private static string BuffText(UI_AdBuff_Item item, UI_AdBuff_Item.Texts text) =>
        item.GetText((int)text)!.Text;

    /// <summary>
    /// Searches the world on each call, so the answer is right after a restart too.
    /// </summary>
    private string FieldBuffTime() =>
        _session.Host.World.Find("GoldBuff")!.GetComponent<UI_MainAdBuff_Item>()!.TimeText;

    [Fact]
    public void The_feed_shows_lines_a_twentieth_apart_newest_on_top_reuses_four_and_drops_them_under_a_popup()
    {
        var feed = HudFixture.Screen<UI_RewardLog>();
        // No battle runs, so that only these lines reach the feed.
        Manager.Field.GameOver(GameOverType.StageMove, -1, FieldType.Stage);
        _session.Host.Seconds(3);
        var before = feed.Items.Count;
        // All 25 lines are added without a frame between them, with amounts from 1,000 to 1,024,
        // so the last one can be told from the rest by its number.
        for (var i = 0; i < 25; i++)
        {
            feed.Add(CurrencyType.Gold, 1000 + i);
        }

        _session.Host.Step(1);
        Assert.True(feed.Items.Count <= feed.MaxCount);
        _session.Host.Seconds(1.1);
        // Four items serve all the lines: they are reused, not created per line.
        Assert.Equal(4, feed.Items.Count);
        // Reuse means that the place in Items says nothing about the place on the screen. The top
        // line is the first child of the shared parent.
        var newest = feed.Items[0].SceneObject.Transform.Parent!.GetChild(0).Owner.GetComponent<UI_RewardLog_Item>()!;
        Assert.Contains("1,024", newest.Text);
        Assert.True(before <= 4);

        // A line that arrives while a popup is open must be dropped, not held back. The number 77
        // appears in none of the amounts from 1,000 to 1,024, so finding it would mean that the
        // line was kept.
        Manager.UI.ShowPopupUI<UI_DefaultPopup>().Set(218002, () => { });
        feed.Add(CurrencyType.Dia, 77);
        _session.Host.Seconds(0.5);
        Manager.UI.CloseAllPopupUI(false);
        foreach (var item in feed.Items)
        {
            Assert.DoesNotContain("77", item.Text);
        }
    }

    [Fact]
    public void The_bottom_bar_switches_screens_above_them_and_its_close_button_brings_it_back_down()
    {
        var bar = HudFixture.Screen<UI_MainBottom>();
        var canvas = bar.SceneObject.GetComponent<Canvas>()!;
        // The pet screen is not open yet in a fresh session, so the tap gives a toast and no
        // popup.
        _session.Host.Tap("B_Pet");
        Assert.Equal(0, Manager.UI.PopupCount);
        Assert.NotNull(_session.Toast());

        _session.Host.Tap("B_Shop");
        var shop = Manager.UI.Popups[^1];
        Assert.Equal(UI_MainBottom.Buttons.B_Shop, bar.CurOpened);
        // The bar rises one above the screen it opened, which keeps its buttons in reach for
        // switching to another.
        Assert.Equal(shop.SceneObject.GetComponent<Canvas>()!.SortingOrder + 1, canvas.SortingOrder);
        Assert.Equal(1, Manager.UI.tmpAddedOrder);
        Assert.True(_session.Shown("B_Close"));

        _session.Host.Tap("B_Character");
        // Switching replaces the open screen; a count of 2 would mean that the shop was left
        // beneath.
        Assert.Equal(1, Manager.UI.PopupCount);
        Assert.Equal(UI_MainBottom.Buttons.B_Character, bar.CurOpened);
        var close = (UiTransform)bar.GetObject((int)UI_MainBottom.Buttons.B_Close)!.Transform;
        var character = bar.Get<Vornhal.Engine.Core.Transform>((int)UI_MainBottom.Buttons.B_Character)!;
        // The close button moves onto the button of the open screen, so a second tap at the same
        // place closes it.
        Assert.Equal(character.Position, close.Position);

        _session.Host.Tap("B_Close");
        Assert.Equal(0, Manager.UI.PopupCount);
        Assert.Null(bar.CurOpened);
        Assert.Equal(0, canvas.SortingOrder);
        Assert.Equal(0, Manager.UI.tmpAddedOrder);
        Assert.False(bar.GetObject((int)UI_MainBottom.Buttons.B_Close)!.ActiveSelf);
    }

    /// <summary>
    /// The cases take one premium step at index 4 and one normal step at index 0, so both passes,
    /// both tracks and more than the first step are covered.
    /// </summary>
    [Theory]
    [InlineData(PassType.LevelPass, 4, true)]
    [InlineData(PassType.StagePass, 0, false)]
    public void Any_claimable_pass_step_of_any_tier_lights_the_pass_badge(PassType pass, int tier, bool premium)
    {
        var events = Manager.UI.Root.Transform.Find("UI_MainLeft")!.Owner.GetComponentInChildren<UI_MainEvents>()!;
        // Clears the flags of both passes first, so that the badge can be lit only by the single
        // flag set below.
        foreach (var type in new[] { PassType.LevelPass, PassType.StagePass })
        {
            var info = CurrencyController.I.GetPassInfo(type)!;
            foreach (var flag in info.CanGetNormal)
            {
                flag.Value = false;
            }

            foreach (var flag in info.CanGetPremium)
            {
                flag.Value = false;
            }
        }

        Assert.False(events.IsPassBadgeOn);
        var claim = CurrencyController.I.GetPassInfo(pass)!;
        (premium ? claim.CanGetPremium : claim.CanGetNormal)[tier].Value = true;
        // No frame is stepped after the write, so the badge has to follow the flag directly.
        Assert.True(events.IsPassBadgeOn);
    }
}
