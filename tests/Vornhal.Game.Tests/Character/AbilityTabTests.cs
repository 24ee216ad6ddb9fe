/*
 * Drives the ability tab of an open character popup the way a player would, and checks both the
 * stored records and the texts drawn from them. Each test sets a balance, steps the host so that
 * the widgets catch up, taps or calls the tab, then compares the controllers' data with the
 * screen. The currency, ability and UI managers are static, so CharacterScreen sets up the session
 * they work on and Dispose ends it. Expected texts are built from the same tables and string
 * helpers as the game's, which keeps the tests independent of what a roll gives.
 */
using System.Globalization;
using System.Numerics;
using Controller.Currency;
using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbAbility;
using Data.DbUser.Currency;
using Data.DbUser.Equipment;
using Data.Utils;
using Managers;
using UIs.Character;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Character;

/// <summary>The ability tab: single and automatic re-rolls, their endings, the free refill and the presets.</summary>
public sealed class AbilityTabTests : IDisposable
{
    /// <summary>
    /// CharacterScreen runs this action before it shows the popup, so the tab is built with the
    /// promotion already at 1. xUnit makes a new instance of the class for each test case, and with
    /// it a new screen.
    /// </summary>
    private readonly CharacterScreen _screen = new(() => LevelController.data.Promotion.Value = 1);

    public AbilityTabTests() => _screen.OpenTab(UI_Character.Images.B_AbilityTab);

    public void Dispose() => _screen.Dispose();

    private static DbField<BigInteger> Passion => CurrencyController.I.GetMoneyModel(CurrencyType.Passion)!;

    /// <summary>
    /// Read from the controller on each use, so it follows the locks. A test that needs the price
    /// from before a lock has to keep it in a local.
    /// </summary>
    private static int Cost => AbilityController.I.changeCost.Value;

    /// <summary>
    /// Looks among active widgets, so it throws once the tab is hidden or the popup closed.
    /// </summary>
    private UI_Ability Tab => _screen.Find("V_Ability").GetComponent<UI_Ability>()!;

    private SceneObject Find(string name) => _screen.Find(name);

    private SceneObject Obj(UI_Ability.Objects widget) => Tab.GetObject((int)widget)!;

    private static StatType LineOption(int line) => DbUserAbility.Get(line)!.Option.Value;

    [Fact]
    public void A_reroll_that_cannot_be_paid_changes_nothing_and_the_first_paid_one_shows_the_lines()
    {
        Assert.True(Obj(UI_Ability.Objects.T_NoAbility).ActiveSelf);
        // One short of the price: the tap must neither roll a line nor take part of the balance.
        Passion.Value = Cost - 1;
        _screen.Host.Step(2);
        _screen.Tap("B_Change");
        Assert.Equal(StatType.None, LineOption(0));
        Assert.Equal(new BigInteger(Cost - 1), Passion.Value);

        // Exactly one price, so a balance of zero afterwards shows that the roll was charged once
        // and in full.
        Passion.Value = Cost;
        _screen.Host.Step(2);
        _screen.Tap("B_Change");
        _screen.Host.Step(2);
        Assert.NotEqual(StatType.None, LineOption(0));
        Assert.Equal(BigInteger.Zero, Passion.Value);
        Assert.False(Obj(UI_Ability.Objects.T_NoAbility).ActiveSelf);
        Assert.True(Obj(UI_Ability.Objects.G_Ability).ActiveSelf);
        // The expected text takes the table value at the index of the grade that was rolled, so
        // any option and grade can come up without breaking the test.
        Assert.Equal(global::Utils.StringMaker.GetFinalString(LineOption(0),
                DbAbilityOption.Get(LineOption(0))!.Value[(int)DbUserAbility.Get(0)!.OptionGrade]),
            _screen.Text("T_Option", Find("Line1")));

        // A locked line raises the price shown on the next frame and keeps its option on the next roll.
        var locked = LineOption(1);
        // Kept before the lock is tapped, because Cost then changes: one locked line makes it
        // twice this amount.
        var single = Cost;
        _screen.Tap("B_Lock", Find("Line2"));
        _screen.Host.Step(2);
        Assert.Equal(2 * single, Cost);
        Assert.EndsWith("/" + Cost, _screen.Text("T_Count"));
        Passion.Value = Cost;
        _screen.Host.Step(2);
        Tab.StartChangeOnce(false);
        Assert.Equal(locked, LineOption(1));
    }

