namespace Data.Stores;

/// <summary>A saved necklace element.</summary>
public sealed class Necklace : SavedItem
{
}
