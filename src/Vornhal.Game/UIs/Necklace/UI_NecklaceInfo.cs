using Controller.Have;
using Data;
using Data.DbDefinition;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;

namespace UIs.Necklace;

/// <summary>The total effect of the worn necklaces, or of all owned ones, one line per stat, largest first.</summary>
public sealed class UI_NecklaceInfo : UI_Popup
{
    public const int EquipTitleId = 210063;
    public const int OwnTitleId = 210064;
    public const int EquipEmptyId = 210400;
    public const int OwnEmptyId = 210401;

    /// <summary>The line cell's height and the gap between lines, as the templates lay them out.</summary>
    private const float LineHeight = 96f;

    private const float LineSpacing = 14f;

    /// <summary>
    /// Panel height around the lines, as the template lays it: the ribbon band, the necklace's picture over the
    /// well, the well's padding over and under the lines, the bottom margin.
    /// </summary>
    private const float PanelChrome = 96f + 168f + 2f * 20f + 8f + 32f;

    /// <summary>Panel height of the empty note with its picture, in the well under the necklace's.</summary>
    private const float EmptyPanelHeight = 96f + 168f + 360f + 8f + 32f;

    private readonly SubscriptionList _language = new();
    private bool? _shown;
    private readonly List<UI_NecklaceInfo_Item> _items = new();
    private readonly List<KeyValuePair<StatType, int>> _entries = new();
    private SceneObject? _emptyNote;

    private enum Texts
    {
        T_Title,
        T_Empty,
    }

    private enum Transforms
    {
        V_NecklaceInfo,
    }

    /// <summary>The line cells made so far, shown or not.</summary>
    public IReadOnlyList<UI_NecklaceInfo_Item> Items => _items;

    public override bool NeedRaycast() => true;

    public override void WhenPopupClosed()
    {
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindText(typeof(Texts));
        Bind<Transform>(typeof(Transforms));

        // The empty message sits in a note with its picture; the note shows only with the message.
        _emptyNote = GetText((int)Texts.T_Empty)?.Transform.Parent?.Owner;
        BindCloseButtons(withButtonSound: true);
        _language.OnLocale(OnLanguageChanged);
        return true;
    }

    /// <summary>Draws again what this popup wrote itself, in the language now selected.</summary>
    public void OnLanguageChanged(Locale locale)
    {
        if (_shown is { } isEquipStat)
        {
            Set(isEquipStat);
        }
    }

    protected override void OnDestroy() => _language.Clear();

    /// <summary>The equip effect (true) or the own effect (false).</summary>
    public void Set(bool isEquipStat)
    {
        Init();
        _shown = isEquipStat;
        var totals = isEquipStat ? NecklaceController.I.GetAllEquipStat() : NecklaceController.I.GetAllOwnStat();
        _entries.Clear();
        _entries.AddRange(totals);

        // A stable sort keeps the map's order among equal shown values.
        var ordered = _entries.OrderByDescending(e => Shown(e.Key, e.Value)).ToList();
        GetText((int)Texts.T_Title)!.Text = LocalString.Get(isEquipStat ? EquipTitleId : OwnTitleId);
        var empty = GetText((int)Texts.T_Empty)!;
        empty.Text = ordered.Count > 0 ? "" : LocalString.Get(isEquipStat ? EquipEmptyId : OwnEmptyId);
        _emptyNote?.SetActive(ordered.Count == 0);
        var parent = Get<Transform>((int)Transforms.V_NecklaceInfo);
        while (_items.Count < ordered.Count)
        {
            _items.Add(Manager.UI.MakeSubItem<UI_NecklaceInfo_Item>(parent));
        }

        for (var i = 0; i < _items.Count; i++)
        {
            var used = i < ordered.Count;
            _items[i].SceneObject.SetActive(used);
            if (used)
            {
                _items[i].Set(ordered[i].Key, ordered[i].Value);
            }
        }

        FitPanel(ordered.Count);
    }

    /// <summary>The panel as tall as its lines, so a short list leaves no empty well.</summary>
    private void FitPanel(int lines) => FitPanelHeight(lines == 0
        ? EmptyPanelHeight
        : PanelChrome + lines * LineHeight + (lines - 1) * LineSpacing);

    private static float Shown(StatType stat, int total) => (DbStat.Get(stat)?.ShowMultiply ?? 1f) * total;
}
