namespace Data.Stores;

/// <summary>A saved newbie quest counter.</summary>
public sealed class NewbieQuest : SavedQuest
{
}
