using Controller.Play;
using Controller.Utils;
using Data;
using Data.DbDefinition;
using UIBases;
using UIs.Utils;
using Vornhal.Engine.UI;

namespace UIs.Widgets;

/// <summary>
/// A red dot that is visible, pulsing, exactly while its condition holds, looked at again on the frame after any
/// watched value changes. An optional feature lock keeps it hidden until the feature opens. While the dot's object
/// is hidden nothing is watched; shown again, it shows the current state at once.
/// </summary>
public abstract class UI_BadgeBase : UI_Base
{
    private Image? _dot;
    private RepeatingScale? _pulse;
    private Func<bool> _isOn = () => false;
    private DbLock? _lock;
    private EventsManager? _valueWatcher;
    private EventsManager? _lockWatcher;

    /// <summary>True while the condition holds and the lock (if any) is open.</summary>
    public bool IsOn => _dot is { Enabled: true };

    protected void SetUp(Func<bool> isOnFunc, LockType? lockType)
    {
        _dot ??= SceneObject.GetComponent<Image>();
        _pulse ??= SceneObject.GetOrAddComponent<RepeatingScale>();
        _isOn = isOnFunc;
        _valueWatcher?.Dispose();
        _valueWatcher = null;
        if (lockType is not { } type)
        {
            WatchValues();
            return;
        }

        _lock = DbLock.Get(type) ?? throw new InvalidOperationException($"no lock row {type}");
        if (LevelController.I.CheckIsLocked(_lock))
        {
            _lockWatcher = new EventsManager(this, new EventsManager.Config
            {
                handler = CheckLock,
                updatedField = LevelController.I.GetUpdatedFieldForLock(_lock),
            });
            Show(false);
        }
        else
        {
            CheckLock();
        }
    }

    /// <summary>A watcher of the watched values that runs <paramref name="refresh"/>.</summary>
    protected abstract EventsManager MakeValueWatcher(Action refresh);

    protected override void OnShow()
    {
        base.OnShow();
        if (_valueWatcher != null)
        {
            _valueWatcher.Reconnect(false);
            Refresh();
        }
    }

    protected override void OnHide()
    {
        base.OnHide();
        _valueWatcher?.Dispose();
    }

    private void CheckLock()
    {
        if (_lock != null && LevelController.I.CheckIsLocked(_lock))
        {
            return;
        }

        WatchValues();
        _lockWatcher?.Dispose();
        _lockWatcher = null;
    }

    private void WatchValues()
    {
        _valueWatcher = MakeValueWatcher(Refresh);
        Refresh();
    }

    private void Refresh() => Show(_isOn());

    private void Show(bool on)
    {
        if (_dot != null)
        {
            _dot.Enabled = on;
        }

        if (_pulse != null)
        {
            _pulse.Enabled = on;
        }
    }
}
