/*
 * Walks the field HUD by taps alone and checks that each social popup opens, judged by whether
 * GetPopupUI finds one of its type. The FieldSession's host does the tapping and stepping, while
 * Manager.UI holds the popup stack that the assertions read. Each branch off the HUD ends in
 * BackToField, which has to empty that stack before the next HUD button is tapped.
 */
using Managers;
using UIs.Account;
using UIs.Mail;
using UIs.PlayerInfo;
using UIs.Quest;
using UIs.Ranking;
using UIs.Setting;

namespace Vornhal.Game.Tests.Social;

public sealed class ReachabilityTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Two steps follow each press so the close can take effect before PopupCount is read again.
    /// The loop ends only once back presses have closed every popup.
    /// </summary>
    private void BackToField()
    {
        while (Manager.UI.PopupCount > 0)
        {
            _session.Host.PressBack();
            _session.Host.Step(2);
        }
    }

    [Fact]
    public void A_player_reaches_every_social_screen_from_the_hud_by_tapping_and_leaves_with_the_back_key()
    {
        var host = _session.Host;
        host.Tap("B_Quest");
        host.Step(3);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Quest>());
        BackToField();
        foreach (var (button, isOpen) in new (string, Func<bool>)[]
        {
            ("B_Mail", () => Manager.UI.GetPopupUI<UI_Mail>() != null),
            ("B_Ranking", () => Manager.UI.GetPopupUI<UI_Ranking>() != null),
            ("B_Setting", () => Manager.UI.GetPopupUI<UI_Setting>() != null),
        })
        {
            host.Tap("B_SubMenu");
            host.Seconds(0.6);
            host.Tap(button);
            host.Step(3);
            Assert.True(isOpen(), button);
            BackToField();
        }

        host.Tap("B_SubMenu");
        host.Seconds(0.6);
        host.Tap("B_Setting");
        host.Step(3);
        host.Tap("B_AccountManaging");
        host.Step(2);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_AccountSetting>());
        // A single back press, not BackToField: the setting popup beneath must stay open because
        // B_Languages is tapped on it next.
        host.PressBack();
        host.Step(2);
        host.Tap("B_Languages");
        host.Step(2);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_LanguageSet>());
        BackToField();

        host.Tap("B_PlayerInfo");
        host.Step(3);
        var info = Manager.UI.GetPopupUI<UI_PlayerInfo>()!;
        host.Tap(info.Child("IMG_Profile"));
        host.Step(2);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_ProfileSelect>());
        host.PressBack();
        host.Step(2);
        host.Tap("B_NicknameEdit");
        host.Step(2);
        Assert.NotNull(Manager.UI.GetPopupUI<UIs.Nickname.UI_Nickname>());
        BackToField();
        Assert.Equal(0, Manager.UI.PopupCount);
    }
}
