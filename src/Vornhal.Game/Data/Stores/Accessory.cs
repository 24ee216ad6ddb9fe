namespace Data.Stores;

/// <summary>A saved accessory element.</summary>
public sealed class Accessory : SavedItem
{
}
