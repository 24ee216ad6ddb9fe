/*
 * Checks the necklace cell, the equip slot, the growth popup and the bonus summary against the
 * DbUserNecklace records they display. Tests change state through NecklaceController and
 * EquipController, or write a record's values directly, then read the widgets by object name.
 * Cells and slots sit on a canvas that the constructor builds, while popups come from Manager.UI.
 * Where a widget follows a record by itself, the host is stepped between the change and the check.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Controller.Currency;
using Controller.Have;
using Data;
using Data.DbNecklaceInfo;
using Data.DbUser.Equipment;
using Managers;
using Managers.Base;
using UIs.Necklace;
using UIs.Toast;
using UIs.Widgets;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Summon;

/// <summary>The necklace cells, slots, growth popup and summary on a played-in account, tapped as a player would.</summary>
public sealed class NecklaceScreenTests : IDisposable
{
    /// <summary>
    /// Necklace ids. The summary test needs these two to raise the same equip stat and asserts that
    /// they do; elsewhere they only have to be two different necklaces.
    /// </summary>
    private const int Plain = 1;
    private const int Other = 4;

    private readonly FieldSession _session = new(0.2);
    private readonly SceneObject _sheet;

    /// <summary>
    /// Closes whatever popups the session has open so none lies over the sheet, then builds a
    /// touchable canvas on the UI layer. The layout group centres the cells and slots that tests
    /// put on it.
    /// </summary>
    public NecklaceScreenTests()
    {
        Manager.UI.CloseAllPopupUI(false);
        _sheet = SceneObject.CreateIn(_session.Host.World, "Sheet", new UiTransform());
        _sheet.Layer = Layers.UI;
        var canvas = _sheet.AddComponent<Canvas>();
        canvas.TouchHandling = true;
        canvas.SortingOrder = 10;
        var layout = _sheet.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = Vornhal.Engine.Rendering.Text.TextAlignment.MiddleCenter;
        layout.Spacing = 20;
    }

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Asks the hit test for a point on this very object first, so a covered or unreachable target
    /// fails with the reason instead of the tap landing on something else.
    /// </summary>
    private void Tap(SceneObject target)
    {
        Assert.True(_session.Host.CanTouch(target, out var centre, out var reason), reason);
        _session.Host.TapAt(centre);
    }

    /// <summary>
    /// Callers add the necklace through NecklaceController first, so that the record is there to be
    /// found.
    /// </summary>
    private static DbUserNecklace Record(int id) => DbUserNecklace.Get(id)!;

    /// <summary>A descendant by name, shown or hidden.</summary>
    private static SceneObject Find(SceneObject root, string name) =>
        Search(root.Transform, name)?.Owner ?? throw new InvalidOperationException($"no {name}");

    /// <summary>
    /// Depth first: a child is compared, then its whole subtree, before the next sibling. Where a
    /// name occurs twice, the first in that order wins; the starting object itself is not compared.
    /// </summary>
    private static Transform? Search(Transform at, string name)
    {
        foreach (var child in at.Children)
        {
            if (child.Owner.Name == name)
            {
                return child;
            }

            if (Search(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    [Fact]
    public void A_cell_covers_what_is_not_owned_and_follows_ownership_wearing_and_what_can_be_paid()
    {
        var cell = Manager.UI.MakeSubItem<UI_Necklace_Item>(_sheet.Transform);
        cell.SetInfo(DbNecklace.Get(Plain)!);
        var cover = Find(cell.SceneObject, "IMG_DontHave");
        var worn = Find(cell.SceneObject, "IMG_Equip");
        var dot = Find(cell.SceneObject, "IMG_Badge").GetComponent<UI_Badge>()!;
        _session.Host.Step(2);
        Assert.True(cover.ActiveSelf);
        Assert.False(worn.ActiveSelf);
        // Counted before the tap, because a cell for a necklace that is not owned must neither
        // open the popup nor play the button sound.
        var clicks = Manager.Sound.CountOf(SFXType.UI_Button);
        Tap(cell.SceneObject);
        Assert.Null(Manager.UI.GetPopupUI<UI_NecklaceGrowth>());
        Assert.Equal(clicks, Manager.Sound.CountOf(SFXType.UI_Button));

        NecklaceController.I.Add(Plain, 1);
        _session.Host.Step(2);
        Assert.False(cover.ActiveSelf);
        // Whether a single copy already pays for an upgrade depends on the data, so the dot is
        // compared with the record's own answer. With 40 copies it must be lit.
        Assert.Equal(Record(Plain).CanUpgrade(), dot.IsOn);
        Record(Plain).Count.Value = 40;
        _session.Host.Step(2);
        Assert.True(dot.IsOn);

        // Passing -1 instead of a slot index leaves the choice of slot to the controller.
        EquipController.I.EquipNecklace(-1, Record(Plain));
        _session.Host.Step(2);
        Assert.True(worn.ActiveSelf);
        EquipController.I.RemoveNecklaceEquip(Record(Plain));
        _session.Host.Step(2);
        Assert.False(worn.ActiveSelf);

        Tap(cell.SceneObject);
        Assert.Same(Record(Plain), Manager.UI.GetPopupUI<UI_NecklaceGrowth>()?.Necklace);
    }

    [Fact]
    public void A_slot_shows_its_emptiness_and_follows_whichever_necklace_is_put_in_it()
    {
        var slot = Manager.UI.MakeSubItem<UI_NecklaceEquip_Item>(_sheet.Transform);
        slot.Set(0);
        _session.Host.Step(2);
        var frame = Find(slot.SceneObject, "IMG_Grade").GetComponent<Image>()!;
        var dot = Find(slot.SceneObject, "IMG_Badge").GetComponent<UI_ControllerBadge>()!;
        var level = Find(slot.SceneObject, "T_Level").GetComponent<Label>()!;
        Assert.True(Find(slot.SceneObject, "T_Empty").ActiveSelf);
        Assert.Equal(Define.NoneEquipSprite, frame.SpriteName);
        Assert.True(dot.IsOn);
        // An empty slot answers a tap with a toast, as there is no necklace to open the growth
        // popup for.
        Tap(slot.SceneObject);
        Assert.NotNull(_session.Host.World.Find("UI_Toast"));
        Assert.Null(Manager.UI.GetPopupUI<UI_NecklaceGrowth>());

        NecklaceController.I.Add(Plain, 1);
        NecklaceController.I.Add(Other, 1);
        EquipController.I.EquipNecklace(0, Record(Plain));
        _session.Host.Step(2);
        Assert.False(dot.IsOn);
        Assert.Same(Record(Plain), slot.Necklace);

        EquipController.I.EquipNecklace(0, Record(Other));
        _session.Host.Step(2);
        // Both records change after the swap, to different values: a slot still following the
        // first necklace would show 9 instead of 5.
        Record(Plain).Growth.Value = 9;
        Record(Other).Growth.Value = 5;
        _session.Host.Step(2);
        Assert.Same(Record(Other), slot.Necklace);
        Assert.Equal(LocalString.Format(210041, 5), level.Text);
    }

    [Fact]
    public void Holding_growth_stops_at_the_cap_and_awakening_then_needs_a_tap_of_its_own()
    {
        NecklaceController.I.Add(Plain, 1);
        var necklace = Record(Plain);
        // Plenty of copies, so that the growth cap, not a lack of material, is what stops the
        // hold.
        necklace.Count.Value = 500;
        var popup = Manager.UI.ShowPopupUI<UI_NecklaceGrowth>();
        popup.Set(necklace);
        _session.Host.Step(2);
        var button = Find(popup.SceneObject, "B_Upgrade");
        var cap = necklace.GrowthCap;
        // Looks the label up on each call, so every comparison below reads the caption as it
        // stands then.
        string CostCaption() => Find(popup.SceneObject, "T_CostCaption").GetComponent<Label>()!.Text;
        Assert.Equal(LocalString.Get(242051), CostCaption());

        Assert.True(_session.Host.CanTouch(button, out var centre, out var reason), reason);
        // One press held for eight seconds repeats the growth step until the cap. The same hold
        // must not run on into awakening, which is why Awakening is still expected to be 0 after
        // the release.
        _session.Host.Touch.PointerDown(centre);
        _session.Host.Seconds(8);
        _session.Host.Touch.PointerUp(centre);
        _session.Host.Step(2);

        Assert.Equal(cap, necklace.Growth.Value);
        Assert.Equal(0, necklace.Awakening.Value);
        Assert.Equal(DbUserNecklace.Awaken, necklace.GetNextUpgrade());
        Assert.Equal(LocalString.Get(UI_NecklaceGrowth.AwakenTextId),
            Find(button, "T_Upgrade").GetComponent<Label>()!.Text);
        Assert.Equal(Define.ColorFFC34F, button.GetComponent<Image>()!.Color);
        // The copies' box says Have / Need; the stones' row beneath names the stones instead of saying it again,
        // in the form for the count the awakening asks for.
        string StoneName() => global::UIs.Reward.RewardNames.CountedName(CurrencyType.AwakeningStone, 0,
            necklace.GetAwakeningStoneCount());
        var stoneName = StoneName();
        Assert.Equal(stoneName, CostCaption());
        var texts = _session.Host.Texts;
        // Selects a different locale: index 1 when 0 is active, otherwise index 0.
        texts.Select(texts.SelectedLocale.Index == 0 ? 1 : 0);
        _session.Host.Step(2);
        // The caption must have left the old language by itself, without the popup being set
        // again. StoneName then works out the new wording for the same count.
        Assert.NotEqual(stoneName, CostCaption());
        Assert.Equal(StoneName(), CostCaption());

        // Stones are granted only now, so the awakening can be paid for and the single tap below
        // must raise it by exactly one.
        CurrencyController.I.GetReward(CurrencyType.AwakeningStone, 100_000, 0);
        _session.Host.Step(2);
        Tap(button);
        Assert.Equal(1, necklace.Awakening.Value);
        Assert.NotNull(_session.Host.World.Find("UI_AwakeningToast"));
    }

    [Fact]
    public void The_awakening_material_is_named_by_its_necklace_not_by_its_grade_alone()
    {
        NecklaceController.I.Add(Other, 1);
        var popup = Manager.UI.ShowPopupUI<UI_NecklaceGrowth>();
        popup.Set(Record(Other));
        _session.Host.Step(2);
        var row = DbNecklace.Get(Other)!;
        // Expects the name of the necklace's own row, which tells apart two necklaces of the same
        // grade.
        Assert.Equal(LocalString.Get(row.NameId), Find(popup.SceneObject, "T_MaterialName").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Every_growth_step_the_popup_offers_shows_both_bonuses_rising()
    {
        var popup = Manager.UI.ShowPopupUI<UI_NecklaceGrowth>();
        var lines = new[] { "T_EquipStat", "T_OwnStat" };
        // Failures are collected instead of asserted one by one, so a single run lists every step
        // whose bonus does not move.
        var flat = new List<string>();
        DbNecklace.ForEach(row =>
        {
            NecklaceController.I.Add(row.Id, 1);
            var necklace = Record(row.Id);
            // Set before GrowthCap is read, so the loop covers the steps of a fully awakened
            // necklace.
            necklace.Awakening.Value = DbUserNecklace.MaxNecklaceAwakening;
            // Stops one below the cap, since at the cap there is no further growth step to show.
            for (var growth = 1; growth < necklace.GrowthCap; growth++)
            {
                necklace.Growth.Value = growth;
                popup.Set(necklace);
                foreach (var line in lines)
                {
                    var text = Markup.Replace(Find(popup.SceneObject, line).GetComponent<Label>()!.Text, "");
                    var parts = text.Split(" > ");
                    // A line should read as the value before, the separator, then the value after.
                    // The numbers are compared as displayed text, so 1.5 against 1.6 passes, while
                    // a rise lost in rounding, 1.5 against 1.5, is reported.
                    if (parts.Length != 2 || LastNumber(parts[0]) == LastNumber(parts[1]))
                    {
                        flat.Add($"necklace {row.Id} at growth {growth}: {text}");
                    }
                }
            }
        });

        Assert.Empty(flat);
    }

    /// <summary>
    /// Markup is removed before a line is split, so that digits inside a tag cannot be taken for
    /// the bonus.
    /// </summary>
    private static readonly Regex Markup = new("<[^>]*>");

    /// <summary>
    /// Matches from the right, so the last number counts: "Lv 3 +1,250.5%" gives "1,250.5". Text
    /// without a digit gives an empty string, and two such halves count as equal and are reported.
    /// </summary>
    private static string LastNumber(string text) =>
        Regex.Match(text, "[0-9][0-9.,]*", RegexOptions.RightToLeft).Value;

    [Fact]
    public void Holding_the_button_for_one_merge_shows_the_necklaces_it_made_in_a_reward_toast()
    {
        NecklaceController.I.Add(Plain, 1);
        var necklace = Record(Plain);
        // Awakening comes first because the cap is read on the next line. With both at their
        // limits and exactly the copies for one merge, the next upgrade is a merge, which the
        // assertion confirms before the popup opens.
        necklace.Awakening.Value = DbUserNecklace.MaxNecklaceAwakening;
        necklace.Growth.Value = necklace.GrowthCap;
        necklace.Count.Value = necklace.GetMergeNeedCount();
        Assert.Equal(DbUserNecklace.Merge, necklace.GetNextUpgrade());
        var popup = Manager.UI.ShowPopupUI<UI_NecklaceGrowth>();
        popup.Set(necklace);
        _session.Host.Step(2);
        var button = Find(popup.SceneObject, "B_Upgrade");

        Assert.True(_session.Host.CanTouch(button, out var centre, out var reason), reason);
        _session.Host.Touch.PointerDown(centre);
        _session.Host.Seconds(2);
        _session.Host.Touch.PointerUp(centre);
        _session.Host.Step(2);

        // The button is held for two seconds but the copies pay for only one merge, so the count
        // must end at exactly 0.
        Assert.Equal(0, necklace.Count.Value);
        var toast = _session.Host.World.Find(nameof(UI_RewardToast))?.GetComponent<UI_RewardToast>();
        Assert.True(toast?.SceneObject.ActiveInHierarchy, "the merge showed no reward toast");
        Assert.Equal(LocalString.Get(DbUserNecklace.MergeToastTitle),
            Find(toast!.SceneObject, "T_RewardInfo").GetComponent<Label>()!.Text);
        // Only active cells are counted, as the toast may keep hidden ones among its items.
        Assert.Equal(1, toast.Items.Count(i => i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Equipping_swaps_the_button_and_a_full_set_of_slots_refuses_with_a_toast()
    {
        // Adds one necklace more than is equipped below: ids 2 to 8 fill the slots and Plain is
        // left over to be refused.
        for (var id = 1; id <= 8; id++)
        {
            NecklaceController.I.Add(id, 1);
        }

        var popup = Manager.UI.ShowPopupUI<UI_NecklaceGrowth>();
        popup.Set(Record(Plain));
        _session.Host.Step(2);
        var equip = Find(popup.SceneObject, "B_Equip");
        var label = Find(equip, "T_Equip").GetComponent<Label>()!;
        Tap(equip);
        Assert.True(EquipController.IsEquipped(Record(Plain)));
        Assert.Equal("UI_NoButton_round", equip.GetComponent<Image>()!.SpriteName);
        Assert.Equal(LocalString.Get(UI_NecklaceGrowth.UnequipTextId), label.Text);
        // Besides checking the way back, this leaves Plain unequipped so that the others can take
        // the slots.
        Tap(equip);
        Assert.False(EquipController.IsEquipped(Record(Plain)));
        Assert.Equal(LocalString.Get(UI_NecklaceGrowth.EquipTextId), label.Text);

        for (var id = 2; id <= 8; id++)
        {
            EquipController.I.EquipNecklace(-1, Record(id));
        }

        Tap(equip);
        Assert.False(EquipController.IsEquipped(Record(Plain)));
        Assert.NotNull(_session.Host.World.Find("UI_Toast"));
    }

    [Fact]
    public void The_summary_adds_a_stat_once_says_why_it_is_empty_and_reuses_its_lines()
    {
        var popup = Manager.UI.ShowPopupUI<UI_NecklaceInfo>();
        // True lists the bonuses of worn necklaces and false those of owned ones. Nothing is worn
        // yet, so no line may show and the empty text must give the reason.
        popup.Set(true);
        Assert.DoesNotContain(popup.Items, i => i.SceneObject.ActiveSelf);
        Assert.Equal(LocalString.Get(UI_NecklaceInfo.EquipEmptyId),
            Find(popup.SceneObject, "T_Empty").GetComponent<Label>()!.Text);

        // Necklaces 1 and 4 raise the same stat: one line with the sum.
        NecklaceController.I.Add(Plain, 1);
        NecklaceController.I.Add(Other, 1);
        NecklaceController.I.Add(2, 1);
        Assert.Equal(DbNecklace.Get(Plain)!.EquipStat, DbNecklace.Get(Other)!.EquipStat);
        EquipController.I.EquipNecklace(-1, Record(Plain));
        EquipController.I.EquipNecklace(-1, Record(Other));
        popup.Set(false);
        // The owned view is filled first, so the worn view that follows has existing lines to
        // reuse and must switch off the ones it does not need.
        var own = popup.Items.Count(i => i.SceneObject.ActiveSelf);
        popup.Set(true);
        var lines = popup.Items.Where(i => i.SceneObject.ActiveSelf).ToList();
        Assert.Single(lines);
        Assert.Equal(NecklaceController.I.GetAllEquipStat().Count, lines.Count);
        Assert.True(own >= 1);
        // All lines but one must be switched off, whatever number the owned view created.
        Assert.Equal(popup.Items.Count - 1, popup.Items.Count(i => !i.SceneObject.ActiveSelf));

        // The panel holds its one line with no more than a line's height to spare below it.
        _session.Host.Step(1);
        var panel = Vornhal.Engine.UI.TouchInput.ScreenRect((UiTransform)Find(popup.SceneObject, "Panel").Transform);
        var line = Vornhal.Engine.UI.TouchInput.ScreenRect((UiTransform)lines[0].SceneObject.Transform);
        // Screen y grows downwards here, so a line inside the panel has the larger Top and the
        // smaller Bottom.
        Assert.True(line.Top > panel.Top && line.Bottom < panel.Bottom, $"line {line} outside panel {panel}");
        Assert.True(panel.Bottom - line.Bottom < line.Height, $"panel {panel} runs far below its line {line}");
    }
}
