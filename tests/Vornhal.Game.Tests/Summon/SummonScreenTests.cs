using Controller.Currency;
using Controller.Play;
using Data;
using Data.DbUser.Progress;
using Managers;
using Managers.Base;
using SkiaSharp;
using UIs.Etc;
using UIs.Summon;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Summon;

/// <summary>The summon screen and its result, tapped through as a player would on a played-in account.</summary>
public sealed class SummonScreenTests : IDisposable
{
    /// <summary>The size a button's caption is read at, above the small print (reference pixels).</summary>
    private const float CaptionSize = 30f;

    private readonly FieldSession _session = new(0.2);

    public SummonScreenTests()
    {
        Manager.UI.CloseAllPopupUI(false);
        Drain(CurrencyType.Dia);
    }

    public void Dispose() => _session.Dispose();

    private static UI_Summon_Item Card(UI_Summon popup, SummonType type) => popup.Items[(int)type];

    private static void Drain(CurrencyType money)
    {
        var field = CurrencyController.I.GetMoneyModel(money)!;
        field.Value = 0;
    }

    private static void Tickets(CurrencyType ticket, int count) =>
        CurrencyController.I.GetTicketModel(ticket)!.Value = count;

    /// <summary>Taps the named widget inside <paramref name="root"/>, through real hit testing.</summary>
    private void Tap(SceneObject root, string name)
    {
        var target = Util.FindChild(root, name, true) ?? throw new InvalidOperationException($"no {name}");
        Assert.True(_session.Host.CanTouch(target, out var centre, out var reason), reason);
        _session.Host.TapAt(centre);
    }

    private static string Text(SceneObject root, string name) => Util.FindChild<Label>(root, name, true)!.Text;

    /// <summary>
    /// Every summon button names its count ("×10", "10회 소환") above its price at a size read at arm's
    /// length, in both languages, on the summon screen and on the result's row of repeats.
    /// </summary>
    [Theory]
    [InlineData("ko")]
    [InlineData("en")]
    public void The_summon_buttons_name_their_count_on_one_line_at_a_readable_size(string locale)
    {
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find(locale)!);
        Tickets(CurrencyType.WeaponSummonTicket, 35);
        var popup = Manager.UI.ShowPopupUI<UI_Summon>();
        _session.Host.Step(2);
        var captions = new List<Label>();
        foreach (var name in new[] { "T_SummonAdCount", "T_Summon1Count", "T_Summon2Count" })
        {
            captions.Add(Util.FindChild<Label>(Card(popup, SummonType.Weapon).SceneObject, name, true)!);
        }

        Tap(Card(popup, SummonType.Weapon).SceneObject, "B_Summon2");
        _session.StepUntil(() => Manager.UI.GetPopupUI<UI_SummonResult>() != null, "no result");
        var result = Manager.UI.GetPopupUI<UI_SummonResult>()!;
        _session.Host.Step(2);
        for (var i = 1; i <= 4; i++)
        {
            captions.Add(Util.FindChild<Label>(result.SceneObject, $"T_Summon{i}Count", true)!);
        }

