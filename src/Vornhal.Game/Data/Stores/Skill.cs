namespace Data.Stores;

/// <summary>A saved skill element.</summary>
public sealed class Skill : SavedItem
{
}
