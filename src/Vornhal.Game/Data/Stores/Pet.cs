namespace Data.Stores;

/// <summary>A saved pet element.</summary>
public sealed class Pet : SavedItem
{
}
