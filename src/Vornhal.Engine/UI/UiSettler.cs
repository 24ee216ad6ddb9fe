using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.UI;

/// <summary>Places root canvases over the view and settles layouts; run in the layout phase and before drawing.</summary>
internal sealed class UiSettler
{
    public void Settle(World world, Display display)
    {
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            PlaceCanvases(roots[i], display);
        }
    }

    private static void PlaceCanvases(SceneObject obj, Display display)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var canvas = obj.GetComponent<Canvas>();
        if (canvas is { IsActiveAndEnabled: true })
        {
            canvas.Place(display);
            return;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            PlaceCanvases(children[i].Owner, display);
        }
    }
}
