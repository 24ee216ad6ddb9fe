namespace UIs.Guide;

/// <summary>What a pet screen step leads the player to do.</summary>
public enum PetGuideAction
{
    Equip,
    Unseal,
    BibleGrowth,
    Growth,
    Awakening,
}
