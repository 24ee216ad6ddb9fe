/*
 * Checks what growth costs and gives on the gold-stat and level tabs, by taps, holds and the reset
 * popup. Each test picks a step size through SettingController, sets a balance to the exact price,
 * or just above or below it, and steps the host before it taps. It then compares level and balance
 * together, so that a purchase without payment, or a payment without purchase, shows up. Prices
 * come from the controllers and tables, which keeps the tests valid when the numbers are retuned.
 * Two tests also cover the last level and the drawn size of the rows' texts.
 */
using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbCharacter;
using Data.DbDefinition;
using Data.Utils;
using Managers;
using UIs.Character;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Character;

/// <summary>The gold-stat and level tabs: what a tap, a hold and a reset buy, and that nothing unpaid changes.</summary>
public sealed class GrowthTabTests : IDisposable
{
    /// <summary>
    /// The stage is raised before the popup is shown, so the level tab is already open to the
    /// player when its widgets are built.
    /// </summary>
    private readonly CharacterScreen _screen = new(() => LevelController.data.MaxStage.Value = LevelTabStage);

    /// <summary>The stage that opens the level tab.</summary>
    private const int LevelTabStage = 8;

    /// <summary>Above the small print: read at arm's length (reference pixels).</summary>
    private const float ReadableSize = 30f;

    public void Dispose() => _screen.Dispose();

    private static DbField<BigInteger> Gold => CurrencyController.I.GetMoneyModel(CurrencyType.Gold)!;

    private static DbField<int> Points => CurrencyController.I.GetEtcModel(CurrencyType.LevelPoint)!;

    /// <summary>
    /// The rows' buttons share the name B_LevelUp, so the row is found first by its stat and the
    /// button is searched below it.
    /// </summary>
    private SceneObject StatButton(StatType stat) =>
        _screen.Find("B_LevelUp", _screen.Host.World.Find("UI_Stat_Item_" + stat)!);

    [Fact]
    public void A_gold_stat_tap_buys_what_it_shows_and_a_tap_that_cannot_be_paid_changes_nothing()
    {
        var attack = StatController.Get(StatType.Attack);
        Gold.Value = 0;
        _screen.Host.Step(2);
        var before = attack.Level.Value;
        Assert.True(StatButton(StatType.Attack).GetComponent<Image>()!.IsGrey);
        _screen.Tap(StatButton(StatType.Attack));
        Assert.Equal(before, attack.Level.Value);
        Assert.Equal(BigInteger.Zero, Gold.Value);

        SettingController.I.ChangeStatUpCount(UpCountSelector.Ten);
        var ten = attack.GetNeedGoldForLevelUp(10);
        // One coin above the price of ten levels: exactly 1 must be left, which shows that the
        // price on the row is the price taken.
        Gold.Value = ten + 1;
        _screen.Host.Step(2);
        var row = _screen.Host.World.Find("UI_Stat_Item_" + StatType.Attack)!;
        Assert.Equal(global::Utils.Define.AddUnit(ten, 3, 2), _screen.Text("T_Cost", row));
        _screen.Tap(StatButton(StatType.Attack));
        Assert.Equal(before + 10, attack.Level.Value);
        Assert.Equal(BigInteger.One, Gold.Value);

        // Max mode with gold for no level: the level twice around the arrow, a price of 0 and no arrow on the stat.
        SettingController.I.ChangeStatUpCount(UpCountSelector.Max);
        _screen.Host.Step(2);
        var level = global::Utils.LocalString.Format(210041, attack.Level.Value);
        Assert.Equal(level + CharacterLook.LevelArrow + level, _screen.Text("T_Level", row));
        Assert.Equal("0", _screen.Text("T_Cost", row));
        Assert.DoesNotContain(">>", _screen.Text("T_Stat", row));
    }

