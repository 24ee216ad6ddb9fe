using UIBases;

namespace UIs.Attend;

/// <summary>The daily attendance popup.</summary>
public sealed class UI_Attend : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    /// <summary>The popup then starts the battle when it closes.</summary>
    public void SetSpawnGameWhenClose()
    {
    }
}
