/*
 * Checks the relic and costume tabs of the bag: levelling and selling relics, wearing and taking
 * off costumes, and the way from a costume to the shop. OpenTab brings up the wanted tab and steps
 * the host, after which a test works on a relic cell or on the costume panel directly. Ownership,
 * levels and shop dates are written straight into the data, so each case starts from a known
 * state. Where a shown state is read after such a write, the host is stepped or the panel is told
 * to redraw first.
 */
using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Have;
using Data;
using Data.DbRelicInfo;
using Data.DbShop;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using UIs.Inventory;
using static Vornhal.Game.Tests.Inventory.InventoryKit;

namespace Vornhal.Game.Tests.Inventory;

public sealed class RelicAndCostumeTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    private UI_Inventory OpenTab(UI_Inventory.Images tab)
    {
        var inventory = Open<UI_Inventory>(_session);
        inventory.OnTabClicked(tab);
        _session.Host.Step(2);
        return inventory;
    }

    [Fact]
    public void A_relic_uncovers_with_its_first_copy_and_at_the_top_level_sells_instead_of_levelling()
    {
        var inventory = OpenTab(UI_Inventory.Images.B_RelicTab);
        var cell = Child(inventory, "G_RelicParent").Transform.GetChild(0).Owner.GetComponent<UI_Relic_Item>()!;
        var relic = cell.Relic!;
        // Object 2 covers a relic without copies, so this relic must start at zero for the test to
        // mean anything.
        Assert.True(cell.GetObject(2)!.ActiveSelf);
        relic.Count.Value = 3;
        _session.Host.Step(2);
        Assert.False(cell.GetObject(2)!.ActiveSelf);
        Assert.True(cell.CanLevelUp());

        // The last successful attempt raises the level and spends a copy.
        relic.Level.Value = UI_Relic_Item.MaxLevel;
        // At the top level copies have no more use for levelling, so object 1, the sell button,
        // takes the place of object 0, the level button.
        relic.Count.Value = 2;
        _session.Host.Step(2);
        Assert.False(cell.CanLevelUp());
        Assert.False(cell.GetObject(0)!.ActiveSelf);
        Assert.True(cell.GetObject(1)!.ActiveSelf);

        var dia = CurrencyController.I.DiaBalance;
        Tap(_session, cell.GetObject(1)!);
        // One tap sells the whole stack: both copies go and the dia balance rises. With nothing
        // left to sell, the level button comes back, but grey.
        Assert.Equal(BigInteger.Zero, relic.Count.Value);
        Assert.True(CurrencyController.I.DiaBalance > dia);
        _session.Host.Step(2);
        Assert.True(cell.GetObject(0)!.ActiveSelf);
        Assert.True(cell.GetImage(0)!.IsGrey);
    }

    [Fact]
    public void Each_relic_attempt_spends_a_copy_and_stops_when_none_is_left()
    {
        var inventory = OpenTab(UI_Inventory.Images.B_RelicTab);
        var cell = Child(inventory, "G_RelicParent").Transform.GetChild(1).Owner.GetComponent<UI_Relic_Item>()!;
        // Two copies pay for exactly two attempts. Whether they raised the level is not asserted;
        // the level is read after them only to show that the third call changes nothing.
        cell.Relic!.Count.Value = 2;
        cell.LevelUp();
        cell.LevelUp();
        Assert.Equal(BigInteger.Zero, cell.Relic.Count.Value);
        var level = cell.Relic.Level.Value;
        cell.LevelUp();
        Assert.Equal(level, cell.Relic.Level.Value);
        Assert.False(cell.CanLevelUp());
    }

    [Fact]
    public void A_worn_costume_comes_off_and_one_not_owned_says_how_it_is_earned()
    {
        var inventory = OpenTab(UI_Inventory.Images.B_CostumeTab);
        var panel = inventory.CostumeSelected!;
        // Leaves out costume 1, which the panel falls back to when no body costume is worn.
        var promotion = DbCostume.Get(row => row.Category == CostumeCategoryType.Promotion && row.Id > 1)!;
        panel.Set(promotion.Id);
        _session.Host.Step(2);
        // The text for a missing costume can be checked only while it is missing, so this part is
        // skipped if the session already owns it.
        if (!CurrencyController.I.HaveCostume(promotion.Id))
        {
            Assert.True(panel.GetObject(4)!.ActiveSelf);
            Assert.False(panel.GetObject(3)!.ActiveSelf);
            Assert.False(string.IsNullOrEmpty(panel.GetText(4)!.Text));
        }

        Grant(CurrencyType.Costume, 1, promotion.Id);
        panel.Set(promotion.Id);
        panel.TryEquip();
        Assert.True(EquipController.IsEquipped(promotion.Position, promotion.Id));
        _session.Host.Step(2);
        Assert.Equal(global::Utils.LocalString.Get(UI_CostumeSelected.WornLabel), panel.GetText(3)!.Text);
        // TryEquip works as a switch: the same call that put the costume on takes it off when it
        // is worn, and the label goes from worn back to wear.
        panel.TryEquip();
        Assert.False(EquipController.IsEquipped(promotion.Position, promotion.Id));
        _session.Host.Step(2);
        Assert.Equal(global::Utils.LocalString.Get(UI_CostumeSelected.WearLabel), panel.GetText(3)!.Text);
    }

    [Fact]
    public void A_shop_costume_keeps_its_shop_button_through_the_last_moment_of_its_window()
    {
        var inventory = OpenTab(UI_Inventory.Images.B_CostumeTab);
        var panel = inventory.CostumeSelected!;
        // The row needs a description, because the closing check compares the panel with the text
        // of that id.
        var costume = DbCostume.Get(row => row.Category == CostumeCategoryType.InGameShop && row.DescriptionId != 0)!;
        var shop = DbInGameShop.Get(costume.ShopId)!;
        panel.Set(costume.Id);
        // Holds as long as a costume with a dated window is outside that window at the session's
        // clock; only AlwaysListed counts as on sale without dates.
        Assert.Equal(shop.StartDate == DbCostume.AlwaysListed, panel.IsOnSale());

        // A window of three days that ends at this very moment of the device's clock.
        shop.Duration = 3;
        // Start plus three days gives exactly the present moment, so the window must include its
        // own end. One second later it is over.
        shop.StartDateCal = TableTexts.DeviceNow().AddDays(-shop.Duration);
        shop.StartDate = shop.StartDateCal.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        Assert.True(panel.IsOnSale());
        // Redraws the panel by hand, so the button is read for the clock as it stands now.
        panel.WhenEquipChanged();
        Assert.True(panel.GetObject(3)!.ActiveSelf);
        Assert.Equal(global::Utils.LocalString.Get(UI_CostumeSelected.ToShopLabel), panel.GetText(3)!.Text);
        _session.Host.AdvanceClock(TimeSpan.FromSeconds(1));
        Assert.False(panel.IsOnSale());
        panel.WhenEquipChanged();
        Assert.True(panel.GetObject(4)!.ActiveSelf);
        Assert.Equal(global::Utils.LocalString.Get(costume.DescriptionId), panel.GetText(4)!.Text);

        // Moves the window so that it ends at the advanced clock and is open again. TryEquip on a
        // costume that is not owned then closes the bag and opens the shop.
        shop.StartDateCal = TableTexts.DeviceNow().AddDays(-shop.Duration);
        panel.TryEquip();
        _session.Host.Step(2);
        Assert.Null(Manager.UI.GetPopupUI<UI_Inventory>());
        Assert.NotNull(Manager.UI.GetPopupUI<UIs.Shop.UI_Shop>());
    }

    [Fact]
    public void The_costume_panel_keeps_the_remembered_costume_whichever_list_is_shown()
    {
        var inventory = OpenTab(UI_Inventory.Images.B_CostumeTab);
        var panel = inventory.CostumeSelected!;
        var worn = EquipController.data.BodyCostume.Value;
        // A zero means no body costume is worn, and the panel then starts on costume 1.
        Assert.Equal(worn == 0 ? 1 : worn, panel.Meta!.Id);

        // Choosing a weapon costume, leaving the tab and coming back shows that costume again.
        var weapon = DbCostume.Get(row => row.Position == CostumePositionType.Weapon)!;
        Tap(_session, inventory.GetImage((int)UI_Inventory.Images.IMG_WeaponCostumeTab)!.SceneObject);
        panel.Set(weapon.Id);
        inventory.OnTabClicked(UI_Inventory.Images.B_WeaponTab);
        inventory.OnTabClicked(UI_Inventory.Images.B_CostumeTab);
        _session.Host.Step(2);
        Assert.Equal(global::Utils.LocalString.Get(weapon.NameId), panel.GetText(0)!.Text);

        // Switching the list does not pick another costume for the player.
        Tap(_session, inventory.GetImage((int)UI_Inventory.Images.IMG_BodyCostumeTab)!.SceneObject);
        _session.Host.Step(2);
        Assert.True(Child(inventory, "V_BodyCostume").ActiveSelf);
        Assert.Equal(global::Utils.LocalString.Get(weapon.NameId), panel.GetText(0)!.Text);
    }
}
