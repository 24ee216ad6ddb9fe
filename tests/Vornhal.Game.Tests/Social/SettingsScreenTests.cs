/*
 * Checks the setting popup, its language picker and the account popup with its delete
 * confirmation. Each test opens a popup over a FieldSession, acts through the host's taps or
 * direct calls, and compares the widgets with the state behind them: SettingController, the
 * wallet, the preferences or the localizer. The save and a valid coupon are answered by the
 * backend, so those tests use StepUntil rather than a fixed wait.
 */
using Controller.Currency;
using Controller.Infos;
using Data.DbRecord;
using Data.DbUser.Currency;
using Data.DbUser.Etc;
using Managers;
using UIBases;
using UIs.Account;
using UIs.Quest;
using UIs.Setting;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Social;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Shows the popup directly instead of going through the HUD, and steps twice so it is set up
    /// before a test reads or taps it.
    /// </summary>
    private UI_Setting Open()
    {
        var setting = Manager.UI.ShowPopupUI<UI_Setting>();
        _session.Host.Step(2);
        return setting;
    }

    /// <summary>
    /// The switch reduces a volume to on or off, with the threshold somewhere between 0.3 and 0.8.
    /// A stored 0.8 shows on, so a tap writes 0; a stored 0.3 shows off although it is not silent,
    /// so a tap writes 1.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true, 0f)]
    [InlineData(0.3f, false, 1f)]
    [InlineData(0f, false, 1f)]
    public void The_music_switch_shows_the_stored_volume_and_a_tap_sets_the_volume_its_new_state_shows(
        float stored, bool shownOn, float after)
    {
        // Stored before the popup opens, because the test is about what the switch reads on
        // opening.
        SettingController.data.BGMSound.Value = stored;
        var setting = Open();
        var toggle = setting.Child("B_BGMToggle").GetComponent<UI_SettingToggle>()!;
        Assert.Equal(shownOn, toggle.IsOn);
        _session.Host.Tap("B_BGMToggle");
        // Gives the knob time to reach its end position, which is compared below to two decimals.
        _session.Host.Seconds(0.4);
        Assert.Equal(!shownOn, toggle.IsOn);
        Assert.Equal(after, SettingController.data.BGMSound.Value);
        var knob = setting.Child("B_BGMToggle").Transform.GetChild(0);
        Assert.Equal(toggle.IsOn ? UI_SettingToggle.KnobX : -UI_SettingToggle.KnobX, knob.LocalPosition.X, 2);
    }

    [Fact]
    public void The_push_switch_stores_its_choice_and_power_saving_starts_or_stops_its_timer()
    {
        Open();
        // The starting choice is read, not assumed, so the test holds whichever way the switch
        // begins.
        var before = SettingController.data.IsPushAlarm.Value;
        _session.Host.Tap("B_PushAlarmToggle");
        Assert.Equal(!before, SettingController.data.IsPushAlarm.Value);
        // The preference is kept as 1 or 0 under the enum member's name, so renaming the member
        // also changes the key looked up here.
        Assert.Equal(!before ? 1 : 0, _session.Host.Preferences.GetInt(nameof(SettingType.IsPushAlarm)));

        _session.Host.Tap("B_AutoPowerSavingToggle");
        // Expecting false after one tap means power saving has to be on when the session starts.
        // Once it is off, no routine with the timer's tag may still be running.
        Assert.False(SettingController.data.IsAutoPowerSaving.Value);
        Assert.Equal(0, _session.Host.Runtime.Routines.CountTag(global::Utils.Define.KillPowerSavingTimer));
    }

    [Fact]
    public void A_second_save_within_ten_seconds_says_how_long_to_wait_and_the_button_greys_until_then()
    {
        var setting = Open();
        _session.Host.Tap("B_Save");
        // Read before the save has been waited for: the cooldown starts with the tap, not with the
        // backend's answer.
        Assert.Equal(SaveCooldown.CooldownSeconds, setting.SaveState!.SecondsLeft);
        Assert.True(setting.Child("B_Save").GetComponent<Image>()!.IsGrey);
        // The save answers from the backend's thread; its toast comes first, then the second tap's.
        var saved = global::Utils.LocalString.Get(SaveCooldown.SavedText);
        _session.StepUntil(() => _session.Host.ToastText() == saved, "the save never finished");
        _session.Host.Tap("B_Save");
        // Waiting for the first toast may use up part of a second, so one second less is accepted.
        // The toast expected next is built from SecondsLeft itself and fits either value.
        Assert.InRange(setting.SaveState.SecondsLeft, SaveCooldown.CooldownSeconds - 1, SaveCooldown.CooldownSeconds);
        Assert.Equal(global::Utils.LocalString.Format(SaveCooldown.WaitText, setting.SaveState.SecondsLeft),
            _session.Host.ToastText());
        // The account popup keeps a cooldown of its own.
        var account = Manager.UI.ShowPopupUI<UI_AccountSetting>();
        _session.Host.Step(2);
        Assert.True(account.CanSave());
        Manager.UI.ClosePopupUI(account);
        // Longer than the ten-second cooldown even when counted from here, so the time already
        // spent above does not matter.
        _session.Host.Seconds(10.2);
        Assert.True(setting.CanSave());
        Assert.False(setting.Child("B_Save").GetComponent<Image>()!.IsGrey);
    }

    /// <summary>
    /// Both codes must give the same refusal. No StepUntil is used, so the toast has to be there by
    /// the time Tap returns.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("NO-SUCH-CODE")]
    public void An_unknown_coupon_is_refused_and_the_redeem_button_comes_back(string code)
    {
        var setting = Open();
        setting.Child("I_CouponInputField").GetComponent<InputField>()!.Text = code;
        _session.Host.Tap("B_UseCoupon");
        Assert.Equal(global::Utils.LocalString.Get(200000), _session.Host.ToastText());
        Assert.True(setting.Child("B_UseCoupon").ActiveSelf);
    }

    /// <summary>
    /// Time for the reward toast to be gone, so that the second attempt's toast is not read while
    /// the first reward is still showing.
    /// </summary>
    private const double RewardToastSeconds = 5;

    [Fact]
    public void A_coupon_is_redeemed_by_the_backend_once_also_when_the_save_forgets_it()
    {
        const string code = "WELCOME";
        var wallet = DbUserCurrency.Get(0)!;
        // The first attempt has to start from a save that does not know the code.
        wallet.UsingCoupon.Remove(code);
        var setting = Open();
        var button = setting.Child("B_UseCoupon");

        // The button is switched off while an answer is pending and returns with it, which makes
        // its active state the signal to wait for. The two further steps let the toast and the
        // balance settle.
        void Redeem()
        {
            setting.Child("I_CouponInputField").GetComponent<InputField>()!.Text = code;
            _session.Host.Tap("B_UseCoupon");
            _session.StepUntil(() => button.ActiveSelf, "the coupon was never answered");
            _session.Host.Step(2);
        }

        var dia = CurrencyController.I.DiaBalance;
        Redeem();
        var paid = CurrencyController.I.DiaBalance;
        Assert.True(paid > dia, $"{paid} after {dia}");
        Assert.Contains(code, wallet.UsingCoupon);
        // The reward toast plays out and closes by itself.
        _session.Host.Seconds(RewardToastSeconds);

        // With the code gone from the save, only the backend can still know it was used. The
        // second attempt must therefore be refused and leave the balance at its paid value.
        wallet.UsingCoupon.Remove(code);
        Redeem();
        Assert.Equal(global::Utils.LocalString.Get(200001), _session.Host.ToastText());
        Assert.Equal(paid, CurrencyController.I.DiaBalance);
    }

    [Fact]
    public void The_id_goes_to_the_clipboard_and_the_empty_community_address_hides_its_button()
    {
        var setting = Open();
        _session.Host.Tap("B_Copy");
        Assert.Equal(SettingController.UID, _session.Host.Platform.Clipboard);
        Assert.False(setting.Child("B_Community").ActiveSelf);
        // A hidden button cannot be tapped, so the method behind it is called directly to show
        // that it opens no address either.
        setting.OpenLounge();
        Assert.Null(_session.Host.Platform.OpenedAddress);
    }

    [Fact]
    public void Picking_the_other_language_rereads_every_open_screen_at_once_and_a_tap_on_the_current_one_does_nothing()
    {
        // Opened first so that it lies beneath the setting popup and the picker: the language
        // change must also reach a screen that is not on top.
        var quest = Manager.UI.ShowPopupUI<UI_Quest>();
        _session.Host.Step(2);
        Open();
        var picker = Manager.UI.ShowPopupUI<UI_LanguageSet>();
        _session.Host.Step(2);
        var texts = _session.Host.Texts;
        var current = texts.SelectedLocale;
        // Derived from the current locale, so the test works whichever of the two the session
        // starts in.
        var other = current == Localizer.English ? Localizer.Korean : Localizer.English;
        var otherIndex = Localizer.Locales.ToList().IndexOf(other);
        var rows = new List<UI_Quest_Item>();
        quest.SceneObject.GetComponentsInChildren(rows, true);
        var row = rows[0];
        // Taking the text id from the quest's row lets the expected name be looked up in the new
        // language.
        var nameId = DbQuest.Get(row.Quest!.Id)!.NameId;

        picker.SetLanguage(Localizer.Locales.ToList().IndexOf(current));
        Assert.Equal(current, texts.SelectedLocale);
        Assert.False(picker.Buttons[otherIndex].SpriteName == UI_LanguageSet.SelectedSprite);

        _session.Host.Tap(picker.Buttons[otherIndex].SceneObject);
        Assert.Equal(other, texts.SelectedLocale);
        // No step comes between the tap and this check, so the row must reread its name during the
        // change itself, not on a later refresh.
        Assert.Equal(texts.Get(nameId), row.Text("T_Name"));
        Assert.Equal(UI_LanguageSet.SelectedSprite, picker.Buttons[otherIndex].SpriteName);
        _session.Host.Step(2);
        var ticks = picker.Buttons.Select(b => Util.FindChild(b.SceneObject, UI_LanguageSet.CheckName)!.ActiveInHierarchy);
        // Compares one flag per button, in order: with two buttons and otherIndex 1, the ticks
        // must read false, true. The query is lazy and runs here, after the steps.
        Assert.Equal(picker.Buttons.Select((_, i) => i == otherIndex), ticks);
    }

    /// <summary>The lines that say which settings' buttons have no page on this platform yet.</summary>
    private const int LaterText = 247063;

    private const int LinkLaterText = 247064;

    [Theory]
    [InlineData(false, "Later", "T_Later", LaterText,
        new[] { "B_Notice", "B_Privacy", "B_Support", "B_SignInWithGoogle", "B_SignInWithTavrel" })]
    [InlineData(true, "Status", "T_LinkLater", LinkLaterText, new[] { "B_SignInWithGoogle", "B_SignInWithTavrel" })]
    public void Buttons_with_no_page_yet_stand_under_a_line_that_says_so_and_a_tap_opens_nothing(
        bool account, string group, string line, int lineText, string[] buttons)
    {
        UI_Popup popup = account ? Manager.UI.ShowPopupUI<UI_AccountSetting>() : Open();
        _session.Host.Step(2);
        var well = popup.Child(group);
        Assert.Equal(global::Utils.LocalString.Get(lineText), popup.Text(line));
        Assert.True(popup.Child(line).ActiveInHierarchy);
        // Counted after the popup is up, so a tap that opens or closes anything shifts the number.
        var popups = Manager.UI.PopupCount;
        foreach (var name in buttons)
        {
            var button = popup.Child(name);
            Assert.True(button.ActiveInHierarchy, name);
            Assert.True(IsUnder(button, well), $"{name} stands outside the well of its line");
            // No chip of its own: the one line speaks for the whole well.
            Assert.Null(global::Utils.Util.FindChild(button, "T_Soon", true));
            _session.Host.Tap(button);
            _session.Host.Step(2);
            Assert.Equal(popups, Manager.UI.PopupCount);
            Assert.Null(_session.Host.ToastText());
        }
    }

    /// <summary>
    /// Climbs from the child's parent, so an object does not count as under itself. Running out of
    /// parents means the ancestor was not on the way up.
    /// </summary>
    private static bool IsUnder(SceneObject child, SceneObject ancestor)
    {
        for (var o = child.Parent; o != null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The delete-account confirmation's title, the text of its delete button.</summary>
    private const int DeleteAccountTitle = 247073;

    [Fact]
    public void The_delete_confirmation_wants_the_exact_nickname_deletes_nothing_and_has_a_way_back()
    {
        var account = Manager.UI.ShowPopupUI<UI_AccountSetting>();
        _session.Host.Step(2);
        _session.Host.Tap("B_DeleteAccount");
        // The confirmation is a child of the account popup, not a popup of its own, so it is found
        // by name and closing it leaves the account popup standing.
        var panel = account.Child("UI_DeleteAccount").GetComponent<UI_DeleteAccount>()!;
        _session.Host.Step();
        // The message shows the very name to type.
        Assert.Contains(SettingController.Nickname!, panel.Text("T_Message"), StringComparison.Ordinal);
        // The added letter guarantees a mismatch; lower-casing alone would change nothing in a
        // nickname that is already lower case.
        panel.NicknameInput!.Text = (SettingController.Nickname ?? "").ToLowerInvariant() + "x";
        _session.Host.Tap("B_Delete");
        Assert.Equal(global::Utils.LocalString.Get(UI_DeleteAccount.MismatchText), _session.Host.ToastText());
        panel.NicknameInput.Text = SettingController.Nickname ?? "";
        var name = SettingController.Nickname;
        // Even with the exact nickname typed, the call must leave the nickname as it was and the
        // panel open.
        panel.TryDeleteAccount();
        Assert.Equal(name, SettingController.Nickname);
        Assert.True(panel.SceneObject.ActiveSelf);

        // It names itself, and its cancel button leads back to the account popup.
        Assert.Equal(global::Utils.LocalString.Get(DeleteAccountTitle), panel.Text("T_Title"));
        _session.Host.Tap(panel.Child("B_Cancel"));
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(account.SceneObject.ActiveSelf);
    }
}
