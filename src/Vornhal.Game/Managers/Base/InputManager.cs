using UIs.Etc.Warning;
using UIs.FieldMain;
using Vornhal.Engine.UI;

namespace Managers.Base;

/// <summary>The device's back key (Escape): close the top popup, or ask whether to quit.</summary>
public sealed class InputManager
{
    private TouchInput? _touch;
    private bool _backPressed;

    /// <summary>While true the back key is ignored (the ability screen's automatic re-roll sets it).</summary>
    public bool blockBackKey;

    /// <summary>Called every frame by the hub, after input of the frame was delivered.</summary>
    public void OnUpdate()
    {
        Listen();
        var pressed = _backPressed;
        _backPressed = false;
        if (blockBackKey || !pressed)
        {
            return;
        }

        if (Manager.UI.ClosePopupUI())
        {
            Manager.Sound.PlaySFX(SFXType.UI_Close);
            return;
        }

        // The field's small menu stands over a popup's backdrop and reads as one: the back key closes it, as its
        // close button does, where it asked to quit over the open menu.
        if (Manager.UI.GetSceneUI<UI_MainRight>() is { IsMenuOpen: true } right)
        {
            right.OpenMenu(false);
            Manager.Sound.PlaySFX(SFXType.UI_Close);
            return;
        }

        Manager.UI.ShowPopupUI<UI_Quit>();
    }

    /// <summary>Hears the keys no text field used; a field composing text keeps Escape for itself.</summary>
    private void Listen()
    {
        var touch = TouchInput.Current;
        if (ReferenceEquals(touch, _touch))
        {
            return;
        }

        if (_touch != null)
        {
            _touch.KeyPressed -= OnKey;
        }

        _touch = touch;
        if (touch != null)
        {
            touch.KeyPressed += OnKey;
        }
    }

    private void OnKey(InputKey key)
    {
        if (key == InputKey.Escape)
        {
            _backPressed = true;
        }
    }
}
