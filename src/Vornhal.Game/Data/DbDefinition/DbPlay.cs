using Data.Utils;

namespace Data.DbDefinition;

/// <summary>A float tuning constant of play.</summary>
public class DbPlay : DbModel<DbPlay, PlayType>
{
    public float Value;

    public override void Load()
    {
        fileName = "Play";
        Init();
    }
}
