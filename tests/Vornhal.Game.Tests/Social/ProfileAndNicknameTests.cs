/*
 * These tests cover how a player's name and profile picture are checked, paid for and shown.
 * NicknameRulesTests calls static rules and text formatting with plain values, while
 * ProfileAndNicknameTests runs the popups in a FieldSession against a local backend client. There
 * a name goes from the input field through the popup's own condition to an UpdateDisplayName
 * request, and only its answer changes the nickname and the dia balance. A test can set
 * Client.Faults to hold or fail that request, and then steps the session until the popup is no
 * longer pending.
 */
using Controller.Currency;
using Controller.Have;
using Controller.Infos;
using Data;
using Data.DbShop;
using Managers;
using ThirdParty;
using UIs.FieldMain;
using UIs.Nickname;
using UIs.PlayerInfo;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Social;

public sealed class NicknameRulesTests
{
    /// <summary>
    /// Zero means accepted. Two characters are refused while three pass, eleven are too many, and
    /// an exclamation mark or a space is refused with a third code of its own.
    /// </summary>
    [Theory]
    [InlineData("ab", 210336)]
    [InlineData("abcdefghijk", 210337)]
    [InlineData("abc!", 210338)]
    [InlineData("ab c", 210338)]
    [InlineData("가나\uD7A3", 210338)]
    [InlineData("abc", 0)]
    [InlineData("달빛수확자", 0)]
    [InlineData("ひらがなー", 0)]
    public void Length_and_characters_decide_before_the_backend_is_asked(string name, int expected) =>
        Assert.Equal(expected, NicknameRules.Check(name));

    /// <summary>
    /// The break falls after the 35th character even inside a word: the first name has 40, so "Vo"
    /// ends the first line and the last five go to the second. A name of exactly 35 stays whole.
    /// </summary>
    [Theory]
    [InlineData("Moonlit Reaper Extraordinaire of Vornhal", true, "Moonlit Reaper Extraordinaire of Vo\nrnhal")]
    [InlineData("12345678901234567890123456789012345", false, "12345678901234567890123456789012345")]
    public void A_stat_name_longer_than_35_breaks_once(string name, bool broken, string text) =>
        Assert.Equal((text, broken), UI_PlayerInfo.BreakName(name));

    /// <summary>
    /// The total is multiplied first and the unit chosen from the product: 0.1 × 9999 = 999.9 stays
    /// plain, while 0.01 × 100,000 = 1000 is already "1A".
    /// </summary>
    [Theory]
    [InlineData(0.1f, 9, "0.9")]
    [InlineData(0.1f, 9999, "999.9")]
    [InlineData(1f, 1234, "1.23A")]
    [InlineData(0.01f, 100_000, "1A")]
    public void Values_below_1000_print_short_and_larger_ones_in_units(float multiply, long total, string text) =>
        Assert.Equal(text, UI_PlayerInfo.FormatValue(multiply, total));

    /// <summary>
    /// If totals were cut to 32 bits, 40 billion would become 2,147,483,647 and both texts would be
    /// equal.
    /// </summary>
    [Fact]
    public void A_total_past_the_32_bit_range_is_not_clamped() =>
        Assert.NotEqual(UI_PlayerInfo.FormatValue(1f, int.MaxValue), UI_PlayerInfo.FormatValue(1f, 40_000_000_000));
}

