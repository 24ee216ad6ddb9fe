using Vornhal.Engine.Core;

namespace Vornhal.Engine.UI;

/// <summary>Clips drawing and touches of the subtree to the object's rectangle (scroll viewports).</summary>
public sealed class RectMask : Component
{
}
