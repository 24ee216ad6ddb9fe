using Data.DbDefinition;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Etc;

/// <summary>Tells the player that a content just opened, with its name and picture.</summary>
public sealed class UI_UnlockContents : UI_Popup
{
    private Label? _contents;
    private Image? _picture;
    private Image? _dim;
    private Color _dimColor;
    private readonly SubscriptionList _language = new();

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
        _picture = Get<Image>("IMG_Unlock");
        _dim = Util.FindChild<Image>(SceneObject, BackdropName);
        if (_dim != null)
        {
            _dimColor = _dim.Color;
        }

        _language.OnLocale(_ => WriteName());
        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnDestroy() => _language.Clear();

    public void SetText(int text)
    {
        Init();
        TextId = text;
        // Features that open together (a stage crossed while the power-saving view showed) wait one under another;
        // only the lowest notice dims the field, so that it does not darken once more for each.
        if (_dim != null)
        {
            _dim.Color = UnderAnotherNotice() ? _dimColor.WithAlpha(0f) : _dimColor;
        }

        WriteName();
    }

    /// <summary>The feature's name, in the language now selected: a notice may stand through a switch.</summary>
    private void WriteName()
    {
        if (_contents != null && TextId != 0)
        {
            _contents.Text = LocalString.Get(TextId);
        }
    }

    /// <summary>The notice of a lock that opened: the feature's name and its own picture.</summary>
    public void Set(DbLock row)
    {
        SetText(row.NameId);
        if (_picture == null)
        {
            return;
        }

        var sprite = Manager.Resource.Load<Sprite>(row.Resource);
        if (sprite == null)
        {
            Runtime.Current.Log.Error($"the lock {row.Id} names no picture for its notice ('{row.Resource}')");
            return;
        }

        _picture.Sprite = sprite;
    }

    private bool UnderAnotherNotice()
    {
        foreach (var popup in Manager.UI.Popups)
        {
            if (popup is UI_UnlockContents notice && notice != this)
            {
                return true;
            }
        }

        return false;
    }

    public override void WhenPopupClosed()
    {
    }
}
