using Managers;
using UIBases;
using Vornhal.Engine.UI;

namespace UIs.Toast;

/// <summary>A toast with no content of its own; its animation closes it.</summary>
public sealed class UI_UpdateToast : UI_Scene
{
    public override bool NeedRaycast() => false;

    protected override void OnStart()
    {
        Init();
        SceneObject.GetComponent<Canvas>()!.SortingOrder = UI_Toast.SortingOrder;
    }

    public void WhenAnimationDone() => Manager.UI.CloseSingleUI(this);
}
