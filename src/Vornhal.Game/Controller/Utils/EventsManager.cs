using System.Collections;
using Data.Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Controller.Utils;

/// <summary>
/// Turns any burst of change notifications of the watched values into one call of a screen's refresh operation
/// on the next frame. A change raised while the refresh runs is dropped.
/// </summary>
public sealed class EventsManager
{
    private readonly Component? _owner;
    private readonly Config _config;
    private bool _updating;

    // Held while subscribed: a screen on an object that was never shown runs no hide or destroy step to dispose.
    private IDisposable? _ownerTie;

    public EventsManager(Component? owner, Config config)
    {
        _owner = owner;
        _config = config;
        Subscribe(false);
    }

    /// <summary>What is watched and what runs.</summary>
    public sealed class Config
    {
        public Action? handler;
        public DbField[]? updatedField;
        public DbUserModel[]? updatedEntity;
        public UIField[]? updatedUI;
        public ControllerField[]? updatedController;
    }

    /// <summary>True from the moment a refresh is scheduled until the refresh operation has returned.</summary>
    public bool IsUpdating => _updating;

    /// <summary>Subscribes again (at most once per value); with <paramref name="doHandler"/> a refresh follows.</summary>
    public void Reconnect(bool doHandler) => Subscribe(doHandler);

    public void Dispose()
    {
        _ownerTie?.Dispose();
        _ownerTie = null;
        ForEach(f => f.ValueChanged -= Handler, m => m.AnyValueChanged -= Handler, u => u.ValueChanged -= Handler,
            c => c.ValueChanged -= Handler);
    }

    public void Set(Action newHandler, DbField[] newUpdated)
    {
        Dispose();
        _config.handler = newHandler;
        _config.updatedField = newUpdated;
        Reconnect(true);
    }

    public void Set(Action newHandler, DbUserModel[] newUpdated)
    {
        Dispose();
        _config.handler = newHandler;
        _config.updatedEntity = newUpdated;
        Reconnect(true);
    }

    public void Set(Action newHandler, ControllerField[] newUpdated)
    {
        Dispose();
        _config.handler = newHandler;
        _config.updatedController = newUpdated;
        Reconnect(true);
    }

    /// <summary>The refresh request of screen values.</summary>
    public void Handler()
    {
        if (_updating || IsOwnerGone())
        {
            return;
        }

        _updating = true;
        Runtime.Current.Routines.Start(Refresh());
    }

    /// <summary>The refresh request of record and controller values; the arguments are ignored.</summary>
    public void Handler(object? sender, DbEventArgs e) => Handler();

    private IEnumerator Refresh()
    {
        yield return null;
        try
        {
            // A refresh scheduled before the owner was destroyed would run on destroyed widgets.
            if (!IsOwnerGone())
            {
                _config.handler?.Invoke();
            }
        }
        finally
        {
            _updating = false;
        }
    }

    private bool IsOwnerGone() => _owner != null && (_owner.IsDestroyed || _owner.SceneObject is { IsDestroyed: true });

    private void Subscribe(bool doHandler)
    {
        if (_ownerTie == null && _owner?.SceneObject is { IsDestroyed: false } owner)
        {
            _ownerTie = owner.WhenDestroyed(Dispose);
        }

        ForEach(
            f =>
            {
                f.ValueChanged -= Handler;
                f.ValueChanged += Handler;
                Request(doHandler);
            },
            m =>
            {
                m.AnyValueChanged -= Handler;
                m.AnyValueChanged += Handler;
                Request(doHandler);
            },
            u =>
            {
                u.ValueChanged -= Handler;
                u.ValueChanged += Handler;
                Request(doHandler);
            },
            c =>
            {
                c.ValueChanged -= Handler;
                c.ValueChanged += Handler;
                Request(doHandler);
            });
    }

    private void Request(bool doHandler)
    {
        if (doHandler)
        {
            Handler();
        }
    }

    private void ForEach(Action<DbField> field, Action<DbUserModel> entity, Action<UIField> ui,
        Action<ControllerField> controller)
    {
        if (_config.updatedField != null)
        {
            foreach (var f in _config.updatedField)
            {
                field(f);
            }
        }

        if (_config.updatedEntity != null)
        {
            foreach (var m in _config.updatedEntity)
            {
                entity(m);
            }
        }

        if (_config.updatedUI != null)
        {
            foreach (var u in _config.updatedUI)
            {
                ui(u);
            }
        }

        if (_config.updatedController != null)
        {
            foreach (var c in _config.updatedController)
            {
                controller(c);
            }
        }
    }
}
