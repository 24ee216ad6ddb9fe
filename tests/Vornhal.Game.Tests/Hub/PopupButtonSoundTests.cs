using System.Numerics;
using Managers;
using Managers.Base;
using UIBases;
using UIs.Character;
using UIs.Etc;
using UIs.Necklace;
using Utils;

namespace Vornhal.Game.Tests.Hub;

/// <summary>The popups whose backdrop (and confirm button) close them with the button sound.</summary>
public sealed class PopupButtonSoundTests : IDisposable
{
    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    public static TheoryData<string> Popups => new()
    {
        nameof(UI_Character), nameof(UI_Rune), nameof(UI_AbilityProbability), nameof(UI_NecklaceInfo),
        nameof(UI_UnlockContents),
    };

    private static UI_Popup Show(string name) => name switch
    {
        nameof(UI_Character) => Manager.UI.ShowPopupUI<UI_Character>(),
        nameof(UI_Rune) => Manager.UI.ShowPopupUI<UI_Rune>(),
        nameof(UI_AbilityProbability) => Manager.UI.ShowPopupUI<UI_AbilityProbability>(),
        nameof(UI_NecklaceInfo) => ShowNecklaceEffects(),
        _ => Manager.UI.ShowPopupUI<UI_UnlockContents>(),
    };

    private static UI_NecklaceInfo ShowNecklaceEffects()
    {
        var popup = Manager.UI.ShowPopupUI<UI_NecklaceInfo>();
        popup.Set(true);
        return popup;
    }

    private int Clicks => Manager.Sound.CountOf(SFXType.UI_Button);

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_tap_on_the_backdrop_closes_the_popup_with_the_button_sound(string name)
    {
        Manager.UI.CloseAllPopupUI(false);
        Show(name);
        _session.Host.Step(2);
        var before = Clicks;

        // The top edge of the screen is backdrop: the panel sits in the middle.
        _session.Host.TapAt(new Vector2(_session.Host.ScreenWidth / 2f, 3f));
        _session.Host.Step(2);

        Assert.Equal(0, Manager.UI.PopupCount);
        Assert.Equal(before + 1, Clicks);
    }

    [Fact]
    public void The_unlock_notice_confirms_with_the_button_sound()
    {
        Manager.UI.CloseAllPopupUI(false);
        var notice = Show(nameof(UI_UnlockContents));
        _session.Host.Step(2);
        var before = Clicks;
        var confirm = Util.FindChild(notice.SceneObject, "B_Confirm", true)!;
        Assert.True(_session.Host.CanTouch(confirm, out var at, out var reason), reason);
        _session.Host.TapAt(at);
        _session.Host.Step(2);

        Assert.Equal(0, Manager.UI.PopupCount);
        Assert.Equal(before + 1, Clicks);
    }
}
