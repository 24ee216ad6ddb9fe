using Controller.Currency;
using Controller.Have;
using Controller.Play;
using Data;
using Data.DbRecord;
using Data.DbUser.Equipment;
using Managers;
using Managers.Game;
using UIs.Dungeon;
using UIs.Guide;
using UIs.Skill;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Guide;

/// <summary>How one step follows the screens: backing out, screens outside its flow, targets that are missing.</summary>
public sealed class GuideStepTests
{
    private const int EquipWeaponQuest = 10011;
    private const int EquipSkillQuest = 10004;
    private const int SecondSkillQuest = 10009;
    private const int NotOwnedSkill = 3;
    private const int AwakeningDungeonQuest = 10028;
    private const int AwakeningDungeonStage = 20;
    private const string AwakeningCell = "UI_Dungeon_Item_Awakening";
    private const string SkillGrowthCell = "UI_Dungeon_Item_SkillGrowth";

    /// <summary>A screen change shows the pointer this much later: the choice of target, then its placement.</summary>
    private const double Settle = 2 * UI_Guide.Delay + 0.05;

    [Fact]
    public void Backing_out_of_a_popup_returns_the_hand_to_the_hud_button()
    {
        using var session = new FieldSession();
        var host = session.Host;
        MoveTo(session, EquipWeaponQuest);
        AssertOn("B_Inventory", UI_Guide.HudOrder);

        TapPointer(host);
        Assert.NotNull(Manager.UI.GetPopupUI<UIs.Inventory.UI_Inventory>());
        Assert.False(Manager.Guide.Current?.IsPointing);

        // Backed out before the step has chosen its target: the closed popup's evaluation finds nothing to do.
        host.PressBack();
        host.Seconds(Settle);
        AssertOn("B_Inventory", UI_Guide.HudOrder);

        // With the detail panel hidden behind the costume tab the hand goes to the weapon tab's title.
        TapPointer(host);
        host.Seconds(Settle);
        host.Tap("B_CostumeTab");
        host.Seconds(Settle);
        AssertOn("T_Weapon", UI_Guide.PopupOrder);
        host.PressBack();
        host.Seconds(Settle);
        AssertOn("B_Inventory", UI_Guide.HudOrder);

        // A popup outside the flow (the quit prompt) ends the step; closing it brings the step back.
        host.PressBack();
        host.Seconds(Settle);
        Assert.Null(Manager.Guide.Current);
        host.PressBack();
        host.Seconds(Settle);
        AssertOn("B_Inventory", UI_Guide.HudOrder);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The HUD's small menu is no popup: a pointer on a bottom tab stood on the menu's dim, its hand across the menu.
    /// It waits unseen while the menu is open and shows again when the menu closes.
    /// </summary>
    [Fact]
    public void The_pointer_on_a_hud_tab_waits_unseen_under_the_open_hud_menu()
    {
        using var session = new FieldSession();
        var host = session.Host;
        MoveTo(session, EquipWeaponQuest);
        AssertOn("B_Inventory", UI_Guide.HudOrder);
        static bool Drawn() => Manager.Guide.Current?.SceneObject.GetComponent<CanvasGroup>() is not { Alpha: 0f };
        Assert.True(Drawn());
        var right = Manager.UI.GetSceneUI<UIs.FieldMain.UI_MainRight>()!;

        host.Tap("B_SubMenu");
        host.Step();
        Assert.True(right.IsMenuOpen);
        Assert.False(Drawn(), "the pointer shows over the open menu");

        host.Tap("B_Close");
        host.Step();
        Assert.False(right.IsMenuOpen);
        AssertOn("B_Inventory", UI_Guide.HudOrder);
        Assert.True(Drawn(), "the pointer stays hidden after the menu closed");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Skill_steps_point_into_the_skill_list_and_stay_hidden_when_no_cell_fits()
    {
        using var session = new FieldSession();
        var host = session.Host;

        // No skill owned yet: the step to equip one has no cell to point at and waits, hidden, without a fault.
        MoveTo(session, EquipSkillQuest);
        Assert.Equal(0, UI_Guide_Skill.GetSkill());
        TapPointer(host);
        host.Seconds(Settle);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_SkillInventory>());
        Assert.False(Manager.Guide.Current!.IsPointing);
        host.PressBack();

        var wallet = CurrencyController.I;
        var preset = EquipController.curSkillPreset.Value;
        var cases = new (int Give, int Equip, int Expected)[]
        {
            (1, 1, -1), // every owned skill equipped: no cell
            (2, 0, 1), // the second skill lies unequipped in the second cell
        };
        foreach (var (give, equip, expected) in cases)
        {
            wallet.GetReward(CurrencyType.Skill, 1, give);
            if (equip != 0)
            {
                EquipController.I.ChangeSkillEquip(0, equip, preset);
            }

            Assert.Equal(expected, UI_Guide_Skill.GetIdxOfUneuipped());
        }

        // Placed in a preset that is not the current one, the second skill counts as equipped as well.
        var other = (preset + 1) % DbUserEquip.PresetCount;
        EquipController.I.ChangeSkillEquip(1, 2, other);
        Assert.Equal(-1, UI_Guide_Skill.GetIdxOfUneuipped());
        EquipController.I.RemoveSkillEquip(DbUserSkill.Get(2)!, other);

        // With a skill not owned in the panel, the second-skill step points at that cell, a child of the list.
        MoveTo(session, SecondSkillQuest);
        TapPointer(host);
        var list = Manager.UI.GetPopupUI<UI_SkillInventory>()!;
        list.Selected!.Set(EquipmentType.Skill, NotOwnedSkill);
        host.Seconds(2 * Settle);
        var cell = Util(list.SceneObject, UI_Guide_Skill.SkillParent)!.Transform.GetChild(1).Owner;
        Assert.Same(cell, Manager.Guide.Current?.Target);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_dungeon_step_sends_the_player_out_of_another_dungeons_entrance_and_back_to_its_cell()
    {
        using var session = new FieldSession();
        var host = session.Host;
        LevelController.data.MaxStage.Value = AwakeningDungeonStage;
        MoveTo(session, AwakeningDungeonQuest);
        AssertOn("B_Dungeon", UI_Guide.HudOrder);
        TapPointer(host);
        host.Seconds(Settle);
        Assert.Equal(AwakeningCell, Manager.Guide.Current?.Target?.Name);

        host.Tap(SkillGrowthCell);
        host.Seconds(Settle);
        AssertOn("B_Close", UI_Guide.PopupOrder);
        TapPointer(host);
        host.Seconds(Settle);
        Assert.Null(Manager.UI.GetPopupUI<UIs.Dungeon.UI_DungeonStage>());
        Assert.Equal(AwakeningCell, Manager.Guide.Current?.Target?.Name);
        Assert.True(Manager.Guide.Current!.IsPointing);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_hand_pointing_at_the_first_row_of_a_list_stays_inside_the_list()
    {
        using var session = new FieldSession();
        var host = session.Host;
        session.DismissUnlockNotices();
        host.Seconds(Settle);
        AssertOn("B_Character", UI_Guide.HudOrder);

        // The first step's target is the upgrade button of the top row of the stat list, which clips its children.
        TapPointer(host);
        host.Seconds(Settle);
        var guide = Manager.Guide.Current!;
        Assert.Equal("B_LevelUp", guide.Target?.Name);
        var hand = Util(guide.SceneObject, UI_Guide.HandName)!.Transform as UiTransform;
        var view = guide.Target!.GetComponentInParent<ScrollView>()?.ViewRect;
        Assert.True(hand != null && view != null, "no hand or no list");
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        hand.GetWorldCorners(corners);
        foreach (var corner in corners)
        {
            var y = view.InverseTransformPoint(corner).Y;
            Assert.InRange(y, view.Rect.Top, view.Rect.Bottom);
        }

        Assert.Empty(host.Errors);
    }

    /// <summary>Puts the chain on a guide quest as claiming the one before it would.</summary>
    [Fact]
    public void The_frame_on_a_bottom_bar_button_goes_around_its_word_and_keeps_its_middle_on_the_button()
    {
        using var session = new FieldSession();
        MoveTo(session, EquipWeaponQuest);
        AssertOn("B_Inventory", UI_Guide.HudOrder);
        var guide = Manager.Guide.Current!;
        var frame = TouchInput.ScreenRect(guide.Indicator!);
        var button = TouchInput.ScreenRect((UiTransform)guide.Target!.Transform);
        var word = TouchInput.ScreenRect((UiTransform)Util(guide.Target, "T_InventoryName")!.Transform);
        Assert.True(frame.Contains(button) && frame.Contains(word), $"{frame} leaves out {button} or {word}");
        Assert.True(button.Contains(frame.MidX, frame.MidY), $"the middle of {frame} is off {button}");
    }

    [Fact]
    public void The_hand_on_a_bottom_bar_button_rests_its_tip_on_it_and_never_reaches_the_skill_slots_above()
    {
        using var session = new FieldSession();
        MoveTo(session, EquipWeaponQuest);
        AssertOn("B_Inventory", UI_Guide.HudOrder);
        var guide = Manager.Guide.Current!;
        var hand = (UiTransform)Util(guide.SceneObject, UI_Guide.HandName)!.Transform;
        var button = TouchInput.ScreenRect((UiTransform)guide.Target!.Transform);
        var skills = Manager.UI.GetSceneUI<UIs.FieldMain.UI_MainSkill>()!.SceneObject;
        var slots = Enumerable.Range(1, 4)
            .Select(i => TouchInput.ScreenRect((UiTransform)Util(skills, $"ActiveSkill{i}")!.Transform)).ToList();
        // Through a whole bob: the hand moves up and down over its rest.
        for (var frame = 0; frame < 30; frame++)
        {
            session.Host.Step(1);
            var box = TouchInput.ScreenRect(hand);
            Assert.True(box.IntersectsWith(button), $"hand {box} off the button {button}");
            Assert.False(slots.Any(slot => slot.IntersectsWith(box)), $"hand {box} on a skill slot");
        }
    }

    [Fact]
    public void The_hand_leaves_while_the_count_before_a_training_run_takes_every_tap_and_comes_back_after()
    {
        using var session = new FieldSession();
        var host = session.Host;
        MoveTo(session, EquipWeaponQuest);
        AssertOn("B_Inventory", UI_Guide.HudOrder);
        static bool Drawn() => Manager.Guide.Current?.SceneObject.GetComponent<CanvasGroup>() is not { Alpha: 0f };

        Manager.UI.OpenDungeonEntrance(FieldType.Training, false);
        host.Step(2);
        host.Tap("B_Enter");
        host.Seconds(Settle);
        var count = Manager.UI.GetSceneUI<UI_TrainingGroundCount>();
        Assert.True(count is { IsDimmed: true }, "no count under a dim before the run");
        Assert.False(Drawn(), "the hand shows through the count's dim");

        host.Seconds(UI_TrainingGroundCount.StartCount);
        Assert.Null(Manager.UI.GetSceneUI<UI_TrainingGroundCount>());
        host.Seconds(Settle);
        Assert.True(Drawn(), "the hand stays hidden once the run has begun");
        Assert.Empty(host.Errors);
    }

    private static void MoveTo(FieldSession session, int questId)
    {
        var row = DbGuideQuest.Get(questId)!;
        var main = QuestController.data;
        main.DoCount.Value = QuestController.I.GetInitQuestCount(row.ToDo);
        main.IsOnGuide.Value = true;
        main.QuestId.Value = questId;
        session.DismissUnlockNotices();
        session.Host.Seconds(Settle);
    }

    private static void TapPointer(Vornhal.Engine.Hosting.TestHost host)
    {
        var frame = Manager.Guide.Current?.Indicator;
        Assert.True(frame != null && Manager.Guide.Current!.IsPointing, "the pointer is not shown");
        host.TapAt(GuidePlayer.Centre(frame));
        host.Step();
    }

    private static void AssertOn(string target, int order)
    {
        var guide = Manager.Guide.Current;
        Assert.NotNull(guide);
        Assert.True(guide.IsPointing, $"the pointer is hidden (on {guide.Target?.Name})");
        Assert.Equal(target, guide.Target?.Name);
        Assert.Equal(order, guide.SceneObject.GetComponent<Canvas>()?.SortingOrder);
        // The scripted player finds the pointer by these names.
        Assert.Same(guide.SceneObject, guide.SceneObject.World!.Find(GuideManager.TemplateName));
    }

    private static SceneObject? Util(SceneObject root, string name) => global::Utils.Util.FindChild(root, name, true);
}
