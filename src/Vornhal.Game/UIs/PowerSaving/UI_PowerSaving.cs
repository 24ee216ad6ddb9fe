using UIBases;

namespace UIs.PowerSaving;

/// <summary>The dim power-saving view shown over the running battle.</summary>
public sealed class UI_PowerSaving : UI_Base
{
}
