using UIBases;
using Utils;

namespace UIs.Account;

/// <summary>The logout confirmation inside the account popup. A guest account has nothing to log out of.</summary>
public sealed class UI_Logout : UI_Base
{
    private readonly PanelOverPopup _over = new();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Util.FindChild(SceneObject, "IMG_Dimmed", true)?.BindEvent(null, _ => Hide(), UIEffectType.None);
        Util.FindChild(SceneObject, "B_Cancel", true)?.BindEvent(null, _ => Hide(), UIEffectType.None);
        Util.FindChild(SceneObject, "B_Logout", true)?.BindEvent(null, _ => TryLogout(), UIEffectType.None);
        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnShow() => _over.Hide(SceneObject);

    protected override void OnHide() => _over.Restore();

    /// <summary>No sign-in provider exists, so there is no session to end.</summary>
    public void TryLogout()
    {
    }

    private void Hide() => SceneObject.SetActive(false);
}
