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

    /// <summary>
    /// Whether the screen, while shown, dims the whole view under a panel of its own (a result, a welcome card): the
    /// field's bars and columns leave meanwhile, as under a popup, rather than peek out in slivers beside its panel.
    /// </summary>
    public virtual bool CoversField => false;

    /// <summary>
    /// Whether the screen, while shown, takes every tap on the view with a dim of its own (the count before a run):
    /// the guide's hand leaves meanwhile, as it would point at nothing the player can reach.
    /// </summary>
    public virtual bool HoldsTaps => false;
}
