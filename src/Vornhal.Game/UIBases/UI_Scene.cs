using Managers;

namespace UIBases;

/// <summary>A HUD part or overlay: not stacked, sorting order 0 unless the screen sets another.</summary>
public abstract class UI_Scene : UI_Base
{
    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        Manager.UI.SetCanvas(SceneObject, NeedRaycast(), false);
        return true;
    }

    public abstract bool NeedRaycast();
}
