/*
 * Plays the shop, the black market and an event offer through their real popups inside a running
 * field session, checking lists, limits, payments, texts and layout. A test usually opens a tab
 * with Open, collects cells with Cells, taps through Buy or OnTabClicked, steps the session's host
 * so the screen can follow, then reads labels, rectangles or the wallet. Popups, balances and
 * table rows are reached through static entry points, so a test acts on the same state as the
 * screens it watches. Expected values come mostly from the table row behind a cell. The last
 * helpers turn colours and frame pictures into hues that can be compared.
 */
using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Data;
using Data.DbEvent;
using Data.DbShop;
using Data.DbUser.Currency;
using Data.Stores;
using Managers;
using UIs.Shop;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;
using Vornhal.Game.Tests.Hud;

namespace Vornhal.Game.Tests.Shop;

/// <summary>The shop as a player uses it: the tabs' lists, limits, sell-outs, renewals, ads and costumes.</summary>
public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own session, and Dispose ends it afterwards.
    /// </summary>
    private readonly FieldSession _session = new(0.3);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Shows the popup and selects the tab with no step in between, then steps until a first cell
    /// exists. A tab that lists nothing fails here with the message below, not later in the test.
    /// </summary>
    private UI_Shop Open(ShopCategoryType tab)
    {
        var shop = Manager.UI.ShowPopupUI<UI_Shop>();
        shop.OpenTab(tab);
        _session.StepUntil(() => Cells<UI_Shop_Item>(shop).Count > 0, "the shop never listed its offers");
        // The wait ends as soon as one cell is found; two more steps let the popup settle before a
        // test reads texts or positions.
        _session.Host.Step(2);
        return shop;
    }

    /// <summary>
    /// Walks the popup's tree depth first, a parent before its children, and returns a fresh list
    /// on each call. Inactive objects are not filtered out, so a test that cares about visibility
    /// must check it. A base type such as UI_Shop_Item also finds the cells of its derived types.
    /// </summary>
    private static List<T> Cells<T>(UI_Shop shop) where T : class
    {
        var found = new List<T>();
        void Walk(SceneObject go)
        {
            if (go.GetComponent<T>() is { } cell)
            {
                found.Add(cell);
            }

            foreach (var child in go.Transform.Children)
            {
                Walk(child.Owner);
            }
        }

        Walk(shop.SceneObject);
        return found;
    }

    private static Vornhal.Engine.UI.Label Goods(UI_Shop_Item cell) =>
        global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(cell.SceneObject, ShopOfferCell.GoodsName)!;

    /// <summary>
    /// Builds the expected name from the first reward only, in the language selected at the moment
    /// of the call; the row must have at least one reward.
    /// </summary>
    private static string GoodsName(IDbShop row) =>
        ShopFormat.RewardName(row.GetRewards()[0].currencyType, row.GetRewards()[0].id, row.GetRewards()[0].count);

    /// <summary>The smallest text the look allows, in reference pixels.</summary>
    private const float MinimumTextSize = 28f;

    /// <summary>A drop-event row with no limit that pays diamonds.</summary>
    private const int EventDiaOffer = 9001;

    /// <summary>
    /// Adds to whatever is already held rather than setting a balance, so tests compare against a
    /// balance they read themselves.
    /// </summary>
    private static void Give(CurrencyType type, long amount) =>
        CurrencyController.I.GetReward(type, new BigInteger(amount), 0, true);

    [Fact]
    public void Each_tab_lists_its_categories_and_opening_a_tab_at_once_builds_the_popup_first()
    {
        var shop = Open(ShopCategoryType.Normal);
        Assert.Equal(UI_Shop.Images.B_NormalTab, shop.CurOpened);
        var cells = Cells<UI_Shop_Item>(shop);
        foreach (var cell in cells)
        {
            Assert.NotEqual(ShopCategoryType.Ad, cell.Item!.GetCategory());
            Assert.NotEqual(ShopCategoryType.Unlock, cell.Item.GetCategory());
            Assert.NotEqual(ShopCategoryType.Hidden, cell.Item.GetCategory());
            // The guarded arm must stay before the plain Dia arm. A Dia row with limit 0 takes the
            // first arm; one with limit 3 fails the guard and falls to the sale card.
            var expected = cell.Item.GetCategory() switch
            {
                ShopCategoryType.Dia when cell.Item.GetBuyLimit() == 0 => typeof(UI_ShopDiaNormal_Item),
                ShopCategoryType.Dia => typeof(UI_ShopDiaSale_Item),
                ShopCategoryType.Mileage => typeof(UI_ShopMileage_Item),
                _ => typeof(UI_ShopNormal_Item),
            };
            // Compares the exact runtime type, so a cell of a class derived from the expected one
            // would fail.
            Assert.Equal(expected, cell.GetType());
            Assert.Equal(GoodsName(cell.Item), Goods(cell).Text);
            Assert.NotEqual("", Goods(cell).Text);
        }

        // Counts the rows straight from the table, apart from the cells, so a missing or doubled
        // cell shows up as a different number. All three categories are counted although one tab
        // is open, because Cells does not skip inactive cells.
        var listed = 0;
        DbInGameShop.ForEach(row => listed += row.Category is ShopCategoryType.Dia or ShopCategoryType.Mileage
            or ShopCategoryType.Normal ? 1 : 0);
        Assert.Equal(listed, cells.Count);
        // Tapping the tab that is already open must leave it open.
        shop.OnTabClicked(UI_Shop.Images.B_NormalTab);
        Assert.Equal(UI_Shop.Images.B_NormalTab, shop.CurOpened);
    }

    /// <summary>
    /// A good sold by the ten is named as the rest of the game names ten of it ("Weapon Summon Tickets"), and one sold
    /// singly keeps the singular.
    /// </summary>
    [Fact]
    public void A_good_is_named_in_the_form_for_the_count_it_is_sold_in()
    {
        // Selected before the shop opens, so the cells are written in English, a language in which
        // the counted and single names differ.
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.English);
        var shop = Open(ShopCategoryType.Normal);
        var counted = 0;
        var single = 0;
        foreach (var cell in Cells<UI_Shop_Item>(shop))
        {
            var reward = cell.Item!.GetRewards()[0];
            // Only these two ticket types are compared; other goods are passed over.
            if (reward.currencyType is not (CurrencyType.WeaponSummonTicket or CurrencyType.AwakeningDungeonTicket))
            {
                continue;
            }

            // The counted name is the text at NameId plus CountedNameOffset. A reward of 10 is
            // expected to read that text, a reward of 1 the text at NameId itself.
            var nameId = global::Data.DbDefinition.DbCurrency.Get(reward.currencyType)!.NameId;
            var plural = global::Utils.LocalString.Get(nameId + global::Data.DbDefinition.DbCurrency.CountedNameOffset);
            var singular = global::Utils.LocalString.Get(nameId);
            // If both forms were the same text, the next check would pass whichever one the cell
            // used.
            Assert.NotEqual(singular, plural);
            Assert.Equal(reward.count == 1 ? singular : plural, Goods(cell).Text);
            counted += reward.count > 1 ? 1 : 0;
            single += reward.count == 1 ? 1 : 0;
        }

        // Guards against an empty proof: without one bundle and one single ticket on sale, the
        // loop could pass having checked only one form or none.
        Assert.True(counted > 0 && single > 0, $"{counted} bundles and {single} single tickets on sale");
    }

    [Fact]
    public void The_open_tab_stands_above_the_closed_ones_and_every_closed_tab_stands_level()
    {
        var shop = Open(ShopCategoryType.Dia);
        UI_Shop.Images[] tabs = [UI_Shop.Images.B_DiaTab, UI_Shop.Images.B_MileageTab, UI_Shop.Images.B_NormalTab];
        // Gives the top edge of a tab's rectangle on screen, measured anew on each call because
        // tapping moves the tabs.
        float Top(UI_Shop.Images tab) => Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)
            global::Utils.Util.FindChild(shop.SceneObject, tab.ToString(), true)!.Transform).Top;

        // Dia comes last because the shop opens on it: this way each of the three tabs is opened
        // by a tap from another one.
        foreach (var open in (UI_Shop.Images[])[UI_Shop.Images.B_MileageTab, UI_Shop.Images.B_NormalTab,
                     UI_Shop.Images.B_DiaTab])
        {
            shop.OnTabClicked(open);
            _session.Host.Step(1);
            var closed = tabs.Where(tab => tab != open).Select(Top).ToList();
            Assert.Equal(closed[0], closed[1], 0.5f);
            // Screen y grows downwards, so standing above means a smaller value. With the closed
            // tabs at 200, the open one must be below 199; a difference of 1 or less does not
            // count.
            Assert.True(Top(open) < closed[0] - 1, $"{open} at {Top(open)} does not stand above {closed[0]}");
        }
    }

    /// <summary>
    /// The header says each thing once: the General tab has no note of its own, so its reset hour stands alone in
    /// the middle of the header instead of under an empty line, and the other tabs' notes stand over it.
    /// </summary>
    /// <summary>The diamond tab's note names the limit its Hot Deal cards count down, where it had said "a few".</summary>
    [Fact]
    public void The_diamond_tabs_note_names_the_daily_limit_its_hot_deal_cards_count_down()
    {
        var shop = Open(ShopCategoryType.Dia);
        var deals = Cells<UI_ShopDiaSale_Item>(shop);
        Assert.NotEmpty(deals);
        // Takes the number between the slash and the next space: a text shaped like "0/3 x" splits
        // to "3 x" and then to "3".
        var limits = deals.Select(cell => global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(
            cell.SceneObject, "T_Count", true)!.Text).Select(text => text.Split('/')[1].Split(' ')[0]).Distinct();
        // The note can name only one number, so every Hot Deal card must show the same limit;
        // Single fails if two differ.
        var limit = Assert.Single(limits);
        // The sentence is English and no language is selected here, so the check relies on the
        // session starting in English.
        Assert.Equal($"Up to {limit} of each Hot Deal a day.", shop.GetText((int)UI_Shop.Texts.T_Info)!.Text);
    }

    [Fact]
    public void A_tab_without_a_note_shows_the_reset_hour_alone_in_the_middle_of_the_header()
    {
        var shop = Open(ShopCategoryType.Dia);
        SkiaSharp.SKRect Rect(string name) => Vornhal.Engine.UI.TouchInput.ScreenRect(
            (Vornhal.Engine.UI.UiTransform)global::Utils.Util.FindChild(shop.SceneObject, name, true)!.Transform);

        // The General tab comes twice, once after the diamond tab and once after the mileage tab,
        // so its centred reset hour is also checked after a tab on which that label is not found.
        foreach (var tab in (UI_Shop.Images[])[UI_Shop.Images.B_NormalTab, UI_Shop.Images.B_MileageTab,
                     UI_Shop.Images.B_NormalTab, UI_Shop.Images.B_DiaTab])
        {
            shop.OnTabClicked(tab);
            _session.Host.Step(2);
            var info = shop.GetText((int)UI_Shop.Texts.T_Info)!;
            if (tab == UI_Shop.Images.B_MileageTab)
            {
                // Token cards count down a week: the note says so, and no daily reset line stands beside it.
                Assert.True(info.SceneObject.ActiveInHierarchy);
                Assert.Null(global::Utils.Util.FindChild(shop.SceneObject, "T_ResetTime", true));
                continue;
            }

            // Measured only past the mileage branch: there the label is not found, and Rect would
            // fail on a null object.
            var reset = Rect("T_ResetTime");
            if (tab == UI_Shop.Images.B_NormalTab)
            {
                Assert.False(info.SceneObject.ActiveInHierarchy, $"an empty note \"{info.Text}\" over the reset hour");
                // Middle against middle, within 2 units, so the check holds whatever the heights
                // of the header and the label.
                Assert.Equal(Rect("Header").MidY, reset.MidY, 2f);
            }
            else
            {
                Assert.True(info.SceneObject.ActiveInHierarchy);
                Assert.NotEqual("", info.Text);
                // The note must end where the reset hour begins or higher, with 1 unit of overlap
                // allowed for rounding.
                Assert.True(Rect("T_Info").Bottom <= reset.Top + 1f, $"note {Rect("T_Info")} over {reset}");
            }
        }
    }

    /// <summary>
    /// An offer whose price rises says so a moment after the purchase, while the reward's panel still stands: the note
    /// stands clear of the panel and its ribbon, where it had landed on the ribbon's top.
    /// </summary>
    [Fact]
    public void A_price_rise_note_stands_clear_of_the_purchase_reward_panel()
    {
        var shop = Open(ShopCategoryType.Normal);
        // Only an offer with a positive price increase gives the note this test waits for.
        var cell = Cells<UI_ShopNormal_Item>(shop).Find(c => c.Item!.GetIncreasePrice() > 0)!;
        Give(cell.Item!.GetPriceType(), 1_000_000);
        cell.Buy();
        // The note comes after IncreaseToastDelay, so the wait runs 0.4 seconds past it. Both
        // screens must be up at this moment: a shorter wait misses the note, and a much longer one
        // risks losing the reward panel.
        _session.Host.Seconds(UI_ShopNormal_Item.IncreaseToastDelay + 0.4);
        var reward = Manager.UI.ShownSingleUI<UIs.Toast.UI_RewardToast>();
        var toast = Manager.UI.ShownSingleUI<UIs.Toast.UI_Toast>();
        Assert.NotNull(reward);
        Assert.NotNull(toast);
        SkiaSharp.SKRect Drawn(global::UIBases.UI_Scene screen, string path) =>
            TouchInput.ScreenRect((UiTransform)screen.SceneObject.Transform.Find(path)!);
        var pill = Drawn(toast, "Place/Pill");
        var panel = Drawn(reward, "Panel");
        var ribbon = Drawn(reward, "Panel/Ribbon");
        // The ribbon is tested apart from the panel, since a child's rectangle may reach beyond
        // its parent's.
        Assert.False(pill.IntersectsWith(panel) || pill.IntersectsWith(ribbon),
            $"the note {pill} lands on the reward's panel {panel} or its ribbon {ribbon}");
    }

    [Fact]
    public void A_daily_offer_sells_to_its_limit_sinks_to_the_end_and_is_on_sale_again_after_the_day_changes()
    {
        var shop = Open(ShopCategoryType.Normal);
        // The row is picked by id and has to be one paid in diamonds with a daily limit, because
        // the sums below are compared with DiaBalance.
        var cell = Cells<UI_ShopNormal_Item>(shop).Find(c => c.Item!.GetId() == 106)!;
        var row = cell.Item!;
        Give(row.GetPriceType(), 1_000_000);
        var limit = row.GetBuyLimit();
        var balance = CurrencyController.I.DiaBalance;
        long paid = 0;
        for (var i = 0; i < limit; i++)
        {
            // Purchase number i, counted from 0, costs the base price plus i increases. With price
            // 100, increase 50 and limit 3, the total is 100 + 150 + 200 = 450.
            paid += row.GetPrice() + (long)i * row.GetIncreasePrice();
            cell.Buy();
        }

        // One tap past the limit, then a direct Purchase call: neither may raise the count or take
        // diamonds, which the next two checks confirm.
        cell.Buy();
        Assert.False(UI_Shop_Item.Purchase(row, ShopTexts.BoughtToast));
        Assert.Equal(limit, CurrencyController.I.GetBuyCount(row.GetId()));
        // Exact equality works because the session is not stepped between reading the balance and
        // this line, so the battle has no time to add diamonds.
        Assert.Equal(balance - paid, CurrencyController.I.DiaBalance);
        _session.Host.Step(2);
        Assert.True(cell.GetObject((int)UI_Shop_Item.Objects.IMG_SoldOutBG)!.ActiveSelf);
        // The sold-out cover is checked after two steps, but the move to the end of the grid is
        // given 0.3 seconds more before the order is read.
        _session.Host.Seconds(0.3);
        var parent = cell.Transform.Parent!;
        Assert.Same(cell.Transform, parent.GetChild(parent.ChildCount - 1));

        var wallet = DbUserCurrency.Get(0)!;
        var reset = UserInfo.Saved.Info!.CurrencyResetDate;
        // Hands the wallet a date one day after the saved reset date and a difference of 1, so the
        // renewal runs without waiting for the clock.
        wallet.HandleDayDiff(reset.AddDays(1), 1);
        _session.Host.Step(3);
        Assert.False(cell.GetObject((int)UI_Shop_Item.Objects.IMG_SoldOutBG)!.ActiveSelf);
        Assert.True(cell.BuyCondition());
    }

    [Fact]
    public void The_header_shows_the_dia_the_prices_are_paid_from_as_the_top_bar_does_and_follows_it()
    {
        var shop = Open(ShopCategoryType.Normal);
        var top = Manager.UI.GetSceneUI<UIs.FieldMain.UI_MainTop>()!;
        string Shown(SceneObject screen, string name) =>
            global::Utils.Util.FindChild<Label>(screen, name, true)!.Text;

        // Past four digits, where a shorter form would write "25A" beside the top bar's "25,100".
        Give(CurrencyType.Dia, 25_100);
        _session.Host.Step(2);
        var before = Shown(shop.SceneObject, UI_Shop.DiaBalanceName);
        Assert.Equal(Shown(top.SceneObject, "T_Dia"), before);
        Assert.DoesNotContain("A", before, StringComparison.Ordinal);
        // Seven is too small to show in a shortened amount, so a changed text proves that the
        // header writes every digit.
        Give(CurrencyType.Dia, 7);
        _session.Host.Step(2);
        Assert.NotEqual(before, Shown(shop.SceneObject, UI_Shop.DiaBalanceName));
        // Both labels are read at the same moment, so diamonds gained from the battle cannot make
        // them differ.
        Assert.Equal(Shown(top.SceneObject, "T_Dia"), Shown(shop.SceneObject, UI_Shop.DiaBalanceName));
    }

    [Fact]
    public void The_dia_tab_shows_the_orb_shards_its_sale_offer_is_priced_in_and_follows_them()
    {
        var shop = Open(ShopCategoryType.Dia);
        // The orb shard balance is worth showing only if an offer here is priced in it, so that is
        // checked first.
        Assert.Contains(Cells<UI_Shop_Item>(shop), c => c.Item!.GetPriceType() == CurrencyType.BeadsOre);
        string Shown() => global::Utils.Util.FindChild<Label>(shop.SceneObject, UI_Shop.BeadsOreBalanceName, true)!.Text;

        var before = Shown();
        Give(CurrencyType.BeadsOre, 2_345);
        _session.Host.Step(2);
        // The battle behind the shop may drop a few shards meanwhile: the header shows what the wallet holds now.
        var held = (long)CurrencyController.I.GetMoneyModel(CurrencyType.BeadsOre)!.Value;
        Assert.NotEqual(before, Shown());
        // Grouped whole digits in the invariant culture: 2345 must read "2,345".
        Assert.Equal(held.ToString("N0", CultureInfo.InvariantCulture), Shown());
    }

    [Fact]
    public void A_refused_purchase_changes_nothing_and_an_ad_offer_tapped_twice_pays_once()
    {
        var shop = Open(ShopCategoryType.Dia);
        var ad = Cells<UI_Shop_Item>(shop).Find(c => c.Item!.GetPriceType() == CurrencyType.Ad)!;
        var before = CurrencyController.I.DiaBalance;
        // Both taps fall before any step, so the second arrives while the first is still being
        // handled; the count of 1 below shows it was ignored.
        ad.Buy();
        ad.Buy();
        _session.Host.Seconds(0.3);
        Assert.Equal(1, CurrencyController.I.GetBuyCount(ad.Item!.GetId()));
        // One reward's worth; the battle running meanwhile may add a little.
        var gained = (long)(CurrencyController.I.DiaBalance - before);
        // The upper bound is one less than two rewards. With a reward of 50, gains of 50 to 99
        // pass, leaving room for battle drops, while a double payment of 100 fails.
        Assert.InRange(gained, ad.Item.GetRewards()[0].count, 2 * ad.Item.GetRewards()[0].count - 1);

        var ore = Cells<UI_Shop_Item>(shop).Find(c => c.Item!.GetPriceType() == CurrencyType.BeadsOre)!;
        var ore0 = CurrencyController.I.GetMoneyModel(CurrencyType.BeadsOre)!.Value;
        // The refusal below means something only if the wallet is really short, so this is checked
        // before the tap.
        Assert.True(ore0 < ore.Item!.GetPrice());
        ore.Buy();
        Assert.Equal(0, CurrencyController.I.GetBuyCount(ore.Item.GetId()));
        Assert.Equal(ore0, CurrencyController.I.GetMoneyModel(CurrencyType.BeadsOre)!.Value);
    }

    [Fact]
    public void Only_offers_paid_in_diamonds_or_an_ad_buy_on_the_diamond_blue_button()
    {
        var shop = Open(ShopCategoryType.Dia);
        var cells = Cells<UI_Shop_Item>(shop);
        // Makes sure the tab has an offer paid in something else; otherwise the loop would test
        // only the blue button.
        Assert.Contains(cells, c => c.Item!.GetPriceType() is not (CurrencyType.Dia or CurrencyType.Ad));
        foreach (var cell in cells)
        {
            var blue = cell.Item!.GetPriceType() is CurrencyType.Dia or CurrencyType.Ad;
            Assert.Equal(blue ? "UI_DefaultButton_round4" : "UI_DefaultButton_round",
                global::Utils.Util.FindChild<Vornhal.Engine.UI.Image>(cell.SceneObject, "B_Buy", true)!.SpriteName);
        }
    }

    [Fact]
    public void A_costume_offer_asks_first_shows_the_base_price_and_a_double_confirm_buys_once()
    {
        var shop = Open(ShopCategoryType.Normal);
        var cell = Cells<UI_ShopNormal_Item>(shop).Find(c => c.IsCostume)!;
        Give(CurrencyType.Dia, 100_000);
        // For a costume, Buy opens the question and takes nothing yet; the diamonds go when the
        // popup's own Buy is called.
        cell.Buy();
        _session.Host.Step(2);
        var confirm = Manager.UI.GetPopupUI<UI_BuyPopup>()!;
        Assert.Equal(ShopFormat.Count(cell.Item!.GetPrice()),
            confirm.GetText((int)UI_BuyPopup.Texts.T_DiaCost)!.Text);
        var dia = CurrencyController.I.DiaBalance;
        confirm.Buy();
        // The second confirm comes before any step, so the popup may still be there to receive it.
        // The balance check below allows for one price only.
        confirm.Buy();
        _session.Host.Step(2);
        Assert.Null(Manager.UI.GetPopupUI<UI_BuyPopup>());
        // Closing the question must leave the shop itself open beneath it.
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Shop>());
        Assert.True(CurrencyController.I.HaveCostume(cell.Item.GetRewards()[0].id));
        Assert.Equal(dia - cell.Item.GetPrice(), CurrencyController.I.DiaBalance);
        Assert.False(cell.BuyCondition());
    }

    [Fact]
    public void Changing_the_language_rewrites_the_texts_the_cells_write_themselves()
    {
        var shop = Open(ShopCategoryType.Normal);
        var cell = Cells<UI_ShopNormal_Item>(shop).Find(c => c.Item!.GetId() == 106)!;
        var limit = cell.GetText((int)UI_Shop_Item.Texts.T_Count)!;
        var texts = _session.Host.Texts;
        // Picks whichever of the two languages is not selected now, so the switch is a real change
        // from either start.
        var other = texts.SelectedLocale == Vornhal.Engine.Localization.Localizer.Korean
            ? Vornhal.Engine.Localization.Localizer.English
            : Vornhal.Engine.Localization.Localizer.Korean;
        var before = limit.Text;
        var goodsBefore = Goods(cell).Text;
        texts.Select(other);
        _session.Host.Step(2);
        // The label object was taken before the switch, so the cell must rewrite that same label;
        // replacing it with a new one would leave the old text here.
        Assert.NotEqual(before, limit.Text);
        Assert.Equal(global::Utils.StringMaker.GetBuyLimitText(cell.Item!), limit.Text);
        Assert.NotEqual(goodsBefore, Goods(cell).Text);
        // GoodsName runs after the switch, so it gives the name in the new language.
        Assert.Equal(GoodsName(cell.Item!), Goods(cell).Text);
    }

    /// <summary>
    /// Sparks name nothing that a player knows by their name alone: their card says what they are for, in the
    /// language chosen, and no other card carries such a line.
    /// </summary>
    [Fact]
    public void The_sparks_card_says_what_sparks_are_for_and_no_other_card_does()
    {
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Korean);
        var shop = Open(ShopCategoryType.Dia);
        var cells = Cells<UI_ShopDiaNormal_Item>(shop);
        // Other cards must have this label too, only empty: a card without it would fail on the
        // null label instead of reading as "no note".
        string Note(UI_ShopDiaNormal_Item cell) =>
            global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(cell.SceneObject, UIs.Shop.ShopOfferCell.GoodsNote)!.Text;
        bool IsSparks(UI_ShopDiaNormal_Item cell) => cell.Item!.GetRewards()[0].currencyType == CurrencyType.Passion;
        // Single demands exactly one sparks card, so neither a missing nor a doubled one passes.
        var sparks = Assert.Single(cells, IsSparks);
        var korean = Note(sparks);
        Assert.NotEmpty(korean);
        Assert.All(cells.FindAll(c => !IsSparks(c)), c => Assert.Empty(Note(c)));

        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.English);
        _session.Host.Step(2);
        Assert.NotEmpty(Note(sparks));
        Assert.NotEqual(korean, Note(sparks));
    }

    /// <summary>
    /// A card says what it sells in words a player reads: the idle reward's minutes as time (a bare "120" said
    /// nothing), and a costume as the outfit or the scythe look it is (a scythe look read as a weapon).
    /// </summary>
    [Fact]
    public void The_general_shop_names_idle_time_as_time_and_each_costume_as_what_it_dresses()
    {
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.English);
        var shop = Open(ShopCategoryType.Normal);
        var cells = Cells<UI_ShopNormal_Item>(shop);
        var idle = cells.Find(c => c.Item!.GetRewards()[0].currencyType == CurrencyType.OfflineReward)!;
        var amount = global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(idle.SceneObject, "T_Name")!;
        // The reward's 120 minutes divided by 60 give the 2 hours; Trim drops any space around the
        // text.
        Assert.Equal("2 hr", amount.Text.Trim());

        var kinds = new HashSet<string>();
        foreach (var cell in cells.FindAll(c => c.IsCostume))
        {
            var costume = DbCostume.Get(cell.Item!.GetRewards()[0].id)!;
            var expected = costume.Position == CostumePositionType.Weapon ? "Scythe Skin" : "Outfit";
            Assert.Equal(expected, Goods(cell).Text);
            kinds.Add(expected);
        }

        // Both kinds must be on sale, or one of the two names would go unchecked.
        Assert.Equal(2, kinds.Count);
    }

    [Fact]
    public void A_black_market_buy_button_is_lit_while_its_price_is_held_and_grey_once_the_coins_fall_short()
    {
        var market = Manager.UI.ShowPopupUI<UI_BlackMarket>();
        _session.Host.Step(2);
        var cells = market.Tier(1);
        // Holding the highest price makes every row affordable at once, and buying that row then
        // leaves exactly nothing.
        var price = cells.Max(c => c.Item!.Price);
        // Keeps the order of cells and asks again on each call, so results can be compared
        // position by position after the balance changes.
        bool[] Lit() => cells.Select(c =>
            UIs.Guide.UI_Guide.IsUsable(global::Utils.Util.FindChild<Image>(c.SceneObject, "B_Buy"))).ToArray();
        var coins = CurrencyController.I.GetMoneyModel(CurrencyType.BlackMarketCoin)!;
        // Written straight into the model, because the test needs exact amounts and Give can only
        // add.
        coins.Value = 0;
        _session.Host.Step(2);
        Assert.All(Lit(), Assert.False);

        // Enough for the dearest row: every row lights; buying it spends all the coins and every row greys again.
        coins.Value = price;
        _session.Host.Step(2);
        Assert.All(Lit(), Assert.True);
        var dearest = cells.First(c => c.Item!.Price == price);
        dearest.Buy();
        _session.Host.Step(2);
        // With no coins left, only a row priced at zero or less could still be lit, so the
        // expected array is worked out from the prices.
        Assert.Equal(cells.Select(c => c.Item!.Price <= 0).ToArray(), Lit());
    }

    /// <summary>
    /// Every black-market goods stands on a well, an item in its grade's frame over it, as rewards do everywhere:
    /// none floats bare beside framed neighbours, and the picture stays inside its well.
    /// </summary>
    [Fact]
    public void Every_black_market_goods_stands_on_a_well_and_an_item_in_its_grade_frame()
    {
        var market = Manager.UI.ShowPopupUI<UI_BlackMarket>();
        _session.Host.Step(2);
        var cells = market.Tier(1).Concat(market.Tier(2)).ToList();
        // These two checks ensure the stock has both an item and goods without a grade, so the
        // loop meets framed and unframed cells.
        Assert.Contains(cells, c => UIs.Reward.RewardNames.IsItem(c.Item!.RewardType));
        Assert.Contains(cells, c => !UIs.Reward.RewardNames.IsGraded(c.Item!.RewardType));
        static SkiaSharp.SKRect Box(Vornhal.Engine.Core.SceneObject o) =>
            Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)o.Transform);
        foreach (var cell in cells)
        {
            var row = cell.Item!;
            var well = global::Utils.Util.FindChild(cell.SceneObject, "IMG_GoodsWell", true)!;
            var frame = global::Utils.Util.FindChild(cell.SceneObject, "IMG_GoodsGrade", true);
            var grade = UIs.Reward.RewardNames.Grade(row.RewardType, row.RewardId);
            // Covers both cases in one line: for goods without a grade both sides are null, so no
            // frame may be found; otherwise the frame's sprite must bear the grade's name.
            Assert.Equal(grade?.ToString(), frame?.GetComponent<Image>()!.SpriteName);
            var picture = global::Utils.Util.FindChild(cell.SceneObject, "IMG_Item", true)!;
            Assert.True(Box(well).Contains(Box(picture)), $"{row.RewardType} {row.RewardId}: the picture leaves its well");
        }
    }

    [Fact]
    public void A_shop_draws_an_item_a_pet_or_a_book_by_the_picture_the_rest_of_the_game_gives_it()
    {
        // The owl of the secret stock is the pet screens' owl and the sealed grimoire the bookshelves' one, not a
        // token of the shop's own; an amount of a currency keeps the offer's picture.
        var market = Manager.UI.ShowPopupUI<UI_BlackMarket>();
        _session.Host.Step(2);
        var cells = market.Tier(1).Concat(market.Tier(2)).ToList();
        Assert.Contains(cells, c => c.Item!.RewardType == CurrencyType.Pet);
        Assert.Contains(cells, c => c.Item!.RewardType == CurrencyType.SealedBook1);
        foreach (var cell in cells)
        {
            var row = cell.Item!;
            var own = global::Data.DbDefinition.DbCurrency.Get(row.RewardType)!;
            // These five types are expected to use the offer row's own picture; every other type
            // must use the one its currency definition gives for the reward id.
            var expected = row.RewardType is CurrencyType.Dia or CurrencyType.Mileage or CurrencyType.AwakeningStone
                or CurrencyType.SkillGrowthStone or CurrencyType.PetGrowthStone
                ? row.Resource
                : own.GetResource(row.RewardId);
            Assert.Equal(expected, Picture(cell.SceneObject));
        }

        var shop = Open(ShopCategoryType.Mileage);
        // The list pattern matches only offers with exactly one reward, so bundles that contain a
        // book are left out.
        var books = Cells<UI_Shop_Item>(shop).Where(c => c.Item!.GetRewards() is [{ currencyType: var type }]
            && type is CurrencyType.SealedBook1 or CurrencyType.NormalBook3).ToList();
        Assert.Equal(2, books.Count);
        Assert.All(books, c => Assert.Equal(
            global::Data.DbDefinition.DbCurrency.Get(c.Item!.GetRewards()[0].currencyType)!.Resource, Picture(c.SceneObject)));
    }

    /// <summary>
    /// Returns null when the cell has no such image or the image has no sprite, so a missing
    /// picture fails the comparison instead of throwing.
    /// </summary>
    private static string? Picture(SceneObject cell) =>
        global::Utils.Util.FindChild<Image>(cell, "IMG_Item")?.Sprite?.Name;

    [Fact]
    public void The_black_market_opens_its_second_tier_once_the_first_is_bought_out()
    {
        var market = Manager.UI.ShowPopupUI<UI_BlackMarket>();
        _session.Host.Step(2);
        Assert.Equal(1, market.OpenTier);
        var header = global::Utils.Util.FindChild(market.SceneObject, "Header", true)!;
        var secretInfo = global::Utils.Util.FindChild(header, UI_BlackMarket.SecretInfo)!;
        Assert.False(secretInfo.ActiveSelf);
        Assert.Equal(UI_BlackMarket.Tier1Size, market.Tier(1).Count);
        Assert.NotEmpty(market.Tier(2));
        Give(CurrencyType.BlackMarketCoin, 1_000_000);
        foreach (var cell in market.Tier(1))
        {
            // Taps once more than the limit allows. With limit 2 there are three taps, and the
            // count must stay at 2.
            for (var i = 0; i < cell.Item!.BuyLimit + 1; i++)
            {
                cell.Buy();
            }

            Assert.Equal(cell.Item.BuyLimit, CurrencyController.I.GetBuyCount(cell.Item.Id));
        }

        Assert.Equal(2, market.OpenTier);
        // Tier still returns the first tier's cells after it is bought out; they are hidden, not
        // removed.
        Assert.All(market.Tier(1), c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(market.Tier(2), c => Assert.True(c.SceneObject.ActiveSelf));
        Assert.False(market.GetObject((int)UI_BlackMarket.Objects.T_Info)!.ActiveSelf);
        Assert.True(secretInfo.ActiveSelf);
    }

    [Fact]
    public void An_event_offer_refuses_a_short_balance_and_pays_once_a_tap_while_its_badge_follows_the_balance()
    {
        var row = DbDropEventShop.Get(EventDiaOffer)!;
        // The cell is made on its own and filled by SetInfo, so no event popup has to be opened.
        var cell = Manager.UI.MakeSubItem<UI_EventShop_Item>();
        cell.SetInfo(row);
        _session.Host.Step(2);
        var badge = cell.SceneObject.Transform.Find("IMG_Badge")!.Owner;
        var money = CurrencyController.I.GetMoneyModel(CurrencyType.DropEventMoney)!;
        var dia = CurrencyController.I.DiaBalance;
        Assert.False(badge.ActiveSelf);

        cell.Buy();
        Assert.Equal(global::Utils.LocalString.Get(ShopTexts.NotEnough), _session.Toast());
        Assert.Equal(dia, CurrencyController.I.DiaBalance);

        // Gives exactly one price to a wallet that held none, so a single purchase must bring the
        // balance to zero and switch the badge off again.
        Give(CurrencyType.DropEventMoney, row.Price);
        _session.Host.Step(2);
        Assert.True(badge.ActiveSelf);
        cell.Buy();
        _session.Host.Step(2);
        Assert.Equal(dia + row.RewardCount, CurrencyController.I.DiaBalance);
        Assert.Equal(BigInteger.Zero, money.Value);
        Assert.False(badge.ActiveSelf);
        // The row has no limit, so buying it must not bring up the sold-out cover.
        Assert.False(cell.SceneObject.Transform.Find("IMG_SoldOutBG")!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The label that carries the name differs between the two grids, so its object name is passed
    /// in with the tab.
    /// </summary>
    [Theory]
    [InlineData(ShopCategoryType.Normal, "T_Name")]
    [InlineData(ShopCategoryType.Mileage, "T_Goods")]
    public void The_names_of_one_grid_are_drawn_at_one_size_that_stays_readable(ShopCategoryType tab, string name)
    {
        var shop = Open(tab);
        var sizes = new SortedSet<float>();
        foreach (var cell in Cells<UI_Shop_Item>(shop))
        {
            // Cells of closed tabs and empty labels are skipped, since only names a player can see
            // have to match.
            if (cell.SceneObject.ActiveInHierarchy && global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(
                    cell.SceneObject, name) is { Text.Length: > 0 } label)
            {
                sizes.Add(label.Layout.FontSize);
            }
        }

        // The set keeps distinct sizes: one entry means all names agree. An empty set fails here
        // too, before Min is read.
        Assert.Single(sizes);
        Assert.True(sizes.Min >= MinimumTextSize, $"names drawn at {sizes.Min}");
    }

    [Fact]
    public void A_costumes_grade_word_has_the_hue_of_its_frame_and_the_confirm_shows_it_the_same()
    {
        var shop = Open(ShopCategoryType.Normal);
        var hues = new Dictionary<GradeType, float>();
        foreach (var cell in Cells<UI_ShopNormal_Item>(shop).FindAll(c => c.IsCostume))
        {
            var (word, frame) = GradeWordAndFrame(cell.SceneObject);
            var grade = DbCostumeGrade(cell);
            // A later costume of the same grade overwrites the entry, but each one has its own
            // word checked against its own frame on the next line.
            hues[grade] = Hue(word.Color);
            AssertSameHue(FrameHue(frame.Sprite!), hues[grade], $"{grade} on the shop's cell");
        }

        // The shop sells costumes of two grades at least, and those two must not read as one.
        Assert.True(hues.Count >= 2, $"costume grades in the shop: {hues.Count}");
        var seen = new List<float>(hues.Values);
        for (var i = 1; i < seen.Count; i++)
        {
            // Compares the first grade's hue with each later one; a gap of 25 degrees or less
            // counts as the same colour.
            Assert.True(HueGap(seen[0], seen[i]) > SameHue, "two costume grades share one colour");
        }

        var costume = Cells<UI_ShopNormal_Item>(shop).Find(c => c.IsCostume)!;
        Give(CurrencyType.Dia, 100_000);
        costume.Buy();
        _session.Host.Step(2);
        var confirm = Manager.UI.GetPopupUI<UI_BuyPopup>()!;
        var (confirmWord, confirmFrame) = GradeWordAndFrame(confirm.SceneObject);
        AssertSameHue(FrameHue(confirmFrame.Sprite!), Hue(confirmWord.Color), "the buy question");
    }

    /// <summary>Degrees within which two colours read as one hue.</summary>
    private const float SameHue = 25f;

    private static GradeType DbCostumeGrade(UI_ShopNormal_Item cell) =>
        DbCostume.Get(cell.Item!.GetRewards()[0].id)!.Grade;

    /// <summary>
    /// Searches only under UI_Normal_Item, which both the shop's cell and the buy question contain,
    /// so one helper serves both and ignores labels elsewhere on the screen.
    /// </summary>
    private static (Vornhal.Engine.UI.Label Word, Vornhal.Engine.UI.Image Frame) GradeWordAndFrame(SceneObject root)
    {
        var item = global::Utils.Util.FindChild(root, "UI_Normal_Item", true)!;
        return (global::Utils.Util.FindChild<Vornhal.Engine.UI.Label>(item, "T_Grade", true)!,
            global::Utils.Util.FindChild<Vornhal.Engine.UI.Image>(item, "IMG_Grade", true)!);
    }

    private static void AssertSameHue(float frame, float word, string where) =>
        Assert.True(HueGap(frame, word) <= SameHue, $"{where}: the word's hue {word:0} against the frame's {frame:0}");

    /// <summary>
    /// Measures the short way round the colour circle, so the result lies between 0 and 180. Hues
    /// 350 and 10 differ by 340, and 360 - 340 gives 20.
    /// </summary>
    private static float HueGap(float a, float b)
    {
        var gap = MathF.Abs(a - b) % 360f;
        return MathF.Min(gap, 360f - gap);
    }

    /// <summary>
    /// Scales channels from the 0 to 1 range up to bytes, as SKColor needs, and leaves alpha out.
    /// The hue comes back in degrees.
    /// </summary>
    private static float Hue(Vornhal.Engine.Mathematics.Color c)
    {
        new SkiaSharp.SKColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255)).ToHsv(out var h, out _, out _);
        return h;
    }

    /// <summary>The mean hue of a frame picture's bright, coloured pixels, as a player sees the frame's colour.</summary>
    private static float FrameHue(Vornhal.Engine.Rendering.Sprite sprite)
    {
        // Cuts the sprite's own rectangle out of its texture, so other pictures on the same
        // texture cannot affect the mean. Only this cut-out and its bitmap are disposed; the
        // texture stays with the sprite.
        using var image = sprite.Texture.Subset(sprite.Rect);
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        double x = 0, y = 0;
        foreach (var pixel in bitmap.Pixels)
        {
            pixel.ToHsv(out var h, out var sat, out var value);
            // Leaves out see-through, greyish and dark pixels, whose hue says little about the
            // frame's colour. Alpha runs to 255, saturation and value to 100.
            if (pixel.Alpha > 200 && sat > 40 && value > 45)
            {
                // Adds hues as directions weighted by saturation, because plain averaging breaks
                // at the 360 degree seam: 350 and 10 would average to 180, while as directions
                // they give 0.
                x += Math.Cos(h * Math.PI / 180) * sat;
                y += Math.Sin(h * Math.PI / 180) * sat;
            }
        }

        // Atan2 answers from -180 to 180, so a negative angle is moved up by 360: -30 becomes 330,
        // the range Hue uses. If no pixel passed the filter, both sums are 0 and so is the result.
        var mean = (float)(Math.Atan2(y, x) * 180 / Math.PI);
        return mean < 0 ? mean + 360 : mean;
    }
}
