namespace Data.Stores;

/// <summary>A saved daily, weekly or repeat quest counter.</summary>
public sealed class Quest : SavedQuest
{
}