        foreach (var caption in captions)
        {
            Assert.NotEmpty(caption.Text);
            Assert.Equal(1, caption.Layout.LineCount);
            Assert.True(caption.Layout.FontSize >= CaptionSize, $"\"{caption.Text}\" drawn at {caption.Layout.FontSize}");
        }
    }

    [Fact]
    public void A_paid_button_spends_tickets_while_they_cover_it_then_dia_and_the_reveal_holds_the_popup_open()
    {
        Tickets(CurrencyType.WeaponSummonTicket, 1);
        CurrencyController.I.GetReward(CurrencyType.Dia, 120, 0);
        var popup = Manager.UI.ShowPopupUI<UI_Summon>();
        _session.Host.Step(2);
        var weapon = Card(popup, SummonType.Weapon);
        Assert.Equal(SummonCurrency.Ticket, weapon.SummonCurrencies[0]);
        Assert.Equal("1", Text(weapon.SceneObject, "T_CostSummon1"));
        Assert.Equal(SummonCurrency.Dia, weapon.SummonCurrencies[1]);
        Assert.Equal("450", Text(weapon.SceneObject, "T_CostSummon2"));
        var expBefore = LevelController.I.GetSummonExp(SummonType.Weapon);

        Tap(weapon.SceneObject, "B_Summon1");
        var result = Manager.UI.GetPopupUI<UI_SummonResult>();
        Assert.NotNull(result);
        Assert.Equal(0, CurrencyController.I.GetTicketModel(CurrencyType.WeaponSummonTicket)!.Value);
        Assert.True(LevelController.I.GetSummonExp(SummonType.Weapon) > expBefore);
        Assert.Equal(1, result.Cards.Count(c => c.Summon != null));
        Assert.Equal(0, result.Cards[0].Count);

        _session.Host.PressBack();
        Assert.Same(result, Manager.UI.GetPopupUI<UI_SummonResult>());
        Assert.False(result.CanClose());

        _session.Host.Seconds(UI_SummonResult_Item.BigGap + UI_SummonResult.AfterLastCard + 0.2);
        Assert.True(result.CanClose());
        // The turned card names the item it drew, and its grade beneath.
        var drawn = (global::Data.DbEquipment.DbWeapon)result.Cards[0].Summon!;
        Assert.Equal(global::Utils.LocalString.Get(drawn.NameId), Text(result.Cards[0].SceneObject, "T_Name"));
        _session.Host.PressBack();
        Assert.Null(Manager.UI.GetPopupUI<UI_SummonResult>());

        // The ticket is gone, so the same button now asks for dia, and its price and icon follow.
        _session.Host.Step(2);
        Assert.Equal(SummonCurrency.Dia, weapon.SummonCurrencies[0]);
        Assert.Equal("50", Text(weapon.SceneObject, "T_CostSummon1"));
        Tap(weapon.SceneObject, "B_Summon1");
        Assert.Equal(70, (int)CurrencyController.I.DiaBalance);
    }

    /// <summary>
    /// The result's repeat buttons show the price and the icon of what a summon from them takes, for every kind,
    /// also when the popup last showed another kind (dia after a weapon draw; orb shards for a necklace).
    /// </summary>
    [Theory]
    [InlineData(SummonType.Weapon)]
    [InlineData(SummonType.Accessory)]
    [InlineData(SummonType.Skill)]
    [InlineData(SummonType.Relic)]
    [InlineData(SummonType.Necklace)]
    public void The_result_buttons_charge_what_they_show_after_a_draw_of_another_kind(SummonType type)
    {
        foreach (var kind in Enum.GetValues<SummonType>())
        {
            Tickets(Define.SummonTypeToTicket(kind), 0);
        }

        var money = SummonLook.MoneyCurrency(type);
        var other = type == SummonType.Weapon ? SummonType.Necklace : SummonType.Weapon;
        Drain(CurrencyType.BeadsOre);
        CurrencyController.I.GetReward(CurrencyType.Dia, 5000, 0);
        CurrencyController.I.GetReward(CurrencyType.BeadsOre, 5000, 0);
        Assert.True(CurrencyController.I.TrySummon(other, SummonLook.Money(other), 0));
        var result = Manager.UI.GetPopupUI<UI_SummonResult>()!;
        _session.StepUntil(() => result.CanClose(), "the first reveal never ended");
        Assert.True(CurrencyController.I.TrySummon(type, SummonLook.Money(type), 0));
        Assert.Same(result, Manager.UI.GetPopupUI<UI_SummonResult>());
        _session.StepUntil(() => result.CanClose(), "the second reveal never ended");

        var icon = SummonLook.Currency(money);
        for (var i = 0; i < 4; i++)
        {
            var product = global::Data.DbSummon.DbSummonProduct.Get(type, i)!;
            Assert.Equal(SummonLook.Money(type), result.SummonCurrencies[i]);
            Assert.Same(icon, Util.FindChild<Image>(result.SceneObject, $"IMG_Cost{i + 1}", true)!.Sprite);
            Assert.Equal(product.Cost.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                Text(result.SceneObject, $"T_CostSummon{i + 1}"));
        }

        var dia = CurrencyController.I.DiaBalance;
        var before = CurrencyController.I.GetMoneyModel(money)!.Value;
        Tap(result.SceneObject, "B_Summon1");
        var cost = global::Data.DbSummon.DbSummonProduct.Get(type, 0)!.Cost;
        Assert.Equal(before - cost, CurrencyController.I.GetMoneyModel(money)!.Value);
        if (money != CurrencyType.Dia)
        {
            Assert.Equal(dia, CurrencyController.I.DiaBalance);
        }
    }

    [Fact]
    public void A_ten_card_draw_is_shown_in_three_rows_of_larger_cards_its_short_last_row_in_the_middle()
    {
        Tickets(CurrencyType.WeaponSummonTicket, 0);
        CurrencyController.I.GetReward(CurrencyType.Dia, 450, 0);
        var popup = Manager.UI.ShowPopupUI<UI_Summon>();
        _session.Host.Step(2);
        Tap(Card(popup, SummonType.Weapon).SceneObject, "B_Summon2");
        var result = Manager.UI.GetPopupUI<UI_SummonResult>()!;
        _session.Host.Seconds(10);
        var cards = result.Cards.Where(c => c.Summon != null).ToList();
        Assert.Equal(10, cards.Count);

        SkiaSharp.SKRect view = Vornhal.Engine.Rendering.Display.Current.View;
        var rects = cards.Select(c => TouchInput.ScreenRect((UiTransform)c.SceneObject.Transform)).ToList();
        // Five to a row would leave two thin rows in an empty screen, three to a row the tenth card alone.
        var rows = rects.GroupBy(r => MathF.Round(r.MidY)).Select(g => g.Count()).ToArray();
        Assert.Equal([4, 4, 2], rows);
        var unscaled = 170f * view.Width / Vornhal.Engine.Rendering.Display.ReferenceWidth;
        Assert.True(rects[0].Width > unscaled, $"a card {rects[0].Width} px wide, as at full size {unscaled}");
        foreach (var row in rects.GroupBy(r => MathF.Round(r.MidY)))
        {
            var middle = (row.Min(r => r.Left) + row.Max(r => r.Right)) / 2f;
            Assert.InRange(middle, view.MidX - 2f, view.MidX + 2f);
        }
    }

    /// <summary>
    /// However many cards a draw shows, they stand inside the screen between the title and the repeat switch, no
    /// row holds a card alone beside fuller rows, neighbouring names keep apart, each grade sits right under its
    /// picture, level with its row's grades however many lines the names take, and each name under its grade and
    /// above the next row's cards.
    /// </summary>
    [Theory]
    [InlineData("ko", 5)]
    [InlineData("en", 5)]
    [InlineData("en", 7)]
    [InlineData("ko", 13)]
    [InlineData("en", 16)]
    [InlineData("ko", 35)]
    [InlineData("en", 35)]
    public void A_draw_of_any_size_stands_inside_the_screen_with_every_name_and_grade_clear(string locale, int count)
    {
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find(locale)!);
        var drawn = new List<global::Data.DbEquipment.IDbCanSummon>();
        for (var id = 1; drawn.Count < count; id++)
        {
            drawn.Add(global::Data.DbEquipment.DbWeapon.Get(id)!);
        }

        AssertLaidOut(drawn, SummonType.Weapon);
    }

    /// <summary>
    /// The kind's items with the longest names in the language, as many as a full draw shows: each name stays inside
    /// its card's caption, whole, and over none of the next row's cards.
    /// </summary>
    [Theory]
    [InlineData("en", SummonType.Weapon)]
    [InlineData("en", SummonType.Necklace)]
    [InlineData("ko", SummonType.Necklace)]
    [InlineData("en", SummonType.Accessory)]
    public void A_full_draw_of_the_longest_names_keeps_each_name_in_its_card(string locale, SummonType type)
    {
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find(locale)!);
        IEnumerable<global::Data.DbEquipment.IDbCanSummon> all = type switch
        {
            SummonType.Weapon => global::Data.DbEquipment.DbWeapon.GetAll(_ => true),
            SummonType.Accessory => global::Data.DbEquipment.DbAccessory.GetAll(_ => true),
            _ => global::Data.DbNecklaceInfo.DbNecklace.GetAll(_ => true),
        };
        var drawn = all.OrderByDescending(i => SummonLook.ItemName(i).Length).Take(FullDraw).ToList();

        AssertLaidOut(drawn, type);
    }

    /// <summary>The most cards one draw shows.</summary>
    private const int FullDraw = 35;

    private void AssertLaidOut(List<global::Data.DbEquipment.IDbCanSummon> drawn, SummonType type)
    {
        var count = drawn.Count;
        var result = Manager.UI.ShowPopupUI<UI_SummonResult>();
        result.SetResult(drawn, 1, type, SummonCurrency.Dia);
        _session.StepUntil(() => result.CanClose(), "the reveal never ended", 120);
        var cards = result.Cards.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(count, cards.Count);
        foreach (var card in cards)
        {
            // The name's lines, set at the size the label draws them, stand inside its box.
            var label = Util.FindChild(card.SceneObject, "T_Name", true)!.GetComponent<Label>()!;
            var box = ((UiTransform)label.Transform).Size;
            var lines = label.Layout;
            Assert.True(lines.Height <= box.Y + 0.5f && lines.Width <= box.X + 0.5f,
                $"\"{label.Text}\" set in {lines.LineCount} lines of {lines.Width} x {lines.Height} in a box of {box}");
        }

        SKRect Rect(SceneObject root, string name) =>
            TouchInput.ScreenRect((UiTransform)Util.FindChild(root, name, true)!.Transform);
        var top = Rect(result.SceneObject, "Ribbon").Bottom;
        var bottom = Rect(result.SceneObject, "B_Continue").Top;
        var shown = cards.Select(c => (Icon: Rect(c.SceneObject, "IMG_Grade"), Name: Rect(c.SceneObject, "T_Name"),
            Grade: Rect(c.SceneObject, "T_Grade"))).ToList();
        foreach (var card in shown)
        {
            Assert.True(card.Icon.Top >= top && card.Name.Bottom <= bottom,
                $"a card from {card.Icon.Top} to {card.Name.Bottom}, outside {top} to {bottom}");
            Assert.True(card.Grade.Top >= card.Icon.Bottom - 1f && card.Name.Top >= card.Grade.Bottom - 1f,
                $"icon {card.Icon}, grade {card.Grade}, name {card.Name} not one under the other");
        }

        var rows = shown.GroupBy(c => MathF.Round(c.Icon.Top)).OrderBy(g => g.Key).Select(g => g.ToList()).ToList();
        Assert.True(rows.Count == 1 || rows.All(r => r.Count > 1), $"rows of {string.Join(", ", rows.Select(r => r.Count))}");
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i].OrderBy(c => c.Icon.Left).ToList();
            Assert.All(row, c => Assert.Equal(row[0].Grade.Top, c.Grade.Top, 0.5f));
            for (var j = 1; j < row.Count; j++)
            {
                Assert.True(row[j].Name.Left > row[j - 1].Name.Right,
                    $"names {row[j - 1].Name} and {row[j].Name} meet");
            }

            if (i + 1 < rows.Count)
            {
                var next = rows[i + 1].Min(c => c.Icon.Top);
                Assert.All(row, c => Assert.True(c.Name.Bottom <= next, $"a name at {c.Name} over the next row"));
            }
        }
    }

    /// <summary>
    /// A new player's locked summon kinds cover each button's price with a padlock plate, under the button's count,
    /// and say once for the card, on its middle button, what opens them; the weapon summon, open from the start,
    /// shows its prices.
    /// </summary>
    [Theory]
    [InlineData("ko")]
    [InlineData("en")]
    public void A_locked_summon_card_says_on_each_button_what_opens_it_in_place_of_its_prices(string locale)
    {
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find(locale)!);
        var popup = Manager.UI.ShowPopupUI<UI_Summon>();
        _session.Host.Step(2);
        SKRect Rect(SceneObject o) => TouchInput.ScreenRect((UiTransform)o.Transform);

        foreach (var type in (SummonType[])[SummonType.Accessory, SummonType.Relic, SummonType.Necklace])
        {
            var card = Card(popup, type).SceneObject;
            var lockType = type switch
            {
                SummonType.Accessory => LockType.AccessorySummon,
                SummonType.Relic => LockType.Relic,
                _ => LockType.Necklace,
            };
            var captions = new List<string>();
            foreach (var (name, cost, count) in (ValueTuple<string, string, string>[])[
                ("B_Summon1", "IMG_Cost1", "T_Summon1Count"), ("B_SummonAd", "IMG_AdIcon", "T_SummonAdCount"),
                ("B_Summon2", "IMG_Cost2", "T_Summon2Count")])
            {
                var button = Util.FindChild(card, name, true)!;
                var plate = Util.FindChild(button, "IMG_LockIcon", true)!;
                Assert.True(plate.ActiveInHierarchy, $"{type} {name}: no padlock");
                var price = Rect(Util.FindChild(button, cost, true)!);
                Assert.True(Rect(plate).Contains(price), $"{type} {name}: the price {price} shows beside {Rect(plate)}");
                var label = Util.FindChild<Label>(button, count, true)!;
                Assert.True(Rect(label.SceneObject).Bottom <= Rect(plate).Top + 0.5f,
                    $"{type} {name}: the plate covers the count's label");
                // Every locked button says what opens it: a padlock alone beside one that did read as locked for
                // some other reason.
                var caption = Util.FindChild<Label>(plate, "T_LockCondition", true);
                Assert.True(caption is { SceneObject.ActiveInHierarchy: true }, $"{type} {name}: a padlock alone");
                Assert.Equal(1, caption.Layout.LineCount);
                captions.Add(caption.Text);
            }

            var opens = UIs.Widgets.UI_Locked.ShortConditionText(global::Data.DbDefinition.DbLock.Get(lockType)!);
            Assert.NotEqual("", opens);
            Assert.Equal([opens, opens, opens], captions);
        }

        var weapon = Util.FindChild(Card(popup, SummonType.Weapon).SceneObject, "B_Summon1", true)!;
        Assert.Null(Util.FindChild(weapon, "IMG_LockIcon", true));
    }

    [Fact]
    public void A_tap_that_cannot_be_paid_changes_nothing_and_makes_no_sound()
    {
        var popup = Manager.UI.ShowPopupUI<UI_Summon>();
        _session.Host.Step(2);
        var weapon = Card(popup, SummonType.Weapon);
        Tickets(CurrencyType.AdWeaponSummonTicket, 0);
        _session.Host.Step(2);
        var clicks = Manager.Sound.CountOf(SFXType.UI_Button);
        var exp = LevelController.I.GetSummonExp(SummonType.Weapon);

        Tap(weapon.SceneObject, "B_Summon2");
        Tap(weapon.SceneObject, "B_SummonAd");

        Assert.Null(Manager.UI.GetPopupUI<UI_SummonResult>());
        Assert.Equal(clicks, Manager.Sound.CountOf(SFXType.UI_Button));
        Assert.Equal(exp, LevelController.I.GetSummonExp(SummonType.Weapon));
        Assert.True(Util.FindChild<Image>(weapon.SceneObject, "B_Summon2", true)!.IsGrey);
        Assert.Equal("0/10", Text(weapon.SceneObject, "T_CostSummonAd"));
    }

    [Fact]
    public void The_battles_toast_stays_under_the_summon_result_while_a_screens_own_toast_shows_over_it()
    {
        Tickets(CurrencyType.WeaponSummonTicket, 40);
        CurrencyController.I.TrySummon(SummonType.Weapon, SummonCurrency.Ticket, 1);
        var result = Manager.UI.GetPopupUI<UI_SummonResult>()!;
        int Order(global::UIBases.UI_Base screen) => screen.SceneObject.GetComponent<Canvas>()!.SortingOrder;

        // The field behind the result reaches its big wave.
        Manager.Field.Screens!.ShowToast(global::Managers.Game.FieldManager.BigWaveToastText);
        var toast = Manager.UI.ShowSingleUI<UIs.Toast.UI_Toast>();
        Assert.True(Order(toast) < Order(result), $"toast {Order(toast)} over result {Order(result)}");

        // A message of the screen the player is on still shows over it.
        toast.SetText(UIs.Toast.UI_Toast.StartState);
        Assert.True(Order(toast) > Order(result));

        // With no popup open the battle's message shows over the field as before.
        _session.StepUntil(() => result.CanClose(), "the reveal never ended", 60);
        Manager.UI.CloseAllPopupUI(false);
        Manager.Field.Screens.ShowToast(global::Managers.Game.FieldManager.BigWaveToastText);
        Assert.Equal(UIs.Toast.UI_Toast.SortingOrder, Order(toast));
    }

    [Fact]
    public void Automatic_repeat_summons_until_the_tickets_run_out_then_turns_itself_off()
    {
        Tickets(CurrencyType.WeaponSummonTicket, 40);
        CurrencyController.I.TrySummon(SummonType.Weapon, SummonCurrency.Ticket, 1);
        var result = Manager.UI.GetPopupUI<UI_SummonResult>()!;

        // During a reveal the switch only turns off.
        Tap(result.SceneObject, "B_Continue");
        Assert.False(result.IsContinue);
        _session.StepUntil(() => !result.IsSummoning, "the reveal never ended", 60);
        Tap(result.SceneObject, "B_Continue");
        Assert.True(result.IsContinue);
        var tick = Util.FindChild(result.SceneObject, "IMG_CheckIcon", true);
        Assert.True(tick is { ActiveSelf: true });
        Assert.False(result.Summon1Condition());
        Assert.False(result.CanClose());

        // Rounds of ten are paid until the tickets no longer cover one; repeat then ends and the popup may close.
        Tap(result.SceneObject, "B_Summon2");
        _session.StepUntil(() => !result.IsContinue, "repeat never stopped", 60);
        Assert.Equal(0, CurrencyController.I.GetTicketModel(CurrencyType.WeaponSummonTicket)!.Value);
        Assert.False(tick!.ActiveSelf);
        Assert.True(result.CanClose());
    }

    [Fact]
    public void A_locked_card_says_why_and_announces_its_opening_once()
    {
        // Past the relic lock, so that only the necklace lock opens below.
        DbUserLevel.Get(0)!.MaxStage.Value = 75;
        _session.Host.Step(3);
        Manager.UI.CloseAllPopupUI(false);
        var popup = Manager.UI.ShowPopupUI<UI_Summon>();
        _session.Host.Step(2);
        var necklace = Card(popup, SummonType.Necklace);
        var button = Util.FindChild<Image>(necklace.SceneObject, "B_Summon1", true)!;
        Assert.True(button.IsGrey);
        Assert.True(Util.FindChild(button.SceneObject, "IMG_LockIcon")!.ActiveSelf);

        DbUserLevel.Get(0)!.MaxStage.Value = 95;
        _session.Host.Step(3);

        Assert.Equal(1, Manager.UI.Popups.Count(p => p is UI_UnlockContents));
        Assert.False(Util.FindChild(button.SceneObject, "IMG_LockIcon")!.ActiveSelf);
        Assert.Equal("50", Text(necklace.SceneObject, "T_CostSummon1"));
    }

    [Fact]
    public void A_feature_watched_by_the_open_card_and_a_parked_inventory_is_announced_once()
    {
        DbUserLevel.Get(0)!.MaxStage.Value = 75;
        _session.Host.Step(3);
        Manager.UI.CloseAllPopupUI(false);
        // The inventory, once seen, stays parked with its necklace tab's lock still watching.
        Manager.UI.ShowPopupUI<UIs.Inventory.UI_Inventory>();
        _session.Host.Step(3);
        Manager.UI.CloseAllPopupUI(false);
        Manager.UI.ShowPopupUI<UI_Summon>();
        _session.Host.Step(3);

        DbUserLevel.Get(0)!.MaxStage.Value = 95;
        _session.Host.Step(3);
        Assert.Equal(1, Manager.UI.Popups.Count(p => p is UI_UnlockContents));
    }
    /// <summary>
    /// Each ticket balance at the top says it counts the tickets of the card whose summons spend it, in the cards' order, and a card's
    /// buttons run left to right by count: one, the ad's five, ten.
    /// </summary>
    [Theory]
    [InlineData("ko")]
    [InlineData("en")]
    public void The_balances_are_named_for_their_cards_and_the_buttons_run_by_count(string locale)
    {
        _session.Host.Texts.Select(Vornhal.Engine.Localization.Localizer.Find(locale)!);
        var popup = Manager.UI.ShowPopupUI<UI_Summon>();
        _session.Host.Step(2);
        var lastX = float.MinValue;
        foreach (var type in Enum.GetValues<SummonType>())
        {
            var counter = Util.FindChild(popup.SceneObject, type + "Counter", true)!;
            // The necklace card spends orb shards, no ticket: its balance names the currency, not the card; the
            // others say they count the tickets of that card.
            var cardName = Text(Card(popup, type).SceneObject, "T_Name");
            var expected = type == SummonType.Necklace
                ? UIs.Reward.RewardNames.Name(CurrencyType.BeadsOre, 0)
                : LocalString.Format(UI_Summon.TicketCounterName, cardName);
            Assert.Equal(expected, Text(counter, "T_" + type + "CounterName"));
            Assert.NotEqual("", expected);
            Assert.True(type == SummonType.Necklace || (expected.StartsWith(cardName, StringComparison.Ordinal)
                && expected.Length > cardName.Length), $"the {type} balance reads \"{expected}\"");
            var x = TouchInput.ScreenRect((UiTransform)counter.Transform).MidX;
            Assert.True(x > lastX, $"the {type} balance stands left of the one before it");
            lastX = x;
        }

        var card = Card(popup, SummonType.Weapon).SceneObject;
        var centres = new List<float>();
        foreach (var button in new[] { "B_Summon1", "B_SummonAd", "B_Summon2" })
        {
            Assert.True(_session.Host.CanTouch(Util.FindChild(card, button, true)!, out var centre, out var reason),
                reason);
            centres.Add(centre.X);
        }

        Assert.True(centres[0] < centres[1] && centres[1] < centres[2], string.Join(", ", centres));
    }
}
