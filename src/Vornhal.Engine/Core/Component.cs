namespace Vornhal.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. Life cycle, in order: <see cref="OnCreate"/> once when the
/// object is first active in the hierarchy, <see cref="OnShow"/> on every switch to effectively active,
/// <see cref="OnStart"/> once before the first frame step and first drawing, <see cref="OnHide"/> on every
/// switch to effectively inactive and before destruction, and <see cref="OnDestroy"/> once.
/// Per-frame work is opted into with <see cref="IFrameStep"/> and <see cref="ILateFrameStep"/>.
/// </summary>
public abstract class Component
{
    private static int _lastDrawId;

    private bool _enabled = true;

    /// <summary>Unique in the process, never copied: what a frame's fingerprint knows the component by.</summary>
    internal readonly int DrawId = Interlocked.Increment(ref _lastDrawId);

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    internal bool Shown { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>A switched-off component gets no show, frame or start calls; the object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            SceneObject?.World?.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component runs: enabled, not destroyed, on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Shown;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnShow()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnHide()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnAppPause(bool paused)
    {
    }

    /// <summary>Called on a fresh copy after its settings were copied from <paramref name="source"/>.</summary>
    protected internal virtual void OnCopied(Component source)
    {
    }
}

/// <summary>A component stepped once a frame while it runs.</summary>
public interface IFrameStep
{
    void OnFrame();
}

/// <summary>A component stepped once a frame after every <see cref="IFrameStep"/>.</summary>
public interface ILateFrameStep
{
    void OnLateFrame();
}

/// <summary>Marks a field that is copied with its component and set from templates, besides public fields.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SettingAttribute : Attribute
{
}

/// <summary>Marks a public field that is runtime state: it is neither copied nor set from templates.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
