/*
 * Exercises the pet slots, the pet detail popup and the pet list by real taps and checks the
 * equipped ids kept in EquipController.Data. The equip panel has two modes. In Show, a tap on a
 * filled slot opens its pet; in Edit, entered from the detail popup's equip button or by
 * OpenEquipChange, a tap on an open slot stores the chosen pet there. The remaining tests cover
 * cancelling that choice, browsing pets, grade colours, close buttons and the list's layout.
 */
using Controller.Have;
using Data;
using Data.DbUser.Equipment;
using Managers;
using UIs.Pet;
using Utils;

namespace Vornhal.Game.Tests.Pets;

public sealed class PetSlotTests : IDisposable
{
    private readonly PetPopupSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Fetched on each use, so an assert reads the controller's current data and not a copy kept
    /// from before a tap.
    /// </summary>
    private static DbUserEquip Equip => EquipController.Data!;

    [Fact]
    public void A_pet_is_equipped_by_a_slot_tap_after_the_detail_popup_and_removed_at_once()
    {
        PetController.I.Add(1, 2);
        PetController.I.Add(2, 1);
        var popup = _s.Open();

        _s.Host.Tap("UI_Inventory_Item");
        var detail = Manager.UI.GetPopupUI<UI_Pet>()!;
        Assert.True(detail.Have);
        // The detail popup must sort exactly one above the equip panel, so that it covers the
        // slots while it is open.
        Assert.Equal(popup.EquipUI!.GetOrder() + 1, detail.SceneObject.GetComponent<global::Vornhal.Engine.UI.Canvas>()!
            .SortingOrder);
        // The first cell opens the first pet, which has none before it, so the back arrow is
        // hidden.
        Assert.Null(Util.FindChild(detail.SceneObject, "B_Prev", true));

        _s.TapIn(detail, "B_Equip");
        Assert.Null(Manager.UI.GetPopupUI<UI_Pet>());
        Assert.Equal(UI_EquipPet.Mode.Edit, popup.EquipUI.CurMode);
        // The equip button only starts the choice. The slot stays empty until it is tapped, so
        // cancelling has nothing to undo.
        Assert.Equal(DbUserEquip.EmptySlot, Equip.Pets[0]);

        // The cover takes every touch but the slots.
        Assert.False(_s.Host.TryTap("B_BookTab", out _));
        _s.Host.Tap("ActivePet1");
        Assert.Equal(1, Equip.Pets[0]);
        Assert.Equal(UI_EquipPet.Mode.Show, popup.EquipUI.CurMode);

        // A second pet replaces the first in its slot.
        Manager.UI.ShowPopupUI<UI_Pet>().Set(DbUserPet.Get(2)!);
        _s.Host.Step();
        _s.Host.Tap("B_Equip");
        _s.Host.Tap("ActivePet1");
        Assert.Equal(2, Equip.Pets[0]);

        // A filled slot opens its pet; unequipping needs no slot.
        _s.Host.Tap("ActivePet1");
        Assert.Same(DbUserPet.Get(2), Manager.UI.GetPopupUI<UI_Pet>()!.Shown);
        // The same button removes a pet that is already in a slot. It acts at once, so the panel
        // stays in Show.
        _s.Host.Tap("B_Equip");
        Assert.Equal(DbUserEquip.EmptySlot, Equip.Pets[0]);
        Assert.Equal(UI_EquipPet.Mode.Show, popup.EquipUI.CurMode);
    }

    /// <summary>
    /// A locked slot says under its padlock what opens it, and while a slot is chosen its frame stays dull beside the
    /// open slot's lit one; once its stage is cleared it takes the choice as the first slot does.
    /// </summary>
    [Fact]
    public void A_locked_slot_says_what_opens_it_and_does_not_light_up_as_a_choice()
    {
        PetController.I.Add(1, 1);
        var popup = _s.Open();
        var caption = Util.FindChild<global::Vornhal.Engine.UI.Label>(_s.Host.World.Find("ActivePet2")!,
            UIs.Widgets.UI_Locked.ConditionCaption, true)!;
        Assert.True(caption.SceneObject.ActiveInHierarchy);
        // The 40 in the caption is the stage that opens the slot, and MaxStage is set to the same
        // number further down.
        Assert.Equal(LocalString.Format(249001, "40"), caption.Text);

        popup.EquipUI!.OpenEquipChange(1);
        var open = _s.Host.World.Find("PetSelection1")!.GetComponent<global::Vornhal.Engine.UI.Image>()!;
        var locked = _s.Host.World.Find("PetSelection2")!.GetComponent<global::Vornhal.Engine.UI.Image>()!;
        Assert.True(locked.SceneObject.ActiveInHierarchy);
        // Both frames are active, so only their colour tells them apart: the locked one must have
        // less than half the open one's brightness.
        Assert.True(Brightness(locked) < Brightness(open) / 2, "a locked slot's frame glows as the open one's");
        Assert.True(Alpha("ActivePet2") < Alpha("ActivePet1") / 2, "a locked slot stands lit above the dimmed list");
        // Ends the choice with no slot picked, after which the dimming must be gone.
        popup.EquipUI.CloseEquipChange(null);
        Assert.Equal(1f, Alpha("ActivePet2"));

        global::Data.DbUser.Progress.DbUserLevel.Get(0)!.MaxStage.Value = 40;
        _s.Host.Step(2);
        Assert.False(caption.SceneObject.ActiveInHierarchy);

        // The features opened up to that stage are announced first.
        Assert.NotNull(Manager.UI.GetPopupUI<UIs.Etc.UI_UnlockContents>());
        // Closing one notice can let the next appear, so the loop steps after each close and looks
        // again. A notice left open would lie over the slots.
        while (Manager.UI.GetPopupUI<UIs.Etc.UI_UnlockContents>() != null)
        {
            Manager.UI.ClosePopupUI();
            _s.Host.Step(2);
        }

        popup.EquipUI.OpenEquipChange(1);
        // With its stage reached, the second slot has to look the same as the first during a
        // choice, and the tap below has to fill index 1.
        Assert.Equal(Brightness(open), Brightness(locked));
        Assert.Equal(1f, Alpha("ActivePet2"));
        _s.Host.Tap("ActivePet2");
        Assert.Equal(1, Equip.Pets[1]);
    }

