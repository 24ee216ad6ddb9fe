using Data.DbShop;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Core;

namespace UIs.AdBuff;

/// <summary>The ad buffs: a timed stat raise per row, started by watching an ad a few times a day.</summary>
public sealed class UI_AdBuff : UI_Popup
{
    private readonly List<UI_AdBuff_Item> _items = new();

    public IReadOnlyList<UI_AdBuff_Item> Items => _items;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindCloseButtons();
        var parent = Util.FindChild<Transform>(SceneObject, "AdBuffParent", true);
        DbAdBuff.ForEach(row =>
        {
            var item = Manager.UI.MakeSubItem<UI_AdBuff_Item>(parent);
            item.SetInfo(row);
            _items.Add(item);
        });
        return true;
    }

    public override void WhenPopupClosed()
    {
    }
}
