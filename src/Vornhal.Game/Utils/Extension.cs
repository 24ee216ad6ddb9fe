using Vornhal.Engine.Core;

namespace Utils;

/// <summary>Scene-object extensions the screens use everywhere.</summary>
public static partial class Extension
{
    /// <summary>True when the object exists, is not destroyed and is switched on itself (parents do not count).</summary>
    public static bool IsValid(this SceneObject? go) => go != null && !go.IsDestroyed && go.ActiveSelf;
}
