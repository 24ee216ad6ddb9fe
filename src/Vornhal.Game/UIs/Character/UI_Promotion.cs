using UIBases;

namespace UIs.Character;

/// <summary>The promotion tab's panel; its rows do the work.</summary>
public sealed class UI_Promotion : UI_Base
{
    protected override void OnStart() => Init();
}
