using UIBases;
using Utils;
using Vornhal.Engine.UI;

namespace UIs.Etc;

/// <summary>Tells the player that a content just opened.</summary>
public sealed class UI_UnlockContents : UI_Popup
{
    private Label? _contents;

    /// <summary>The text id of the feature announced.</summary>
    public int TextId { get; private set; }

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindCloseButtons("B_Confirm", withButtonSound: true);
        _contents = Get<Label>("T_Unlock");
        return true;
    }

    protected override void OnStart() => Init();

    public void SetText(int text)
    {
        Init();
        TextId = text;
        if (_contents != null)
        {
            _contents.Text = LocalString.Get(text);
        }
    }

    public override void WhenPopupClosed()
    {
    }
}