    [Fact]
    public void A_row_that_opens_while_shown_prices_its_next_level_at_once_without_waiting_for_the_gold_to_move()
    {
        var hp = StatController.Get(StatType.Hp);
        var critical = StatController.Get(StatType.CriticalProbability);
        var goal = DbGoldStat.Get(StatType.CriticalProbability)!.Goal;
        SettingController.I.ChangeStatUpCount(UpCountSelector.One);
        // One level short of the goal that opens the critical row, so a single purchase of Hp
        // unlocks it. This is set before the prices are read, because they depend on the current
        // level.
        hp.Level.Value = goal - 1;
        // Enough for both purchases: after the Hp level is paid, exactly the price of the first
        // critical level is left. The balance then stays still, so the row has to price itself on
        // opening.
        Gold.Value = hp.GetNeedGoldForLevelUp(1) + critical.GetNeedGoldForLevelUp(1);
        _screen.Host.Step(2);
        var row = _screen.Host.World.Find("UI_Stat_Item_" + StatType.CriticalProbability)!;
        // Found without the active-only flag and kept, so that its state can be read again after
        // it is hidden.
        var overlay = global::Utils.Util.FindChild(row, "Lock")!;
        Assert.True(overlay.ActiveSelf);

        _screen.Tap(StatButton(StatType.Hp));
        _screen.Host.Step(3);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(global::Utils.Define.AddUnit(critical.GetNeedGoldForLevelUp(1), 3, 2), _screen.Text("T_Cost", row));
        Assert.Contains(">>", _screen.Text("T_Stat", row));
        Assert.False(StatButton(StatType.CriticalProbability).GetComponent<Image>()!.IsGrey);
    }

    [Fact]
    public void Holding_a_gold_stat_repeats_until_the_next_level_cannot_be_paid_and_then_stops()
    {
        var attack = StatController.Get(StatType.Attack);
        SettingController.I.ChangeStatUpCount(UpCountSelector.One);
        var before = attack.Level.Value;
        var price = BigInteger.Zero;
        const int affordable = 6;
        for (var i = 1; i <= affordable; i++)
        {
            // Adds up the prices of the next six levels one by one: from level 1 these are levels
            // 2 to 7.
            price += attack.GetCostForLevel(before + i);
        }

        Gold.Value = price;
        _screen.Host.Step(2);
        // Three seconds leave room for more than six repeats, so it is the empty purse that ends
        // the buying and not the release.
        _screen.Hold(StatButton(StatType.Attack), 3);
        Assert.Equal(before + affordable, attack.Level.Value);
        Assert.Equal(BigInteger.Zero, Gold.Value);
        Assert.True(StatButton(StatType.Attack).GetComponent<Image>()!.IsGrey);
    }

    [Fact]
    public void The_level_button_levels_once_per_reachable_level_and_goes_grey_at_once_with_leftover_experience()
    {
        _screen.OpenTab(UI_Character.Images.B_LevelTab);
        var level = LevelController.data;
        var start = level.Level.Value;
        var need = LevelController.nextLevelMeta!.NeedExp;
        // One and a half times the need: with a need of 100 this is 150, so one level is paid and
        // 50 is left. The level must rise only once although the button is held for two seconds.
        level.Exp.Value = need + need / 2;
        _screen.Host.Step(2);
        // Searched below "Level", since the stat rows on this tab have a B_LevelUp of their own.
        var button = _screen.Find("B_LevelUp", _screen.Find("Level"));
        Assert.False(button.GetComponent<Image>()!.IsGrey);
        // The search passes over hidden widgets, so null means that the hint is not shown while
        // the button is lit.
        Assert.Null(global::Utils.Util.FindChild(_screen.Find("Level"), "T_LevelUpHint", true));

        _screen.Hold(button, 2);
        Assert.Equal(start + 1, level.Level.Value);
        _screen.Host.Step(2);
        Assert.True(button.GetComponent<Image>()!.IsGrey);

        // The grey button says under it why it is grey, also after it was hidden while the button was lit.
        Assert.True(_screen.Find("T_LevelUpHint", _screen.Find("Level")).ActiveInHierarchy);
        Assert.False(_screen.Popup.GetComponent<UI_Character>()!.IsChangingAbility());

        // At the last level there is no next need: a full bar and a button that does nothing.
        var last = 0;
        // The last level is taken as the highest id in the table, so it needs no change when
        // levels are added.
        DbCharacterLevel.ForEach(row => last = Math.Max(last, row.Id));
        level.Level.Value = last;
        // Far more experience than a level costs, so a lack of it cannot be what keeps the button
        // grey.
        level.Exp.Value = need * 1000;
        _screen.Host.Step(2);
        Assert.Equal(1f, _screen.Find("IMG_Exp").Transform.LocalScale.X);
        Assert.True(button.GetComponent<Image>()!.IsGrey);
        _screen.Tap(button);
        Assert.Equal(last, level.Level.Value);
    }

