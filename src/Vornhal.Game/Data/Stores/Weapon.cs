namespace Data.Stores;

/// <summary>A saved weapon element.</summary>
public sealed class Weapon : SavedItem
{
}
