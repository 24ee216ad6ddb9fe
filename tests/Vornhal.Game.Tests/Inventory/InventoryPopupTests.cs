/*
 * Checks what the equipment, skill and pet popups show and do, working on the real popups inside a
 * small field session. A test usually grants items through Grant, opens a popup with Open, acts on
 * it by a tap or by calling its own methods, and reads the scene back through Child and Mark.
 * After a change to the data the tests step the host, so that the cells and panels can follow
 * before they are read. Two theories run over the names in Grids, and OpenGrid turns such a name
 * into the popup and the currency behind it.
 */
using Controller.Have;
using Data;
using Data.DbEquipment;
using Data.DbUser.Equipment;
using Managers;
using UIs.Inventory;
using Utils;
using Vornhal.Engine.UI;
using static Vornhal.Game.Tests.Inventory.InventoryKit;

namespace Vornhal.Game.Tests.Inventory;

public sealed class InventoryPopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each fact and each theory row, so every case gets its own
    /// session, and Dispose ends it even when an assert has failed.
    /// </summary>
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Returns the named child whether it is shown or not, so a test can assert that a mark is
    /// hidden. A name that finds nothing ends the test with a null reference.
    /// </summary>
    private static Vornhal.Engine.Core.SceneObject Mark(Vornhal.Engine.Core.SceneObject cell, string name) =>
        cell.Transform.Find(name)!.Owner;

    [Fact]
    public void Tabs_remember_their_selection_and_the_open_tab_ignores_a_second_tap()
    {
        // Grant takes the number of copies first and the item id after it: three copies of weapon
        // 4, then one of accessory 2.
        Grant(CurrencyType.Weapon, 3, 4);
        Grant(CurrencyType.Accessory, 1, 2);
        var inventory = Open<UI_Inventory>(_session);
        var panel = inventory.Selected!;
        Assert.Equal(1, panel.NowSelected().Value);

        panel.Set(EquipmentType.Weapon, 4);
        // Check changes when another tab opens, so an equal value after the tap below shows that
        // the tap on the open tab was ignored.
        var check = inventory.Check.Value;
        inventory.OnTabClicked(UI_Inventory.Images.B_WeaponTab);
        Assert.Equal(check, inventory.Check.Value);

        inventory.OnTabClicked(UI_Inventory.Images.B_AccessoryTab);
        Assert.NotEqual(check, inventory.Check.Value);
        // Weapon 4 was chosen a moment ago, yet the panel answers 1 here: each tab holds a
        // selection of its own, and going back to the weapons brings 4 up again.
        Assert.Equal(1, panel.NowSelected().Value);
        Assert.Equal(UI_Inventory.SelectedTabSprite,
            inventory.GetImage((int)UI_Inventory.Images.B_AccessoryTab)!.SpriteName);
        Assert.Equal(UI_Inventory.TabSprite, inventory.GetImage((int)UI_Inventory.Images.B_WeaponTab)!.SpriteName);
        inventory.OnTabClicked(UI_Inventory.Images.B_WeaponTab);
        Assert.Equal(4, panel.NowSelected().Value);
    }

    [Fact]
    public void A_cell_selects_on_a_real_tap_and_an_unowned_equipped_item_shows_no_equipped_mark()
    {
        Grant(CurrencyType.Weapon, 2, 3);
        var inventory = Open<UI_Inventory>(_session);
        // Cells stand in id order, so the cell of weapon n is at index n - 1.
        var cells = Child(inventory, "G_WeaponParent").Transform.Children.Select(t => t.Owner).ToList();
        Assert.Equal(DbWeapon.Count, cells.Count);

        // The scroll list shows the first rows; the third cell is weapon 3.
        Tap(_session, cells[2]);
        Assert.Equal(3, inventory.Selected!.NowSelected().Value);
        _session.Host.Step(2);
        Assert.True(Mark(cells[2], "IMG_Selected").ActiveSelf);

        // Writes the equipped id straight into the data, because the panel offers no Equip button
        // for a weapon that is not owned. Cell 8 is weapon 9: it must keep its cover and show no
        // equipped mark, though the ids match.
        EquipController.data.Weapon.Value = 9;
        _session.Host.Step(2);
        Assert.False(DbUserWeapon.Get(9)!.Have.Value);
        Assert.True(Mark(cells[8], "IMG_DontHave").ActiveSelf);
        Assert.False(Mark(cells[8], "IMG_Equip").ActiveSelf);

        var grade = Mark(cells[0], "T_Grade").GetComponent<Label>()!;
        var before = grade.Text;
        // Switches to whichever of the two languages is not in use, so the test works from either
        // one. No step follows, so the label has to be rewritten during Select itself.
        _session.Host.Texts.Select(_session.Host.Texts.SelectedLocale == Vornhal.Engine.Localization.Localizer.English
            ? Vornhal.Engine.Localization.Localizer.Korean
            : Vornhal.Engine.Localization.Localizer.English);
        Assert.NotEqual(before, grade.Text);
        Assert.Equal(ItemLook.GradeName(GradeType.Normal), grade.Text);
    }

    /// <summary>
    /// Each name also decides which popup is opened. A name without its own case falls through to
    /// the weapon bag, so a new grid needs a case in both switches below.
    /// </summary>
    public static TheoryData<string> Grids => new() { "G_WeaponParent", "G_NecklaceParent", "G_SkillParent", "G_PetParent" };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Each_grade_begins_a_row_of_its_grid_under_its_name_written_once(string grid)
    {
        global::UIBases.UI_Popup popup = grid switch
        {
            "G_SkillParent" => Open<UIs.Skill.UI_SkillInventory>(_session),
            "G_PetParent" => Open<UIs.Pet.UI_PetInventory>(_session),
            _ => Open<UI_Inventory>(_session),
        };
        // The necklace grid lives in the same popup as the weapons and is laid out under its own
        // tab, so that tab must be opened before the cells are measured.
        if (grid == "G_NecklaceParent")
        {
            ((UI_Inventory)popup).OnTabClicked(UI_Inventory.Images.B_NecklaceTab);
        }

        _session.Host.Step(2);
        var cells = Child(popup, grid).Transform.Children.Select(t => t.Owner).ToList();
        // The first cell gives the left edge of the grid, against which the start of every later
        // grade is measured.
        var left = cells[0].Transform.LocalPosition.X;
        var faults = new List<string>();
        // Starting from null makes the first cell count as the head of a grade. For grades Normal,
        // Normal, Rare the captions must show on the first and third cells, and the third must
        // also stand at the left edge.
        string? previous = null;
        var captions = 0;
        foreach (var cell in cells)
        {
            var caption = Mark(cell, "T_Grade");
            // The name is read from hidden captions too, so each cell must carry its grade text
            // even when it does not show it.
            var name = caption.GetComponent<Label>()!.Text;
            var heads = name != previous;
            previous = name;
            captions += caption.ActiveSelf ? 1 : 0;
            if (caption.ActiveSelf != heads)
            {
                // Faults are collected instead of asserted one by one, so a failure lists all the
                // wrong cells of the grid together.
                faults.Add($"{cell.Name} ({name}): caption {(heads ? "missing" : "repeated")}");
            }

            if (heads && Math.Abs(cell.Transform.LocalPosition.X - left) > 0.5f)
            {
                faults.Add($"{cell.Name} ({name}) begins its grade in mid-row");
            }
        }

        Assert.Empty(faults);
        // Without this, a grid whose neighbouring cells all differed in name would pass with a
        // caption on each. With 9 cells the integer division gives 4, so at most 3 captions are
        // allowed.
        Assert.True(captions < cells.Count / 2, "the grade is written over most cells");
    }

    [Fact]
    public void The_costume_lists_fill_their_rows_across_grades_with_no_grade_captions()
    {
        var popup = Open<UI_Inventory>(_session);
        popup.OnTabClicked(UI_Inventory.Images.B_CostumeTab);
        _session.Host.Step(2);
        foreach (var grid in new[] { "G_BodyCostumeParent", "G_WeaponCostumeParent" })
        {
            // Both costume lists share one tab and the body list is shown first, so the weapon
            // list has to be switched in and laid out before its positions mean anything.
            if (grid == "G_WeaponCostumeParent")
            {
                popup.ChangeCostumeTab();
                _session.Host.Step(2);
            }

            var cells = Child(popup, grid).Transform.Children.Select(t => t.Owner).ToList();
            Assert.All(cells, cell => Assert.False(Mark(cell, "T_Grade").ActiveSelf, $"{grid}/{cell.Name} caption"));
            // A grade of one or two costumes no longer leaves the rest of its row empty.
            var firstRow = cells.Take(CostumeColumns).ToList();
            Assert.All(firstRow, cell => Assert.Equal(cells[0].Transform.LocalPosition.Y,
                cell.Transform.LocalPosition.Y, 0.5f));
        }
    }

    /// <summary>
    /// Must not exceed the number of columns in the costume grids: a larger value would take in a
    /// cell of the second row and fail the height check.
    /// </summary>
    private const int CostumeColumns = 3;

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_cell_says_not_owned_in_place_of_its_level_and_copies_until_the_thing_arrives(string grid)
    {
        // The id must be one that a new session does not own, since the first asserts need an
        // uncovered gap in the collection; it sits at index 3.
        const int id = 4;
        var (popup, currency) = OpenGrid(grid);
        var cell = Child(popup, grid).Transform.Children.Select(t => t.Owner).ToList()[id - 1];
        var level = Mark(cell, "T_Level");
        var count = Mark(cell, "T_Count");
        var notOwned = Mark(cell, ItemLook.NotOwnedCaption);
        var cover = Mark(cell, "IMG_DontHave");
        // The skill grid lists every skill of the game, most unowned for long: its cover alone says so.
        Assert.Equal(grid != "G_SkillParent", notOwned.ActiveInHierarchy);
        Assert.True(cover.ActiveInHierarchy);
        Assert.False(level.ActiveSelf || count.ActiveSelf, "a level or copy count on a thing never owned");

        // The item arrives while the popup is open, so the cell must follow the data by itself;
        // nothing reopens or resets the grid.
        Grant(currency, 2, id);
        _session.Host.Step(2);
        Assert.False(notOwned.ActiveInHierarchy || cover.ActiveInHierarchy);
        Assert.True(level.ActiveSelf && count.ActiveSelf);
        Assert.Equal("2", count.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Opens the popup that holds the grid and names the currency whose Grant fills it, so one
    /// theory can serve all the grids. The default case stands for the weapon grid.
    /// </summary>
    private (global::UIBases.UI_Popup Popup, CurrencyType Currency) OpenGrid(string grid)
    {
        switch (grid)
        {
            case "G_SkillParent":
                return (Open<UIs.Skill.UI_SkillInventory>(_session), CurrencyType.Skill);
            case "G_PetParent":
                return (Open<UIs.Pet.UI_PetInventory>(_session), CurrencyType.Pet);
            case "G_NecklaceParent":
                var bag = Open<UI_Inventory>(_session);
                bag.OnTabClicked(UI_Inventory.Images.B_NecklaceTab);
                _session.Host.Step(2);
                return (bag, CurrencyType.Necklace);
            default:
                return (Open<UI_Inventory>(_session), CurrencyType.Weapon);
        }
    }

    [Fact]
    public void The_panel_and_the_growth_popup_write_the_grade_in_its_frames_colour()
    {
        // Takes the first Rare row from the table instead of a fixed id, so the test does not
        // depend on where that grade begins.
        var rare = DbWeapon.GetAll(row => row.Grade == GradeType.Rare)[0];
        Grant(CurrencyType.Weapon, 1, rare.Id);
        var inventory = Open<UI_Inventory>(_session);
        inventory.Selected!.Set(EquipmentType.Weapon, rare.Id);
        // Text and colour are compared as one pair, so the right word in another grade's colour
        // fails as well.
        var grade = Mark(inventory.Selected.SceneObject, "T_Grade").GetComponent<Label>()!;
        Assert.Equal((ItemLook.GradeName(GradeType.Rare), ItemLook.GradeColor(GradeType.Rare)), (grade.Text, grade.Color));

        var growth = Manager.UI.ShowPopupUI<UI_EquipGrowth>();
        growth.Set(EquipmentType.Weapon, DbUserWeapon.Get(rare.Id)!);
        _session.Host.Step(2);
        var word = Util.FindChild<Label>(growth.SceneObject, "T_Grade", true)!;
        Assert.Equal(ItemLook.GradeColor(GradeType.Rare), word.Color);
    }

    [Fact]
    public void The_panel_equips_an_owned_item_and_shows_level_one_effects_for_one_never_owned()
    {
        Grant(CurrencyType.Weapon, 1, 2);
        var inventory = Open<UI_Inventory>(_session);
        var panel = inventory.Selected!;
        panel.Set(EquipmentType.Weapon, 2);
        var equip = Child(panel, "B_Equip");
        Tap(_session, equip);
        _session.Host.Step(2);
        Assert.Equal(2, EquipController.data.Weapon.Value);
        Assert.True(equip.GetComponent<Image>()!.IsGrey);
        // The button is grey by now, and a second tap must leave the weapon on: a button that took
        // it off again would change the id checked below.
        Tap(_session, equip);
        Assert.Equal(2, EquipController.data.Weapon.Value);

        // Nothing has granted weapon 30, so the expected text is built from the table row alone
        // and the Equip button must be gone.
        panel.Set(EquipmentType.Weapon, 30);
        var row = DbWeapon.Get(30)!;
        Assert.Equal(global::Utils.StringMaker.GetFinalString(row.GetEquipStatType(), row.GetEquipStat()),
            panel.GetText(1)!.Text);
        Assert.False(equip.ActiveSelf);
        Assert.Equal("", panel.GetText(6)!.Text);
    }

    [Fact]
    public void The_panel_says_an_owned_item_is_not_awakened_until_its_first_step_and_then_names_the_step()
    {
        Grant(CurrencyType.Weapon, 1, 2);
        var panel = Open<UI_Inventory>(_session).Selected!;
        panel.Set(EquipmentType.Weapon, 2);
        _session.Host.Step(2);
        var label = Util.FindChild<Label>(panel.SceneObject, "T_AwakeningLevel", true)!;
        Assert.Equal(LocalString.Get(UI_InventorySelected.NotAwakenedLabel), label.Text);
        // The label must not fall back to writing the step as a number while the weapon stands at
        // zero.
        Assert.DoesNotContain("0", label.Text);

        // Raises the step in the data behind the open panel, whose text must follow on the next
        // steps without another call to Set.
        DbUserWeapon.Get(2)!.Awakening.Value = 2;
        _session.Host.Step(2);
        Assert.Equal(LocalString.Format(UI_InventorySelected.AwakeningFormat, 2), label.Text);
        Assert.Contains("2", label.Text);
    }

    [Fact]
    public void Merge_all_greys_its_button_and_the_recommended_equip_says_when_nothing_changes()
    {
        Grant(CurrencyType.Weapon, 10, 1);
        var inventory = Open<UI_Inventory>(_session);
        var mergeAll = inventory.GetImage((int)UI_Inventory.Images.B_MergeAll)!;
        Assert.False(mergeAll.IsGrey);
        // Only asks for confirmation; the merge runs when DoAction is called on the popup that
        // opens. Ten copies of weapon 1 then become two of weapon 2, too few for another merge, so
        // the button turns grey.
        inventory.MergeAll();
        _session.Host.Step();
        Manager.UI.GetPopupUI<UIs.Etc.UI_DefaultPopup>()!.DoAction();
        _session.Host.Step();
        Assert.Equal(2, DbUserWeapon.Get(2)!.Count.Value);
        Assert.True(mergeAll.IsGrey);

        // The first tap puts on weapon 2, and the second finds it already worn, so it only raises
        // the toast.
        Tap(_session, Child(inventory, "B_EquipRecommendation"));
        Assert.Equal(2, EquipController.data.Weapon.Value);
        Tap(_session, Child(inventory, "B_EquipRecommendation"));
        AssertToast(_session, UI_Inventory.AlreadyBestToast);
        Assert.Equal(2, inventory.Selected!.NowSelected().Value);
    }

    [Fact]
    public void Merge_all_follows_copies_that_arrive_or_merge_elsewhere_while_the_bag_is_open()
    {
        var inventory = Open<UI_Inventory>(_session);
        var mergeAll = inventory.GetImage((int)UI_Inventory.Images.B_MergeAll)!;
        Assert.True(mergeAll.IsGrey);

        // The field fights on under the bag, and its drops land in it.
        Grant(CurrencyType.Weapon, DbUserItem<DbUserWeapon, DbWeapon>.MergeUnit, 1);
        _session.Host.Step(2);
        Assert.False(mergeAll.IsGrey);
        // The weapons could still be merged, but the button answers for the open tab alone. It
        // must be grey as soon as the tab opens, since no step comes before the assert.
        inventory.OnTabClicked(UI_Inventory.Images.B_AccessoryTab);
        Assert.True(mergeAll.IsGrey);
        Grant(CurrencyType.Accessory, DbUserItem<DbUserAccessory, DbAccessory>.MergeUnit, 1);
        _session.Host.Step(2);
        Assert.False(mergeAll.IsGrey);

        // The summon result's own merge-all leaves nothing to merge.
        AccessoryController.I.MergeAll();
        _session.Host.Step(2);
        Assert.True(mergeAll.IsGrey);
    }

    [Fact]
    public void The_necklace_tab_holds_a_cell_per_necklace_seven_slots_and_opens_the_effect_summary()
    {
        var inventory = Open<UI_Inventory>(_session);
        inventory.OnTabClicked(UI_Inventory.Images.B_NecklaceTab);
        _session.Host.Step(2);
        Assert.False(inventory.GetObject((int)UI_Inventory.Objects.IMG_InventoryBG)!.ActiveSelf);
        Assert.Equal(global::Data.DbNecklaceInfo.DbNecklace.Count, Child(inventory, "G_NecklaceParent").Transform.ChildCount);
        // Counts only the children that carry the slot component, so other decoration under the
        // same parent does not disturb the comparison with NecklaceSlots.
        var slots = Child(inventory, "UI_Necklace").Transform.Children
            .Count(t => t.Owner.GetComponent<UIs.Necklace.UI_NecklaceEquip_Item>() != null);
        Assert.Equal(DbUserEquip.NecklaceSlots, slots);

        Tap(_session, Child(inventory, "B_OwnEffect"));
        _session.Host.Step(2);
        Assert.NotNull(Manager.UI.GetPopupUI<UIs.Necklace.UI_NecklaceInfo>());
    }
}
