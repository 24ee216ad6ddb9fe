using UIs.Etc.Warning;
using Vornhal.Engine.Hosting;

namespace Managers.Base;

/// <summary>The device's back key: close the top popup, or ask whether to quit.</summary>
public sealed class InputManager
{
    /// <summary>While true the back key is ignored (the ability screen's automatic re-roll sets it).</summary>
    public bool blockBackKey;

    /// <summary>
    /// The back key stays dead until the field scene has started: before that the quit popup would open over the
    /// login or prologue without a camera controller to hide the field's effects.
    /// </summary>
    public bool IsFieldStarted { get; set; }

    public void OnUpdate()
    {
        var input = Runtime.Current.TryGet<HostInputQueue>();
        if (blockBackKey || !IsFieldStarted || input == null || !input.WasPressed(HostKey.Back))
        {
            return;
        }

        // Text being composed in an input field takes the key for itself.
        if (input.Composition.Length > 0)
        {
            return;
        }

        if (Manager.UI.ClosePopupUI())
        {
            Manager.Sound.PlaySFX(SFXType.UI_Close);
            return;
        }

        Manager.UI.ShowPopupUI<UI_Quit>();
    }
}
