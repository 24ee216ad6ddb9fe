using UIs.Etc;

namespace UIs.Character;

/// <summary>The question before a re-roll: an automatic run, or a roll that would replace a line above Heroic.</summary>
public sealed class UI_AbilityChangeCheckPopup : UI_DefaultPopup
{
}