    [Fact]
    public void The_automatic_question_says_what_each_reroll_spends_with_the_locks_counted()
    {
        Passion.Value = 1_000_000;
        _screen.Host.Step(2);
        _screen.Tap("B_Change");
        _screen.Host.Step(2);
        var single = Cost;
        _screen.Tap("B_Lock", Find("Line2"));
        _screen.Host.Step(2);
        _screen.Tap("B_AutoChange");
        _screen.Host.Step(2);
        var ask = Manager.UI.GetPopupUI<UI_AbilityChangeCheckPopup>()!;
        var said = _screen.Text(UI_Ability.CostLabel, ask.SceneObject);
        // One lock is set, so the question must name twice the single price. "N0" in the invariant
        // culture groups with commas, as in 12,000, whatever the machine's own culture is.
        Assert.Equal(global::Utils.LocalString.Format(TextIds.CostPerChange,
            (2 * single).ToString("N0", CultureInfo.InvariantCulture)), said);
        Assert.Contains(global::Utils.LocalString.Get(TextIds.AskAutoChange), _screen.Text("T_Message", ask.SceneObject));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_automatic_run_ends_when_the_tab_is_left_or_the_popup_closes(bool closePopup)
    {
        Passion.Value = 1_000_000;
        _screen.Host.Step(2);
        _screen.Tap("B_AutoChange");
        var ask = Manager.UI.GetPopupUI<UI_AbilityChangeCheckPopup>()!;
        _screen.Host.Step(2);
        _screen.Tap("B_Yes", ask.SceneObject);
        // The first roll may already leave an unlocked high line, so either a run still going or
        // that result is accepted. The popup has to report the same state as the tab in both
        // cases.
        Assert.True(Tab.isChanging || AbilityController.I.HaveUnlockedHigh());
        Assert.True(_screen.Popup.IsChangingAbility() == Tab.isChanging);

        // Kept in a local before leaving, because the Tab property finds only active widgets and
        // would throw below.
        var tab = Tab;
        if (closePopup)
        {
            Manager.UI.CloseAllPopupUI(false);
        }
        else
        {
            _screen.Tap(_screen.Find(nameof(UI_Character.Images.B_TitleTab)));
        }

        _screen.Host.Step();
        Assert.False(tab.isChanging);
        Assert.False(Manager.Input.blockBackKey);
        // Read after the run has stopped: a run still going in the next two seconds would spend
        // more and change it.
        var left = Passion.Value;
        _screen.Host.Seconds(2);
        Assert.Equal(left, Passion.Value);
        // Searched without the active-only flag, since the tab is hidden by now. The button has to
        // sit directly under the tab again, wherever the run had put it.
        var autoButton = global::Utils.Util.FindChild(tab.SceneObject, "B_AutoChange")!;
        Assert.Same(tab.SceneObject, autoButton.Parent);
    }

    [Fact]
    public void An_automatic_step_that_cannot_be_paid_ends_the_run_at_once_and_frees_the_back_key()
    {
        Passion.Value = 1_000_000;
        _screen.Host.Step(2);
        Tab.StartAutoChange(false);
        // Read straight after the start, before the balance is emptied, because it decides how the
        // run ends. With a high line the run closes after FinishDelay; without one the next step
        // finds no passion to pay with, and 0.3 seconds are enough.
        var highFirst = AbilityController.I.HaveUnlockedHigh();
        Passion.Value = 0;
        _screen.Host.Seconds(highFirst ? UI_Ability.FinishDelay + 0.2 : 0.3);
        Assert.False(Tab.isChanging);
        Assert.False(Manager.Input.blockBackKey);
        Assert.False(Obj(UI_Ability.Objects.BlockTouchWhenAutoChange).ActiveInHierarchy);
        // The back key closing the popup shows that it is really free again, beyond what the flag
        // says.
        _screen.Host.PressBack();
        Assert.Null(Manager.UI.GetPopupUI<UI_Character>());
    }

    [Fact]
    public void When_the_refill_wait_runs_out_the_countdown_ends_and_the_refill_button_works()
    {
        var nextRefill = global::Utils.LocalString.Get(245054);
        var refillReady = global::Utils.LocalString.Get(245057);
        var wallet = CurrencyController.data;
        var now = DateTime.UtcNow;
        // The last reward is put two seconds short of a full interval ago, so about two seconds
        // remain. The first 1.5 seconds below still fall inside the countdown, and the 3 after
        // them run past its end.
        wallet.SetLastPassionRewarded(now - TimeSpan.FromSeconds(DbUserCurrency.PassionInterval - 2));
        wallet.SetPassion(now);
        Assert.True(wallet.PassionLeftTime > 0);
        Tab.SetPassion();
        _screen.Host.Step();
        Assert.True(Obj(UI_Ability.Objects.IMG_TimeIcon).ActiveSelf);
        Assert.NotEqual("", _screen.Text("T_Time"));
        Assert.Equal(nextRefill, _screen.Text("T_FreePassion"));

        _screen.Host.Seconds(1.5);
        var last = _screen.Text("T_Time");
        _screen.Host.Seconds(3);
        Assert.Equal(0, wallet.PassionLeftTime);
        // The countdown ends without drawing again; the next showing of the tab draws the refill as ready.
        Assert.Equal(last, _screen.Text("T_Time"));
        Assert.True(Tab.GetPassionCondition());
        // Shown again, the tab says the refill waits rather than "Next Refill" over an empty time.
        Tab.SetPassion();
        Assert.Equal("", _screen.Text("T_Time"));
        Assert.Equal(refillReady, _screen.Text("T_FreePassion"));

        var before = Passion.Value;
        _screen.Tap("B_FreePassion");
        Assert.True(Passion.Value > before);
        Assert.True(wallet.PassionLeftTime > 0);
        Assert.Equal(nextRefill, _screen.Text("T_FreePassion"));
    }

    [Fact]
    public void A_later_preset_asks_for_the_earlier_one_first_and_switching_redraws_the_lines()
    {
        // Preset 3 is not bought yet, so this tap opens no shop: the only popup stays the
        // character popup, and a toast gives the answer.
        _screen.Tap("B_AbilityPreset4");
        Assert.Equal(1, Manager.UI.PopupCount);
        Assert.NotNull(_screen.Host.World.Find("UI_Toast"));

        // Preset 3 is sold at once; once bought its padlock goes and the next tap switches to it.
        CurrencyController.I.GetMoneyModel(CurrencyType.Dia)!.Value = 100_000;
        _screen.Tap("B_AbilityPreset3");
        var shop = Manager.UI.GetPopupUI<UIs.Skill.UI_UnlockSKillPreset>()!;
        _screen.Host.Step(2);
        _screen.Tap("B_Unlock", shop.SceneObject);
        _screen.Host.Step(2);
        Assert.True(CurrencyController.I.Have(CurrencyType.AbilityPreset3));
        // Looked up without the active-only flag, because a hidden padlock would otherwise not be
        // found and its state could not be read.
        Assert.False(global::Utils.Util.FindChild(Find("B_AbilityPreset3"), "IMG_Lock")!.ActiveSelf);
        _screen.Tap("B_AbilityPreset3");
        // The controller counts presets from 0 and the buttons from 1: button 3 gives 2, and
        // button 2 gives 1 below.
        Assert.Equal(2, AbilityController.I.preset.Value);

        Passion.Value = 10_000;
        // Fills the lines of preset 3, so that the empty view after switching to preset 2 proves a
        // redraw and not just an unchanged screen.
        Tab.StartChangeOnce(false);
        _screen.Tap("B_AbilityPreset2");
        _screen.Host.Step(2);
        Assert.Equal(1, AbilityController.I.preset.Value);
        Assert.True(Obj(UI_Ability.Objects.T_NoAbility).ActiveSelf);
        Assert.True(Find("IMG_ActiveAbilityPreset", Find("B_AbilityPreset2")).ActiveSelf);
        Assert.False(global::Utils.Util.FindChild(Find("B_AbilityPreset1"), "IMG_ActiveAbilityPreset")!.ActiveSelf);
    }

    [Fact]
    public void The_rune_and_odds_popups_show_the_rune_levels_and_the_table_weights_as_per_cents()
    {
        Passion.Value = 1_000;
        Tab.StartChangeOnce(false);
        _screen.Host.Step(2);
        _screen.Tap("G_Rune");
        var runes = Manager.UI.GetPopupUI<UI_Rune>()!;
        _screen.Host.Step(2);
        var lines = global::Utils.Util.FindChild(runes.SceneObject, "V_Rune", true)!.Transform;
        // The popup's rows follow the order of the rune table, so child i is compared with the
        // record at index i.
        for (var i = 0; i < 5; i++)
        {
            var rune = DbAbilityRune.GetAtIndex(i);
            var level = AbilityController.I.RuneLevelOf(rune);
            var line = lines.GetChild(i).Owner;
            Assert.Equal(global::Utils.LocalString.Format(210041, level), _screen.Text("T_Level", line));
            // Value starts at level 1: level 1 reads Value[0], and level 0 has no entry, so its
            // description shows 0.
            var value = level == 0 ? 0 : DbAbilityRune.Get(rune)!.Value[level - 1];
            Assert.Equal(global::Utils.StringMaker.GetFinalString(rune, value), _screen.Text("T_Description", line));
        }

        Manager.UI.ClosePopupUI();
        _screen.Host.Step();
        _screen.Tap("B_Info");
        var odds = Manager.UI.GetPopupUI<UI_AbilityProbability>()!;
        _screen.Host.Step(2);
        for (var grade = GradeType.Normal; grade <= GradeType.Mythic; grade++)
        {
            // A weight per million as a per cent, with no fixed decimals: 12000 reads "1.2%".
            var weight = DbAbilityOptionSummon.Get(grade)!.Probability;
            var expected = (weight / 10000f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
            // The grade's number is part of the widget's name, so each grade is matched with its
            // own label.
            Assert.Equal(expected, _screen.Text("T_Probability" + (int)grade, odds.SceneObject));
        }
    }

    private SceneObject Find(string name, SceneObject root) => _screen.Find(name, root);
}
