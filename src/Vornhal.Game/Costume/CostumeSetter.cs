using Vornhal.Engine.Core;

namespace Costume;

/// <summary>Dresses the hero's rig in the equipped body costume and weapon.</summary>
public sealed class CostumeSetter : Component
{
}
