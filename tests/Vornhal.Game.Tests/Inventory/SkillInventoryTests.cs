/*
 * Checks the skill popup: equipping through slots and presets, the texts of owned and unowned
 * skills, decomposing, and buying presets. The detail panel chooses a skill, while EquipUI
 * switches between its Show and Edit modes and receives the slot tap that completes an equip. Some
 * tests open the bag in the same session to compare the two panels. Results are read from the
 * shared controllers as well as from the scene, so a test covers both the stored state and its
 * display.
 */
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Data;
using Data.DbUser.Equipment;
using Managers;
using UIs.Inventory;
using UIs.Skill;
using static Vornhal.Game.Tests.Inventory.InventoryKit;

namespace Vornhal.Game.Tests.Inventory;

public sealed class SkillInventoryTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Equipping_goes_through_a_slot_tap_named_on_the_dim_and_the_shown_preset_and_leaves_edit_mode_when_hidden()
    {
        Grant(CurrencyType.Skill, 1, 3);
        var popup = Open<UI_SkillInventory>(_session);
        var panel = popup.Selected!;
        Assert.Equal(1, panel.NowSelected().Value);
        Assert.Equal(0, panel.GetPresetIdx()!.Value);

        panel.Set(EquipmentType.Skill, 3);
        // The Equip button stores nothing yet: it puts the slots into edit mode, and the tap on a
        // slot decides where skill 3 goes.
        Tap(_session, Child(panel, "B_Equip"));
        Assert.Equal(UI_EquipSkill.Mode.Edit, popup.EquipUI!.CurMode);
        // The dim over the rest says what to do while the slots are lit, and goes with them.
        var hint = Child(popup, "T_ChooseSlot");
        Assert.True(hint.ActiveInHierarchy);
        Tap(_session, Child(popup, "ActiveSkill1"));
        // The first index is the preset and the second the slot, both counted from zero, so
        // ActiveSkill1 in the first preset is [0][0].
        Assert.Equal(3, EquipController.data.Skills[0][0]);
        Assert.Equal(UI_EquipSkill.Mode.Show, popup.EquipUI.CurMode);
        Assert.False(hint.ActiveInHierarchy);

        // Skill 3 was put into preset 0 only, so showing preset 1 must bring the Equip sprite back
        // although the skill is still worn elsewhere.
        panel.GetPresetIdx()!.Value = 1;
        _session.Host.Step(2);
        Assert.Equal(UI_SkillInventorySelected.EquipSprite, panel.GetImage(2)!.SpriteName);
        Assert.False(EquipController.IsEquipped(EquipmentType.Skill, 3, 1));

        // Closing the popup in the middle of a choice must end edit mode, or it would open again
        // with its slots still waiting.
        popup.EquipUI.OpenEquipChange();
        Manager.UI.ClosePopupUI();
        _session.Host.Step(2);
        Assert.Equal(UI_EquipSkill.Mode.Show, popup.EquipUI.CurMode);
    }

    /// <summary>
    /// The Owned caption of the selected skill's and the selected weapon's count stands beside a count only: an
    /// item not owned shows neither, where the caption stood alone with nothing after it.
    /// </summary>
    [Fact]
    public void The_owned_caption_stands_only_beside_a_count()
    {
        Grant(CurrencyType.Skill, 2, 3);
        var popup = Open<UI_SkillInventory>(_session);
        popup.Selected!.Set(EquipmentType.Skill, 3);
        _session.Host.Step(2);
        var caption = Child(popup.Selected, ItemLook.CountCaptionName);
        // Where an unowned skill's buttons would stand, it says where it comes from, so the card is not left empty.
        var equip = Child(popup.Selected!, "B_Equip");
        popup.Selected!.Set(EquipmentType.Skill, 20);
        _session.Host.Step(2);
        var hint = Child(popup.Selected, UI_SkillInventorySelected.GetHintName);
        // Skill 20 is on show before the loop, so taking 3 first and 20 second makes the panel
        // change in both directions. The expected pair of hint and button is (false, true) for 3
        // and (true, false) for 20.
        foreach (var (id, owned) in new[] { (3, true), (20, false) })
        {
            popup.Selected!.Set(EquipmentType.Skill, id);
            _session.Host.Step(2);
            Assert.Equal(owned, caption.ActiveSelf);
            Assert.Equal(owned, Child(popup.Selected, "T_Count").GetComponent<Vornhal.Engine.UI.Label>()!.Text != "");
            Assert.Equal((!owned, owned), (hint.ActiveSelf, equip.ActiveSelf));
        }

        // An owned skill never awakened says so, as the bag does, where "Awakening 0" read as a step reached.
        popup.Selected!.Set(EquipmentType.Skill, 3);
        _session.Host.Step(2);
        Assert.Equal(global::Utils.LocalString.Get(UI_InventorySelected.NotAwakenedLabel),
            Child(popup.Selected, "T_AwakeningLevel").GetComponent<Vornhal.Engine.UI.Label>()!.Text);

        Manager.UI.ClosePopupUI();
        Grant(CurrencyType.Weapon, 2, 3);
        var bag = Open<global::UIs.Inventory.UI_Inventory>(_session);
        bag.Selected!.Set(EquipmentType.Weapon, 3);
        _session.Host.Step(2);
        var bagCaption = Child(bag.Selected, ItemLook.CountCaptionName);
        // The loop below relies on weapon 9 not being owned, so that is settled first.
        Assert.False(DbUserWeapon.Get(9)!.Have.Value);
        foreach (var (id, owned) in new[] { (3, true), (9, false) })
        {
            bag.Selected!.Set(EquipmentType.Weapon, id);
            _session.Host.Step(2);
            Assert.Equal(owned, bagCaption.ActiveSelf);
        }
    }

    [Fact]
    public void An_unequipped_skills_Equip_button_is_drawn_as_the_bags_and_the_pets()
    {
        Grant(CurrencyType.Weapon, 2, 3);
        Grant(CurrencyType.Skill, 2, 3);
        var bag = Open<global::UIs.Inventory.UI_Inventory>(_session);
        bag.Selected!.Set(EquipmentType.Weapon, 3);
        _session.Host.Step(2);
        // The weapon is granted but not worn, so this is the sprite of the unequipped state; it is
        // kept as text because the bag closes before the skill popup opens.
        var bagEquip = Child(bag, "B_Equip").GetComponent<Vornhal.Engine.UI.Image>()!.SpriteName;
        Manager.UI.ClosePopupUI();

        var popup = Open<UI_SkillInventory>(_session);
        popup.Selected!.Set(EquipmentType.Skill, 3);
        _session.Host.Step(2);
        Assert.False(EquipController.IsEquipped(EquipmentType.Skill, 3, 0));
        var skillEquip = Child(popup.Selected, "B_Equip").GetComponent<Vornhal.Engine.UI.Image>()!.SpriteName;
        Assert.Equal(bagEquip, skillEquip);
        Assert.Equal(global::UIs.Pet.UI_Pet.NotEquippedSprite, skillEquip);
    }

    [Fact]
    public void Equipping_in_a_dungeon_and_decomposing_too_early_are_refused_with_their_toasts()
    {
        Grant(CurrencyType.Skill, 2, 1);
        var popup = Open<UI_SkillInventory>(_session);
        var panel = popup.Selected!;
        // Stands for being in a dungeon: the tap must be refused before edit mode starts. The
        // field goes back to Stage afterwards, so the later refusals have causes of their own.
        Manager.Field.CurField.Value = FieldType.Dia;
        Tap(_session, Child(panel, "B_Equip"));
        AssertToast(_session, UI_SkillInventorySelected.OnlyOnStage);
        Assert.Equal(UI_EquipSkill.Mode.Show, popup.EquipUI!.CurMode);
        Manager.Field.CurField.Value = FieldType.Stage;

        var stones = CurrencyController.I.GetEquipGrowthStoneCount(EquipmentType.Skill);
        Tap(_session, Child(panel, "B_Decompose"));
        AssertToast(_session, UI_SkillInventorySelected.NotAwakenedEnough);
        // Decompose-all is grey while it would take nothing, and lit once a skill has spare copies at full awakening.
        var all = Child(popup, "B_DecomposeAll").GetComponent<Vornhal.Engine.UI.Image>()!;
        // Two copies alone are not enough. Skill 1 is not awakened far enough yet, so the button
        // stays grey and DecomposeAll only raises its toast.
        Assert.True(all.IsGrey);
        popup.DecomposeAll();
        _session.Host.Step();
        AssertToast(_session, UI_SkillInventorySelected.NothingToDecompose);
        Assert.True(CurrencyController.I.GetEquipGrowthStoneCount(EquipmentType.Skill) >= stones);

        DbUserSkill.Get(1)!.Awakening.Value = UI_SkillInventorySelected.DecomposeAwakening;
        _session.Host.Step(2);
        Assert.False(all.IsGrey);
        // At the required awakening all the copies are spare: the count falls from 2 to 0, stones
        // are gained, and the button has nothing left to take.
        panel.TryDecompose();
        Assert.Equal(0, DbUserSkill.Get(1)!.Count.Value);
        _session.Host.Step(2);
        Assert.True(all.IsGrey);
        Assert.True(CurrencyController.I.GetEquipGrowthStoneCount(EquipmentType.Skill) > stones);
    }

    [Fact]
    public void Presets_are_bought_in_order_for_dia_and_the_boss_preset_follows_the_shown_one()
    {
        var popup = Open<UI_SkillInventory>(_session);
        var preset5 = Child(popup, "B_SkillPreset5").GetComponent<UI_EquipSkillPreset_Item>()!;
        // Preset 3 is still for sale, so asking for preset 5 must be refused with a toast and no
        // purchase popup.
        preset5.OnSelected();
        _session.Host.Step();
        AssertToast(_session, UI_EquipSkillPreset_Item.BuyLowerFirst);
        Assert.Null(Manager.UI.GetPopupUI<UI_UnlockSKillPreset>());

        var preset3 = Child(popup, "B_SkillPreset3").GetComponent<UI_EquipSkillPreset_Item>()!;
        preset3.OnSelected();
        _session.Host.Step(2);
        var unlock = Manager.UI.GetPopupUI<UI_UnlockSKillPreset>()!;
        var price = unlock.Shop!.Price;
        var dia = CurrencyController.I.GetMoneyModel(CurrencyType.Dia)!;
        // Tests both sides of the limit: one dia short keeps the button grey, and the exact price
        // lights it and leaves a balance of zero.
        dia.Value = price - 1;
        _session.Host.Step(2);
        Assert.False(unlock.UnlockCondition());
        Assert.True(unlock.GetImage(0)!.IsGrey);
        dia.Value = price;
        _session.Host.Step(2);
        Assert.False(unlock.GetImage(0)!.IsGrey);
        Tap(_session, unlock.GetImage(0)!.SceneObject);
        Assert.True(CurrencyController.I.Have(CurrencyType.SkillPreset3));
        Assert.Equal(0, dia.Value);
        Assert.Null(Manager.UI.GetPopupUI<UI_UnlockSKillPreset>());
        // Buying a preset does not switch to it; only the next tap on its button shows it, as
        // index 2.
        Assert.Equal(0, popup.Selected!.GetPresetIdx()!.Value);

        Tap(_session, Child(popup, "B_SkillPreset3"));
        Assert.Equal(2, popup.Selected.GetPresetIdx()!.Value);
        // Copies the index of the shown preset into the settings, so the boss preset becomes 2 and
        // the mark on preset 3 lights up.
        popup.EquipUI!.ChangeBossPreset();
        Assert.Equal(2, SettingController.data.BossSkillPreset.Value);
        _session.Host.Step(2);
        Assert.True(preset3.GetObject(0)!.ActiveSelf);
    }
}
