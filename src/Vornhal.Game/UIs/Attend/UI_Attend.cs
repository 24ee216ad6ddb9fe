using Controller.Play;
using Controller.Utils;
using UIBases;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIs.Attend;

/// <summary>
/// The daily attendance: the seven days of the cycle with their rewards and the claimed marks. The opening
/// animation's event claims today's reward when it is due and stamps the day.
/// </summary>
public sealed class UI_Attend : UI_Popup
{
    public const int Days = 7;

    private readonly List<UI_Attend_Item> _items = new(Days);
    private EventsManager? _eventManager;
    private Transform? _itemParent;
    private bool _spawnGameWhenClose;

    public IReadOnlyList<UI_Attend_Item> Items => _items;

    /// <summary>Whether closing will start the battle.</summary>
    public bool SpawnsGameWhenClose => _spawnGameWhenClose;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _itemParent = Util.FindChild<Transform>(SceneObject, "G_Attend", true);
        for (var day = 1; day <= Days && _itemParent != null && day - 1 < _itemParent.ChildCount; day++)
        {
            var cell = _itemParent.GetChild(day - 1).Owner.GetOrAddComponent<UI_Attend_Item>();
            cell.Set(day);
            _items.Add(cell);
        }

        MarkToday();

        BindCloseButtons();
        Util.FindChild(SceneObject, "ANIM_Attend", true)?.GetOrAddComponent<AnimationEventSetter>()
            .SetAction(CheckAttend);
        _eventManager = new EventsManager(this, new EventsManager.Config
        {
            handler = WhenLoopChanged,
            updatedField = [AttendController.data.NextDay],
        });
        return true;
    }

    /// <summary>The opening animation's event: claims today's reward when it is due and stamps that day.</summary>
    public void CheckAttend()
    {
        if (!AttendController.I.CanRewarded.Value)
        {
            return;
        }

        AttendController.I.Attend(() =>
        {
            if (IsDestroyed || _items.Count < Days)
            {
                return;
            }

            // The answer may come after the popup closed: the day is stamped all the same, without the drop, so
            // that the popup shows it when it is opened again.
            var next = AttendController.data.NextDay.Value;
            MarkToday();
            _items[next == 1 ? Days - 1 : next - 2].SetStatus(true, SceneObject.ActiveInHierarchy);
        });
    }

    /// <summary>A new cycle clears the marks of the finished one while its first day is due.</summary>
    public void WhenLoopChanged()
    {
        MarkToday();
        if (AttendController.data.NextDay.Value != 1 || !AttendController.I.CanRewarded.Value)
        {
            return;
        }

        foreach (var item in _items)
        {
            item.SetStatus(false, false);
        }
    }

    private void MarkToday()
    {
        var today = UI_Attend_Item.Today(AttendController.data.NextDay.Value, AttendController.I.CanRewarded.Value,
            Days);
        foreach (var item in _items)
        {
            item.SetToday(today);
        }
    }

    public void SetSpawnGameWhenClose() => _spawnGameWhenClose = true;

    public override void WhenPopupClosed()
    {
        // Closed before the opening reached its claim: the day due is claimed all the same, as the player saw it.
        CheckAttend();
        if (!_spawnGameWhenClose)
        {
            return;
        }

        _spawnGameWhenClose = false;
        BattleStartPopups.StartUnlessAnotherWill(this);
    }

    protected override void OnShow()
    {
        if (IsInit)
        {
            // A popup kept from an earlier day frames the day due now.
            MarkToday();
            _eventManager?.Reconnect(true);
        }
    }

    protected override void OnHide() => _eventManager?.Dispose();

    protected override void OnDestroy() => _eventManager?.Dispose();
}
