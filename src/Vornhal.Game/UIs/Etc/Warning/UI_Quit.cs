/*
 * Wires two buttons once base.Init succeeds: B_No gets the popup's close binding, and B_Yes, if
 * found, calls CloseGame, which leaves both saving and exiting to BackendStore.
 */
using ThirdParty;
using UIBases;
using Utils;

namespace UIs.Etc.Warning;

/// <summary>Asks whether to quit; yes saves, then quits.</summary>
public class UI_Quit : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindCloseButtons("B_No");
        Util.FindChild(SceneObject, "B_Yes", true)?.BindEvent(null, _ => CloseGame());
        return true;
    }

    protected override void OnStart() => Init();

    public void CloseGame() => BackendStore.SaveAndExit();

    public override void WhenPopupClosed()
    {
    }
}
