/*
 * Takes raycasts and, when it starts, gives its canvas the same sorting order as UI_Fade.
 */
using UIBases;
using UIs.Etc;
using Vornhal.Engine.UI;

namespace UIs.Etc.Warning;

/// <summary>A full-screen overlay that swallows touches.</summary>
public sealed class UI_Loading : UI_Scene
{
    public override bool NeedRaycast() => true;

    protected override void OnStart()
    {
        Init();
        SceneObject.GetComponent<Canvas>()!.SortingOrder = UI_Fade.SortingOrder;
    }
}