public sealed class ProfileAndNicknameTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The cast holds only while the session runs on the local client, which the tests need for its
    /// Faults hook and its Service.
    /// </summary>
    private static LocalBackendClient Client => (LocalBackendClient)BackendManager.Client!;

    private UI_Nickname OpenChange(string typed)
    {
        // The player info is opened underneath first, as one test reads the new name from it after
        // the nickname popup has closed. Set(false) picks the paid change, Set(true) the first
        // naming.
        Manager.UI.ShowPopupUI<UI_PlayerInfo>();
        var nickname = Manager.UI.ShowPopupUI<UI_Nickname>();
        nickname.Set(false);
        _session.Host.Step(2);
        nickname.Input!.Text = typed;
        _session.Host.Step(2);
        return nickname;
    }

    [Fact]
    public void The_first_naming_is_not_titled_as_a_change_and_a_later_change_is()
    {
        string Title(UI_Nickname popup) =>
            global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Label>(popup.SceneObject, "T_Title", true)!.Text;
        var first = Manager.UI.ShowPopupUI<UI_Nickname>();
        first.Set(true);
        _session.Host.Step(2);
        var firstTitle = Title(first);
        Assert.Equal(global::Utils.LocalString.Get(247115), firstTitle);
        // The first naming is left here without a name being given, so closing is allowed by hand
        // before the popup is closed.
        Manager.UI.CanClosePopup = true;
        Manager.UI.ClosePopupUI();
        _session.Host.Step(2);

        var change = OpenChange("Starling");
        Assert.Equal(global::Utils.LocalString.Get(247110), Title(change));
    }

    [Fact]
    public void A_change_pays_once_after_the_backend_took_the_name_however_often_it_is_tapped()
    {
        // Three times the price is granted, so a second payment could go through and would show in
        // the balance.
        CurrencyController.I.GetReward(CurrencyType.Dia, UI_Nickname.Price * 3, 0);
        var dia = CurrencyController.I.DiaBalance;
        var nickname = OpenChange("Starling");
        Action? release = null;
        // The hold leaves the request unanswered until release is called. The variable is filled
        // only when the request passes through this function, which has to happen during the tap
        // below.
        Client.Faults = r => r is UpdateDisplayName ? BackendFault.Hold(out release) : null;
        _session.Host.Tap("B_Change");
        Client.Faults = null;
        Assert.True(nickname.IsPending);
        // Stands for another tap while the first request is still out. It must neither pay nor, as
        // the final balance shows, lead to a second payment.
        nickname.SetNickname();
        Assert.Equal(dia, CurrencyController.I.DiaBalance);
        release!();
        _session.StepUntil(() => !nickname.IsPending, "the name was never answered");
        _session.Host.Step(2);
        Assert.Equal("Starling", SettingController.Nickname);
        Assert.Equal(dia - UI_Nickname.Price, CurrencyController.I.DiaBalance);
        // Success closes the nickname popup by itself, and the player info underneath must already
        // show the new name.
        Assert.Null(Manager.UI.GetPopupUI<UI_Nickname>());
        var info = Manager.UI.GetPopupUI<UI_PlayerInfo>()!;
        Assert.Equal("Starling", info.Text("T_Nickname"));
    }

    /// <summary>The first naming reaches the top bar, where the automatic name stood, as soon as it is taken.</summary>
    [Fact]
    public void The_first_name_replaces_the_automatic_one_on_the_top_bar()
    {
        var top = Manager.UI.GetSceneUI<UI_MainTop>()!;
        string Shown() =>
            global::Utils.Util.FindChild<global::Vornhal.Engine.UI.Label>(top.SceneObject, "T_Name", true)!.Text;
        // Makes sure the name was not there before, so finding it at the end proves the change.
        Assert.NotEqual("Starling", Shown());
        var first = Manager.UI.ShowPopupUI<UI_Nickname>();
        first.Set(true);
        _session.Host.Step(2);
        first.Input!.Text = "Starling";
        _session.Host.Step(2);
        // The first naming is sent with B_Confirm, a paid change with B_Change.
        _session.Host.Tap("B_Confirm");
        _session.StepUntil(() => !first.IsPending, "the name was never answered");
        _session.Host.Step(2);
        Assert.Null(Manager.UI.GetPopupUI<UI_Nickname>());
        Assert.Equal("Starling", Shown());
    }

    [Fact]
    public void The_name_field_takes_hangul_from_the_input_method_and_escape_while_composing_closes_nothing()
    {
        // Exactly the price is granted, so a lack of dia cannot be what greys the button at the
        // end.
        CurrencyController.I.GetReward(CurrencyType.Dia, UI_Nickname.Price, 0);
        var nickname = OpenChange("");
        _session.Host.Tap(nickname.Input!.SceneObject);
        // An unfinished syllable is still held by the input method here, so Escape must not close
        // the popup.
        _session.Host.Touch.Composition("달");
        _session.Host.Step();
        _session.Host.Touch.Key(Vornhal.Engine.UI.InputKey.Escape);
        _session.Host.Step(2);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Nickname>());
        // Committed text takes the place of the composition: the result is "달빛여우", with no leading
        // "달" left over from it.
        _session.Host.Touch.Text("달빛");
        _session.Host.Touch.Text("여우");
        _session.Host.Step(3);
        Assert.Equal("달빛여우", nickname.Input.Text);
        Assert.Equal(0, nickname.NicknameCondition());
        Assert.False(nickname.Child("B_Change").GetComponent<Image>()!.IsGrey);
    }

    [Fact]
    public void A_taken_name_keeps_the_popup_open_with_its_reason_and_costs_nothing()
    {
        CurrencyController.I.GetReward(CurrencyType.Dia, UI_Nickname.Price, 0);
        var dia = CurrencyController.I.DiaBalance;
        var nickname = OpenChange("Taken");
        // The backend's refusal is simulated, and the hook stays set until the answer has arrived,
        // then is cleared.
        Client.Faults = r => r is UpdateDisplayName ? BackendFault.Fail(BackendErrorCode.NameNotAvailable) : null;
        _session.Host.Tap("B_Change");
        _session.StepUntil(() => !nickname.IsPending, "the name was never answered");
        Client.Faults = null;
        Assert.Equal(global::Utils.LocalString.Get(UI_Nickname.TakenText), nickname.InfoText);
        Assert.Equal(dia, CurrencyController.I.DiaBalance);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Nickname>());
    }

    [Fact]
    public void A_name_held_in_another_case_is_refused_by_the_backend_and_shown_in_the_popup()
    {
        var service = Client.Service;
        // Another account takes "STARLING" in the same service, so the refusal below comes from
        // the backend's own comparison, which ignores case, and not from a simulated fault.
        var other = service.Execute(null,
            new LoginWithCustomId(Vornhal.Backend.Service.BackendServiceOptions.DefaultTitleId, "dev-other", true));
        service.Execute(other.SessionTicket, new UpdateDisplayName("STARLING"));
        CurrencyController.I.GetReward(CurrencyType.Dia, UI_Nickname.Price, 0);
        var dia = CurrencyController.I.DiaBalance;
        var nickname = OpenChange("starling");
        _session.Host.Tap("B_Change");
        _session.StepUntil(() => !nickname.IsPending, "the name was never answered");
        Assert.Equal(global::Utils.LocalString.Get(UI_Nickname.TakenText), nickname.InfoText);
        Assert.Equal(dia, CurrencyController.I.DiaBalance);
        Assert.NotEqual("starling", SettingController.Nickname);
    }

    [Fact]
    public void Without_the_price_in_dia_the_cost_turns_red_and_the_button_does_nothing()
    {
        var dia = CurrencyController.I.DiaBalance;
        // A balance that covers the price is spent down to zero; a smaller one is already too
        // little and is left alone.
        if (dia >= UI_Nickname.Price)
        {
            CurrencyController.I.TryUse(CurrencyType.Dia, dia);
        }

        var nickname = OpenChange("Starling");
        Assert.Equal(UI_Nickname.NotEnoughDia, nickname.NicknameCondition());
        Assert.Equal(global::Utils.Define.ColorFF454A, nickname.Child("T_Cost").GetComponent<Label>()!.Color);
        Assert.True(nickname.Child("B_Change").GetComponent<Image>()!.IsGrey);
        _session.Host.Tap("B_Change");
        Assert.False(nickname.IsPending);
    }

    [Fact]
    public void A_locked_picture_names_its_costume_and_an_open_one_is_worn_and_shown_on_the_profile()
    {
        var info = Manager.UI.ShowPopupUI<UI_PlayerInfo>();
        _session.Host.Step(2);
        var chooser = Manager.UI.ShowPopupUI<UI_ProfileSelect>();
        _session.Host.Step(2);
        var locked = chooser.Cells.First(c => c.IsLocked);
        _session.Host.Tap(locked.SceneObject);
        // Tapping a locked picture must not wear it; the toast names the costume whose id is the
        // profile's Goal.
        Assert.NotEqual(locked.Profile!.Id, EquipController.data.Profile.Value);
        var costume = DbCostume.Get(locked.Profile.Goal)!;
        Assert.Contains(global::Utils.LocalString.Get(costume.NameId), _session.Host.ToastText());

        // The worn picture's cell is found by the equipped id and is tinted; it has to turn white
        // once another is worn.
        var worn = chooser.Cells.First(c => c.Profile!.Id == EquipController.data.Profile.Value);
        Assert.Equal(global::Utils.Define.Color7D7D7D, worn.GetComponent<Image>()!.Color);
        // Owning the costume, as a purchase or a reward gives it, is what opens the picture.
        CurrencyController.I.GetReward(CurrencyType.Costume, 1, locked.Profile.Goal);
        Manager.UI.ClosePopupUI(chooser);
        _session.Host.Step();
        // Reopening makes the chooser take in the new costume. The cells found in the first
        // opening are used again below, so the test relies on the reopened popup keeping them.
        chooser = Manager.UI.ShowPopupUI<UI_ProfileSelect>();
        _session.Host.Step(2);
        Assert.False(locked.IsLocked);
        _session.Host.Tap(locked.SceneObject);
        Assert.Equal(locked.Profile.Id, EquipController.data.Profile.Value);
        Assert.Equal(Color.White, worn.GetComponent<Image>()!.Color);
        _session.Host.Step(2);
        // The pictures are drawn by another area; once they are in the atlas the profile shows the new one.
        if (Manager.Resource.Load<Vornhal.Engine.Rendering.Sprite>(locked.Profile.Resource) is { } picture)
        {
            // Both places must hold the very same sprite object: the player info that stayed open
            // beneath the chooser, and the top bar.
            Assert.Same(picture, info.Child("IMG_Profile").GetComponent<Image>()!.Sprite);
            var top = Manager.UI.GetSceneUI<UI_MainTop>()!;
            Assert.Same(picture, top.Child("IMG_Profile").GetComponent<Image>()!.Sprite);
        }
    }
}
