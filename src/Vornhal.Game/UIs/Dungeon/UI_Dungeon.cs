/*
 * Builds one cell per dungeon row and keeps a line of ticket rules in the current language. Init
 * creates the cells and finds the info label; RefreshInfo writes the line then, at each showing
 * and on each language change. The language subscription lasts only while the popup is shown,
 * added in OnShow and cleared in OnHide.
 */
using System.Globalization;
using Data;
using Data.DbDefinition;
using Managers;
using UIBases;
using UIs.FieldMain;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace UIs.Dungeon;

/// <summary>The dungeon list of the right bar: one gate per dungeon but the promotion trial.</summary>
public sealed class UI_Dungeon : UI_Popup
{
    public const int InfoText = 210114;
    public const string CellPrefix = "UI_Dungeon_Item_";

    private readonly List<UI_Dungeon_Item> _items = new();
    private Label? _info;
    private readonly SubscriptionList _locale = new();

    public override bool NeedRaycast() => true;

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindCloseButtons();
        var parent = Util.FindChild<Transform>(SceneObject, "G_DungeonParent", true);
        DbDungeonMeta.ForEach(row =>
        {
            if (row.Id == FieldType.Promotion)
            {
                return;
            }

            // The training ground gets its own cell type, held as the common one so that Set and
            // the naming below serve both.
            UI_Dungeon_Item cell = row.Id == FieldType.Training
                ? Manager.UI.MakeSubItem<UI_Dungeon_Item_Training>(parent)
                : Manager.UI.MakeSubItem<UI_Dungeon_Item>(parent);
            cell.Set(row);
            // The name ends in the field's enum name, for example UI_Dungeon_Item_Training, so a
            // cell can be found by its dungeon.
            cell.SceneObject.Name = CellPrefix + row.Id;
            _items.Add(cell);
        });
        _info = Util.FindChild<Label>(SceneObject, "T_DungeonInfo", true);
        RefreshInfo();
        return true;
    }

    protected override void OnStart() => Init();

    protected override void OnShow()
    {
        // The list is kept between showings: the language may have changed while it was away.
        RefreshInfo();
        _locale.OnLocale(OnLocaleChanged);
    }

    protected override void OnHide() => _locale.Clear();

    public override void WhenPopupClosed() => Manager.UI.GetSceneUI<UI_MainBottom>()?.CloseInnerPopup();

    private void OnLocaleChanged(Locale locale) => RefreshInfo();

    private void RefreshInfo()
    {
        // The skill growth ticket's daily charge and maximum fill the line for the whole list.
        // Without that row or the label, the text stays as it is.
        var ticket = DbCurrency.Get(CurrencyType.SkillGrowthDungeonTicket);
        if (_info != null && ticket != null)
        {
            _info.Text = StringMaker.GetResetTime(InfoText, ticket.DailyCharge.ToString(CultureInfo.InvariantCulture),
                ticket.MaxHave.ToString(CultureInfo.InvariantCulture));
        }
    }
}
