namespace UIs.Dungeon;

/// <summary>One stage of a stage-list dungeon: the id of its level row.</summary>
public sealed class DungeonStageItem
{
    public DungeonStageItem(int level)
    {
        this.level = level;
    }

    public int level { get; }
}
