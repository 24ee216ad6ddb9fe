using Data.Utils;

namespace Data.DbStage;

/// <summary>The monster pool of a stage row: the first entry is the boss, spawns pick any entry.</summary>
public static class StageMonsters
{
    public static DbMonster Random(List<int> monsters) => Monster(monsters[TableRandom.Range(0, monsters.Count)]);

    public static DbMonster Boss(List<int> monsters) => Monster(monsters[0]);

    private static DbMonster Monster(int id) =>
        DbMonster.Get(id) ?? throw new InvalidOperationException($"monster {id} is not in the monster table");
}
