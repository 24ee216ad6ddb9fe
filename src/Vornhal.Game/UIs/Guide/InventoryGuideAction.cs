namespace UIs.Guide;

/// <summary>What an equipment, skill or pet step leads the player to do with the item it points at.</summary>
public enum InventoryGuideAction
{
    Equip,
    Merge,
    Growth,
    Awakening,
    Recommend,
}
