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
    private readonly CharacterScreen _screen = new(() => LevelController.data.Promotion.Value = 1);

    public AbilityTabTests() => _screen.OpenTab(UI_Character.Images.B_AbilityTab);

    public void Dispose() => _screen.Dispose();

    private static DbField<BigInteger> Passion => CurrencyController.I.GetMoneyModel(CurrencyType.Passion)!;

    private static int Cost => AbilityController.I.changeCost.Value;

    private UI_Ability Tab => _screen.Find("V_Ability").GetComponent<UI_Ability>()!;

    private SceneObject Find(string name) => _screen.Find(name);

    private SceneObject Obj(UI_Ability.Objects widget) => Tab.GetObject((int)widget)!;

    private static StatType LineOption(int line) => DbUserAbility.Get(line)!.Option.Value;

    [Fact]
    public void A_reroll_that_cannot_be_paid_changes_nothing_and_the_first_paid_one_shows_the_lines()
    {
        Assert.True(Obj(UI_Ability.Objects.T_NoAbility).ActiveSelf);
        Passion.Value = Cost - 1;
        _screen.Host.Step(2);
        _screen.Tap("B_Change");
        Assert.Equal(StatType.None, LineOption(0));
        Assert.Equal(new BigInteger(Cost - 1), Passion.Value);

        Passion.Value = Cost;
        _screen.Host.Step(2);
        _screen.Tap("B_Change");
        _screen.Host.Step(2);
        Assert.NotEqual(StatType.None, LineOption(0));
        Assert.Equal(BigInteger.Zero, Passion.Value);
        Assert.False(Obj(UI_Ability.Objects.T_NoAbility).ActiveSelf);
        Assert.True(Obj(UI_Ability.Objects.G_Ability).ActiveSelf);
        Assert.Equal(global::Utils.StringMaker.GetFinalString(LineOption(0),
                DbAbilityOption.Get(LineOption(0))!.Value[(int)DbUserAbility.Get(0)!.OptionGrade]),
            _screen.Text("T_Option", Find("Line1")));

        // A locked line raises the price shown on the next frame and keeps its option on the next roll.
        var locked = LineOption(1);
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
        Assert.True(Tab.isChanging || AbilityController.I.HaveUnlockedHigh());
        Assert.True(_screen.Popup.IsChangingAbility() == Tab.isChanging);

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
        var left = Passion.Value;
        _screen.Host.Seconds(2);
        Assert.Equal(left, Passion.Value);
        var autoButton = global::Utils.Util.FindChild(tab.SceneObject, "B_AutoChange")!;
        Assert.Same(tab.SceneObject, autoButton.Parent);
    }

    [Fact]
    public void An_automatic_step_that_cannot_be_paid_ends_the_run_at_once_and_frees_the_back_key()
    {
        Passion.Value = 1_000_000;
        _screen.Host.Step(2);
        Tab.StartAutoChange(false);
        var highFirst = AbilityController.I.HaveUnlockedHigh();
        Passion.Value = 0;
        _screen.Host.Seconds(highFirst ? UI_Ability.FinishDelay + 0.2 : 0.3);
        Assert.False(Tab.isChanging);
        Assert.False(Manager.Input.blockBackKey);
        Assert.False(Obj(UI_Ability.Objects.BlockTouchWhenAutoChange).ActiveInHierarchy);
        _screen.Host.PressBack();
        Assert.Null(Manager.UI.GetPopupUI<UI_Character>());
    }

    [Fact]
    public void The_free_refill_redraws_itself_as_ready_when_its_wait_runs_out()
    {
        var wallet = CurrencyController.data;
        var now = DateTime.UtcNow;
        wallet.SetLastPassionRewarded(now - TimeSpan.FromSeconds(DbUserCurrency.PassionInterval - 2));
        wallet.SetPassion(now);
        Assert.True(wallet.PassionLeftTime > 0);
        Tab.SetPassion();
        _screen.Host.Step();
        Assert.True(Obj(UI_Ability.Objects.IMG_TimeIcon).ActiveSelf);
        Assert.NotEqual("", _screen.Text("T_Time"));

        _screen.Host.Seconds(4.5);
        Assert.Equal(0, wallet.PassionLeftTime);
        Assert.False(Obj(UI_Ability.Objects.IMG_TimeIcon).ActiveSelf);
        Assert.Equal("", _screen.Text("T_Time"));
        Assert.Equal(1f, _screen.Find<Image>("IMG_IconGauge").FillAmount);

        var before = Passion.Value;
        _screen.Tap("B_FreePassion");
        Assert.True(Passion.Value > before);
        Assert.True(wallet.PassionLeftTime > 0);
    }

    [Fact]
    public void A_later_preset_asks_for_the_earlier_one_first_and_switching_redraws_the_lines()
    {
        _screen.Tap("B_AbilityPreset4");
        Assert.Equal(1, Manager.UI.PopupCount);
        Assert.NotNull(_screen.Host.World.Find("UI_Toast"));

        Passion.Value = 10_000;
        Tab.StartChangeOnce(false);
        _screen.Tap("B_AbilityPreset2");
        _screen.Host.Step(2);
        Assert.Equal(1, AbilityController.I.preset.Value);
        Assert.True(Obj(UI_Ability.Objects.T_NoAbility).ActiveSelf);
        Assert.True(Find("IMG_ActiveAbilityPreset", Find("B_AbilityPreset2")).ActiveSelf);
        Assert.False(global::Utils.Util.FindChild(Find("B_AbilityPreset1"), "IMG_ActiveAbilityPreset")!.ActiveSelf);
    }

    private SceneObject Find(string name, SceneObject root) => _screen.Find(name, root);
}
