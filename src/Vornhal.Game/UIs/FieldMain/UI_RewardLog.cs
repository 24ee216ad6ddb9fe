using Data;
using Exceptions;
using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.UI;

namespace UIs.FieldMain;

/// <summary>
/// The reward feed of the battle HUD: short lines of what was just gained, shown 0.05 s apart in a small ring of
/// reused lines whose size depends on the field. Lines gained while a popup is open are dropped. A toast stands in the
/// feed's band of the sky, the one place over the field that no unit or number reaches: the lines step aside while it
/// shows, so that the two texts never lie on each other, and the lines gained meanwhile are read after it. The
/// first-clear panel stands over the same band and lists the clear's own rewards: the lines step aside for it too,
/// through its fade, so that no line is drawn over the panel going.
/// </summary>
public sealed class UI_RewardLog : UI_Scene
{
    public const double LineGap = 0.05;
    public const int MaxStack = 20;

    private static readonly int[] RingSize = [4, 0, 0, 0, 0, 1, 1, 4];

    private readonly List<UI_RewardLog_Item> _items = new();
    private readonly SubscriptionList _subscriptions = new();
    private SceneObject? _parent;
    private CanvasGroup? _lines;
    private int _useIdx = -1;
    private int _maxCount = 4;
    private int _stack;
    private FeedCover _covers;

    /// <summary>The feed of the running field, or null outside it.</summary>
    public static UI_RewardLog? Find() => Manager.HasInstance ? Manager.UI.GetSceneUI<UI_RewardLog>() : null;

    public IReadOnlyList<UI_RewardLog_Item> Items => _items;

    public int MaxCount => _maxCount;

    public override bool NeedRaycast() => false;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _parent = Util.FindChild(SceneObject, "RewardLogs", true);
        _lines = _parent?.GetOrAddComponent<CanvasGroup>();
        if (_lines != null)
        {
            _lines.BlocksTouches = false;
        }

        _subscriptions.On(Manager.Field.CurField, WhenFieldChanged);
        WhenFieldChanged();
        return true;
    }

    /// <summary>Queues one line: the currency's name (or the item's, by id) and the amount.</summary>
    public void Add(CurrencyType currency, long amount, int id = -1)
    {
        if (Manager.UI.PopupCount > 0)
        {
            return;
        }

        Init();
        if (_stack < MaxStack)
        {
            _stack++;
            Runtime.Current.Routines.Delay(LineGap, () => _stack--, null, SceneObject,
                Vornhal.Engine.Routines.RoutineTie.Destroy);
        }

        Runtime.Current.Routines.Delay(_stack * LineGap, () => Show(currency, amount, id), null, SceneObject,
            Vornhal.Engine.Routines.RoutineTie.Destroy);
    }

    /// <summary>How much the lines show, 0 to 1: nothing while something stands over them.</summary>
    public float LinesAlpha => _lines?.Alpha ?? 1f;

    /// <summary>
    /// Hides the lines while a toast, the first-clear panel or the power banner stands over their band, and shows them
    /// again once none does; the lines keep coming in the ring meanwhile.
    /// </summary>
    public void GiveWay(FeedCover cover, bool shown)
    {
        _covers = shown ? _covers | cover : _covers & ~cover;
        if (_lines != null)
        {
            _lines.Alpha = _covers == FeedCover.None ? 1f : 0f;
        }
    }

    protected override void OnDestroy() => _subscriptions.Clear();

    private static bool CanDisappear(FieldType field) => field switch
    {
        FieldType.BlackMarket or FieldType.Dia => false,
        <= FieldType.Training => true,
        _ => throw new NotDefinedFieldException(field),
    };

    private void WhenFieldChanged()
    {
        var field = Manager.Field.CurField.Value;
        if (field < FieldType.Stage || field > FieldType.Training)
        {
            throw new NotDefinedFieldException(field);
        }

        _maxCount = RingSize[(int)field];
        var canDisappear = CanDisappear(field);
        foreach (var item in _items)
        {
            item.SetCanDisappear(canDisappear, !canDisappear);
        }
    }

    private void Show(CurrencyType currency, long amount, int id)
    {
        if (_maxCount == 0 || _parent == null)
        {
            return;
        }

        UI_RewardLog_Item item;
        if (_items.Count < _maxCount)
        {
            item = Manager.UI.MakeSubItem<UI_RewardLog_Item>(_parent.Transform);
            _items.Add(item);
            _useIdx = _items.Count - 1;
        }
        else
        {
            _useIdx = (_useIdx + 1) % _maxCount;
            item = _items[_useIdx];
        }

        item.Show(currency, amount, id, CanDisappear(Manager.Field.CurField.Value));
    }
}
