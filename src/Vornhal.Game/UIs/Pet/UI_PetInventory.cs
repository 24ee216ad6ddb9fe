using UIBases;

namespace UIs.Pet;

/// <summary>The pet inventory behind the bottom bar.</summary>
public sealed class UI_PetInventory : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public void SetOrder(int order)
    {
    }
}
