using Managers;

namespace UIBases;

/// <summary>A stacked, modal screen that the back key and close buttons close top first.</summary>
public abstract class UI_Popup : UI_Base
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Manager.UI.SetCanvas(SceneObject, NeedRaycast(), true);
        return true;
    }

    /// <summary>Whether the popup's canvas takes touches.</summary>
    public abstract bool NeedRaycast();

    /// <summary>Close buttons call this: the close sound, then the manager closes the top popup.</summary>
    public virtual void ClosePopupUI()
    {
        Manager.Sound.PlaySFX(Managers.Base.SFXType.UI_Close);
        Manager.UI.ClosePopupUI();
    }

    /// <summary>Called after the popup left the popup list and before its object is removed.</summary>
    public abstract void WhenPopupClosed();

    /// <summary>False while the popup must stay open (a summon reveal); the manager then leaves it open.</summary>
    public virtual bool CanClose() => true;
}
