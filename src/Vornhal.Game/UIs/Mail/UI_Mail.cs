using UIBases;

namespace UIs.Mail;

/// <summary>The mailbox.</summary>
public sealed class UI_Mail : UI_Popup
{
    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }
}
