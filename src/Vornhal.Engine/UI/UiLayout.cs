using Vornhal.Engine.Core;

namespace Vornhal.Engine.UI;

/// <summary>Settles layouts on demand, for code that reads sizes right after changing a list.</summary>
public static class UiLayout
{
    [ThreadStatic]
    private static UiSettler? _settler;

    /// <summary>Runs the layouts and size fitters of the subtree now.</summary>
    public static void Settle(SceneObject root) => (_settler ??= new UiSettler()).Settle(root);
}
