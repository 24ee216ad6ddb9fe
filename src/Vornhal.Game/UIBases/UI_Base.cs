using Managers.Base;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace UIBases;

/// <summary>
/// Base of every screen, popup, HUD part and list cell. Widgets are found once, by the names of child objects
/// listed in the screen's nested enumerations, and then reached by enumeration index.
/// </summary>
public abstract class UI_Base : Component
{
    [NotCopied]
    private bool _isInit;

    [NotCopied]
    private readonly Dictionary<Type, object?[]> _objects = new();

    public bool IsInit => _isInit;

    /// <summary>Every screen carries a pool marker, so that removal always goes through the pool manager.</summary>
    protected override void OnCreate() => SceneObject.GetOrAddComponent<Poolable>();

    /// <summary>True on the first call only; overrides bind their widgets when the base returns true.</summary>
    public virtual bool Init()
    {
        if (_isInit)
        {
            return false;
        }

        _isInit = true;
        return true;
    }

    /// <summary>
    /// Binds the widgets named by the members of <paramref name="enumType"/> in declaration order; a name that is
    /// not found among the active descendants leaves null, silently.
    /// </summary>
    protected void Bind<T>(Type enumType) where T : class
    {
        var names = Enum.GetNames(enumType);
        var entries = new object?[names.Length];
        if (!_objects.TryAdd(typeof(T), entries))
        {
            throw new InvalidOperationException($"{GetType().Name} binds {typeof(T).Name} twice");
        }

        for (var i = 0; i < names.Length; i++)
        {
            entries[i] = typeof(T) == typeof(SceneObject)
                ? Util.FindChild(SceneObject, names[i], true)
                : Util.FindChild<T>(SceneObject, names[i], true);
        }
    }

    protected void BindObject(Type enumType) => Bind<SceneObject>(enumType);

    protected void BindText(Type enumType) => Bind<Label>(enumType);

    protected void BindImage(Type enumType) => Bind<Image>(enumType);

    /// <summary>Element <paramref name="idx"/> of the widgets bound for T; null when T was never bound.</summary>
    public T? Get<T>(int idx) where T : class =>
        _objects.TryGetValue(typeof(T), out var entries) && idx >= 0 && idx < entries.Length
            ? entries[idx] as T
            : null;

    /// <summary>A fresh search (not the bound table) among the active descendants.</summary>
    public T? Get<T>(string name) where T : class =>
        typeof(T) == typeof(SceneObject)
            ? Util.FindChild(SceneObject, name, true) as T
            : Util.FindChild<T>(SceneObject, name, true);

    /// <summary>The T of the child at <paramref name="siblingIdx"/> of the parent of the descendant named so.</summary>
    public T? Get<T>(string name, int siblingIdx) where T : class
    {
        var parent = Util.FindChild<Transform>(SceneObject, name, true)?.Parent;
        if (parent == null || siblingIdx < 0 || siblingIdx >= parent.ChildCount)
        {
            return null;
        }

        var child = parent.GetChild(siblingIdx).Owner;
        return typeof(T) == typeof(SceneObject) ? child as T : child.GetComponent<T>();
    }

    public SceneObject? GetObject(int idx) => Get<SceneObject>(idx);

    public Label? GetText(int idx) => Get<Label>(idx);

    public Image? GetImage(int idx) => Get<Image>(idx);

    /// <summary>Replaces a bound widget, for widgets made later than the binding.</summary>
    public void ManualAdd(Type type, int idx, object obj)
    {
        if (_objects.TryGetValue(type, out var entries) && idx >= 0 && idx < entries.Length)
        {
            entries[idx] = obj;
        }
    }

    /// <summary>Adds a touch handler that runs only while <paramref name="condition"/> holds.</summary>
    public static void BindEvent(SceneObject go, Func<bool>? condition, Action<PointerEvent> action,
        UIEffectType effect = UIEffectType.Bounce, UIEvent type = UIEvent.Click)
    {
        bool Holds() => condition == null || condition();
        void Wrapped(PointerEvent e)
        {
            if (Holds())
            {
                action(e);
            }
        }

        Func<UIEffectType> conditional = () => Holds() ? effect : UIEffectType.None;
        var handler = go.GetOrAddComponent<UI_EventHandler>();
        switch (type)
        {
            case UIEvent.Click:
                handler.OnClickHandler += Wrapped;
                handler.DownEffect = conditional;
                handler.UpEffect = conditional;
                break;
            case UIEvent.Down:
                handler.OnPointerDownHandler += Wrapped;
                handler.DownEffect = conditional;
                break;
            case UIEvent.Up:
                handler.OnPointerUpHandler += Wrapped;
                handler.UpEffect = conditional;
                break;
            case UIEvent.LongClick:
                handler.OnLongClickHandler += Wrapped;
                handler.DownEffect = conditional;
                handler.UpEffect = () => effect;
                var next = effect == UIEffectType.None ? UIEffectType.Bounce : UIEffectType.BiBounce;
                handler.LongClickEffect = () => Holds() ? next : UIEffectType.None;
                break;
        }
    }

    /// <summary>Clears the widget's four handler lists; the effect functions stay.</summary>
    public static void UnbindEvent(SceneObject go) => go.GetOrAddComponent<UI_EventHandler>().ClearHandlers();
}