    /// <summary>
    /// A slot without a CanvasGroup has nothing to fade it, so it counts as fully opaque.
    /// </summary>
    private float Alpha(string slot) =>
        _s.Host.World.Find(slot)!.GetComponent<global::Vornhal.Engine.UI.CanvasGroup>()?.Alpha ?? 1f;

    /// <summary>
    /// A plain sum of the colour channels, enough to compare two frames: (1, 1, 0.5) gives 2.5.
    /// Alpha is left out.
    /// </summary>
    private static float Brightness(global::Vornhal.Engine.UI.Image image) =>
        image.Color.R + image.Color.G + image.Color.B;

    [Fact]
    public void A_closed_popup_never_reopens_waiting_for_a_slot_and_the_pet_dungeon_refuses_changes()
    {
        PetController.I.Add(1, 1);
        var popup = _s.Open();

        // The prompt's band over the bible row cancels the choice as the cover around it does.
        popup.EquipUI!.OpenEquipChange(1);
        var band = (global::Vornhal.Engine.UI.UiTransform)_s.Host.World.Find("G_ChooseBand")!.Transform;
        var rect = global::Vornhal.Engine.UI.TouchInput.ScreenRect(band);
        // Taps the middle of the band by its position on screen, so the touch goes to whatever
        // really lies on top there.
        _s.Host.TapAt(new System.Numerics.Vector2(rect.MidX, rect.MidY));
        Assert.Equal(UI_EquipPet.Mode.Show, popup.EquipUI.CurMode);

        popup.EquipUI.OpenEquipChange(1);
        _s.Host.PressBack();
        _s.Host.Step();
        Assert.Equal(UI_EquipPet.Mode.Show, popup.EquipUI.CurMode);

        var again = _s.Open();
        // Opening the popup again must not bring back the choice that the back key ended.
        Assert.Equal(UI_EquipPet.Mode.Show, again.EquipUI!.CurMode);

        // Only the field value is switched, with no dungeon run started; it alone has to make the
        // equip button refuse. It is set back to Stage at the end.
        Manager.Field.CurField.Value = FieldType.Pet;
        _s.Host.Tap("UI_Inventory_Item");
        _s.Host.Tap("B_Equip");
        Assert.Equal(UI_EquipPet.Mode.Show, again.EquipUI.CurMode);
        // Outside the dungeon the equip button closes this popup, so its presence shows the
        // refusal.
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Pet>());
        Manager.Field.CurField.Value = FieldType.Stage;
    }

    [Fact]
    public void An_unowned_pet_shows_its_first_level_and_no_owner_buttons_and_the_arrows_visit_every_pet()
    {
        _s.Open();
        // No pet was added in this test, so the first cell is an unowned one.
        _s.Host.Tap("UI_Inventory_Item");
        var detail = Manager.UI.GetPopupUI<UI_Pet>()!;
        Assert.False(detail.Have);
        Assert.Null(Util.FindChild(detail.SceneObject, "B_Equip", true));
        Assert.Null(Util.FindChild(detail.SceneObject, "B_Prev", true));

        // Starts at 1 because the first pet is already on show. The forward arrow disappears on
        // the last pet, so a table of N pets takes N - 1 taps and ends at N.
        var visited = 1;
        while (Util.FindChild(detail.SceneObject, "B_Next", true) != null)
        {
            _s.TapIn(detail, "B_Next");
            visited++;
        }

        Assert.Equal(global::Data.DbPetInfo.DbPet.Count, visited);
        Assert.NotNull(Util.FindChild(detail.SceneObject, "B_Prev", true));

        // The tutorial's scroll back to the first row.
        Manager.UI.ClosePopupUI();
        var list = _s.Find("G_PetParent").Transform;
        var top = list.LocalPosition;
        // Shifts the list by 300 so that MoveToTop has a distance to undo; without it the asserts
        // would hold even if nothing moved.
        list.LocalPosition = top with { Y = top.Y + 300 };
        _s.Host.Step();
        _s.Popup.MoveToTop(true);
        _s.Host.Step();
        Assert.Equal(top.Y, list.LocalPosition.Y, 0.01);
        Assert.Equal(0, list.LocalPosition.Y, 0.01);
    }

    [Fact]
    public void The_grade_pill_takes_the_colour_of_the_pets_grade()
    {
        var detail = Manager.UI.ShowPopupUI<UI_Pet>();
        var pill = Util.FindChild<global::Vornhal.Engine.UI.Label>(detail.SceneObject, "T_Grade", true)!;
        var colours = new List<global::Vornhal.Engine.Mathematics.Color>();
        // Two pets of different grades, set on the same open popup, so a colour that was fixed or
        // left from the previous pet fails.
        foreach (var (id, grade) in new[] { (1, GradeType.Normal), (4, GradeType.Magic) })
        {
            detail.Set(DbUserPet.Get(id)!);
            _s.Host.Step();
            Assert.Equal(global::UIs.Inventory.ItemLook.GradeName(grade), pill.Text);
            colours.Add(pill.SceneObject.Parent!.GetComponent<global::Vornhal.Engine.UI.Image>()!.Color);
            Assert.Equal(global::UIs.Inventory.ItemLook.GradeColor(grade), colours[^1]);
        }

        Assert.NotEqual(colours[0], colours[1]);
    }

    [Fact]
    public void Every_close_button_closes_its_own_popup()
    {
        var popup = _s.Open();
        var detail = Manager.UI.ShowPopupUI<UI_Pet>();
        detail.Set(DbUserPet.Get(1)!);
        _s.Host.Step();
        // The popups share the button name B_Close, so each tap is confined to the popup it should
        // close.
        _s.TapIn(detail, "B_Close");
        Assert.Null(Manager.UI.GetPopupUI<UI_Pet>());

        var book = Manager.UI.ShowPopupUI<UI_Book>();
        book.Set(global::Data.DbPetInfo.DbBook.Get(CurrencyType.SealedBook1)!);
        _s.Host.Step();
        _s.TapIn(book, "B_Close");
        Assert.Null(Manager.UI.GetPopupUI<UI_Book>());

        var sale = Manager.UI.ShowPopupUI<UI_UnlockBookshelf>();
        // The callback is empty because the sale is only closed here, never completed.
        sale.Set(CurrencyType.Bookshelf2, () => { });
        _s.Host.Step();
        _s.TapIn(sale, "B_Close");
        Assert.Null(Manager.UI.GetPopupUI<UI_UnlockBookshelf>());

        _s.TapIn(popup, "B_Close");
        Assert.Null(Manager.UI.GetPopupUI<UI_PetInventory>());
    }
    /// <summary>
    /// The list shows each grade's three pets on a row of their own spread over the list's width, not in the left
    /// three of five columns with the right of every row empty.
    /// </summary>
    [Fact]
    public void Each_grade_s_pets_stand_on_one_row_spread_over_the_list()
    {
        var popup = _s.Open();
        var list = global::Vornhal.Engine.UI.TouchInput.ScreenRect(
            (global::Vornhal.Engine.UI.UiTransform)Util.FindChild(popup.SceneObject, "G_PetList", true)!.Transform);
        var cells = new List<UI_Pet_Item>();
        foreach (var child in Util.FindChild(popup.SceneObject, "G_PetParent", true)!.Transform.Children)
        {
            // Children without a pet cell are passed over, so that cells lines up with the rows of
            // the table.
            if (child.Owner.GetComponent<UI_Pet_Item>() is { } cell)
            {
                cells.Add(cell);
            }
        }

        // The cells are made in the table's order.
        var grades = new List<GradeType>();
        global::Data.DbPetInfo.DbPet.ForEach(row => grades.Add(row.Grade));
        // The grades are paired with the cells by index below, which holds only if both lists have
        // the same length.
        Assert.Equal(grades.Count, cells.Count);
        // Cells belong to one row when their top edges round to the same pixel, so 119.8 and 120.2
        // both fall in row 120.
        var rows = cells.Select(c => global::Vornhal.Engine.UI.TouchInput.ScreenRect(
                (global::Vornhal.Engine.UI.UiTransform)c.SceneObject.Transform))
            .Select((rect, i) => (rect, grade: grades[i]))
            .GroupBy(c => MathF.Round(c.rect.Top)).ToList();
        foreach (var row in rows)
        {
            Assert.Single(row.Select(c => c.grade).Distinct());
            // Measured from the leftmost cell's left edge to the rightmost cell's right edge.
            // Three of five equal columns span about 60% of the list and fail the 70% bound: 600
            // px in a list of 1,000, where more than 700 is needed.
            var width = row.Max(c => c.rect.Right) - row.Min(c => c.rect.Left);
            Assert.True(width > list.Width * 0.7f, $"a row of {row.Count()} pets {width} px wide in a list of {list.Width}");
        }
    }
}
