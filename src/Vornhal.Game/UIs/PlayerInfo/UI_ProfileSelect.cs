/*
 * Fills a popup with one cell per DbProfile row, built once in Init under G_ProfileParent; from
 * then on each cell refreshes its own lock and worn mark and handles its own tap.
 */
using Data.DbShop;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Core;

namespace UIs.PlayerInfo;

/// <summary>Every profile picture of the table, to wear one; locked pictures name the costume that opens them.</summary>
public sealed class UI_ProfileSelect : UI_Popup
{
    private readonly List<UI_ProfileSelect_Item> _cells = [];

    public IReadOnlyList<UI_ProfileSelect_Item> Cells => _cells;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        // When the base declines, nothing below runs, so a refused call adds no second set of
        // cells.
        if (!base.Init())
        {
            return false;
        }

        BindCloseButtons();
        var content = Util.FindChild<Transform>(SceneObject, "G_ProfileParent", true);
        DbProfile.ForEach(row =>
        {
            var cell = Manager.UI.MakeSubItem<UI_ProfileSelect_Item>(content);
            cell.Set(row);
            _cells.Add(cell);
        });
        return true;
    }

    public override void WhenPopupClosed()
    {
    }
}
