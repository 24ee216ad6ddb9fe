using Data.DbStage;

namespace Data.DbDungeon;

/// <summary>
/// A dungeon stage whose monster attack, HP and power are per-10000 factors of the main stage it names, turned
/// into values when the table loads.
/// </summary>
public abstract class ScaledDungeonStageRow<T> : DungeonStageRow<T>
    where T : ScaledDungeonStageRow<T>
{
    /// <summary>The main stage whose values this row scales.</summary>
    public int Stage;

    /// <summary>Reads the table file, then scales every row by its main stage (which must be loaded first).</summary>
    protected void LoadScaled(string file)
    {
        fileName = file;
        Init();
        foreach (var row in Rows)
        {
            var main = DbStageLevel.Get(row.Stage)
                ?? throw new FormatException($"stage {row.Id} scales the main stage {row.Stage}, which does not exist");
            row.MonsterAttack = DungeonScale.Apply(main.MonsterAttack, row.MonsterAttack);
            row.MonsterHp = DungeonScale.Apply(main.MonsterHp, row.MonsterHp);
            row.Power = DungeonScale.Apply(main.Power, row.Power);
        }
    }
}