    /// <summary>A row's level cap and its reset read at arm's length on both growth tabs, cap on one line.</summary>
    [Theory]
    [InlineData(UI_Character.Images.B_StatTab, "StatParent")]
    [InlineData(UI_Character.Images.B_LevelTab, "LevelParent")]
    public void The_rows_caps_and_resets_read_at_a_readable_size(UI_Character.Images tab, string list)
    {
        _screen.OpenTab(tab);
        _screen.Host.Step(2);
        var rows = _screen.Find(list).Transform;
        var checkedRows = 0;
        for (var i = 0; i < rows.ChildCount; i++)
        {
            var row = rows.GetChild(i).Owner;
            // Rows that are hidden or show no cap are passed over; the count below makes sure that
            // something was measured.
            if (!row.ActiveInHierarchy || global::Utils.Util.FindChild<Label>(row, "T_MaxLevel", true) is not { } cap)
            {
                continue;
            }

            checkedRows++;
            Assert.Equal(1, cap.Layout.LineCount);
            Assert.True(cap.Layout.FontSize >= ReadableSize, $"\"{cap.Text}\" drawn at {cap.Layout.FontSize}");
            // A row with no visible reset button is judged by its cap alone.
            if (global::Utils.Util.FindChild(row, "B_Reset", true) is { } reset
                && global::Utils.Util.FindChild<Label>(reset, null, true) is { } label)
            {
                Assert.True(label.Layout.FontSize >= ReadableSize, $"\"{label.Text}\" drawn at {label.Layout.FontSize}");
            }
        }

        // At least two rows must have been measured, otherwise an empty or hidden list would pass.
        Assert.True(checkedRows > 1, $"only {checkedRows} rows shown");
    }

    [Fact]
    public void Level_points_buy_their_step_and_a_reset_refunds_exactly_the_old_level_for_its_dia_once()
    {
        _screen.OpenTab(UI_Character.Images.B_LevelTab);
        SettingController.I.ChangeLevelUpCount(UpCountSelector.Ten);
        // Four points against a step of ten: the purchase must be refused whole, not cut down to
        // the four that are there.
        Points.Value = 4;
        _screen.Host.Step(2);
        var row = _screen.Find("LevelParent").Transform.GetChild(0).Owner;
        // The filter accepts any record, so this is the table's first match, taken to be the stat
        // of the list's first row.
        var stat = LevelPointController.Get(DbLevelPoint.Get(r => true)!);
        var raise = _screen.Find("B_LevelUp", row);
        _screen.Tap(raise);
        Assert.Equal(0, stat.Level.Value);
        Assert.Equal(4, Points.Value);

        SettingController.I.ChangeLevelUpCount(UpCountSelector.Max);
        _screen.Host.Step(2);
        // In Max mode the same four points are all spent, one per level, taking the stat from 0 to
        // 4.
        _screen.Tap(raise);
        Assert.Equal(4, stat.Level.Value);
        Assert.Equal(0, Points.Value);

        var dia = CurrencyController.I.GetMoneyModel(CurrencyType.Dia)!;
        var cost = DbCost.Get(CostType.LevelPointResetDia)!.Cost;
        // One dia short: the popup still opens, but its button is grey, and a tap on it must keep
        // the level and leave the popup open.
        dia.Value = cost - 1;
        _screen.Tap("B_Reset", row);
        var popup = Manager.UI.GetPopupUI<UI_ResetLevelPoint>()!;
        _screen.Host.Step(2);
        var reset = global::Utils.Util.FindChild(popup.SceneObject, "B_Reset", true)!;
        Assert.True(reset.GetComponent<Image>()!.IsGrey);

        // The popup names the stat whose points it gives back.
        var message = global::Utils.Util.FindChild<Label>(popup.SceneObject, "T_Message", true)!.Text;
        var statName = global::Utils.LocalString.Get(global::Data.DbDefinition.DbStat.Get(stat.StatType)!.StaticNameId);
        Assert.Contains(statName, message, StringComparison.Ordinal);
        Assert.DoesNotContain("{0}", message, StringComparison.Ordinal);
        _screen.Tap(reset);
        Assert.Equal(4, stat.Level.Value);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_ResetLevelPoint>());

        // Seven above the cost, so the 7 left at the end shows that the reset was charged once.
        // The level's four points come back in full, and the popup closes itself.
        dia.Value = cost + 7;
        _screen.Host.Step(2);
        _screen.Tap(reset);
        Assert.Equal(0, stat.Level.Value);
        Assert.Equal(4, Points.Value);
        Assert.Equal(new BigInteger(7), dia.Value);
        Assert.Null(Manager.UI.GetPopupUI<UI_ResetLevelPoint>());
    }
}
