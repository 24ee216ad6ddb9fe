using Data.Utils;

namespace Data.DbDefinition;

/// <summary>A dungeon kind: its name, its two entry tickets and its gate sprite.</summary>
public class DbDungeonMeta : DbModel<DbDungeonMeta, FieldType>
{
    public int NameId;
    public CurrencyType Use;
    public CurrencyType AdUse;
    public string Resource = "";

    public override void Load()
    {
        fileName = "Dungeon";
        Init();
    }
}
