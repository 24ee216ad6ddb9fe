using Managers;
using Managers.Base;
using UIBases;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.UI;

namespace Utils;

/// <summary>Scene-object extensions the screens use everywhere.</summary>
public static partial class Extension
{
    /// <summary>True when the object exists, is not destroyed and is switched on itself (parents do not count).</summary>
    [Uncalled("The game checks an object through its own flags; the shared form has no caller.")]
    public static bool IsValid(this SceneObject? go) => go != null && !go.IsDestroyed && go.ActiveSelf;

    /// <summary>
    /// Binds a touch handler through <see cref="UI_Base.BindEvent"/>; with <paramref name="needSound"/> the button
    /// sound plays after the action.
    /// </summary>
    public static void BindEvent(this SceneObject go, Func<bool>? condition, Action<PointerEvent> action,
        UIEffectType effect = UIEffectType.Bounce, bool needSound = true, UIEvent type = UIEvent.Click)
    {
        var bound = needSound
            ? e =>
            {
                action(e);
                Manager.Sound.PlaySFX(SFXType.UI_Button);
            }
        : action;
        UI_Base.BindEvent(go, condition, bound, effect, type);
    }

    public static void UnbindEvent(this SceneObject go) => UI_Base.UnbindEvent(go);
}
