using Vornhal.Engine.Core;

namespace Vornhal.Engine.UI;

/// <summary>Overrides the sizes a layout reads from an object, or takes it out of layouts altogether.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Layouts neither place nor count the object.</summary>
    public bool IgnoreLayout;

    /// <summary>In a grid filled row by row with a fixed column count, the object begins a new row.</summary>
    public bool StartsRow;

    /// <summary>Preferred sizes in reference units; below 0 means "not set".</summary>
    public float PreferredWidth = -1f;

    public float PreferredHeight = -1f;
}
