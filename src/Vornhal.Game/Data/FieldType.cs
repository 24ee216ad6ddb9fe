namespace Data;

/// <summary>Where a battle takes place: the main stage field or one of the dungeons.</summary>
public enum FieldType
{
    Stage = 0,
    Awakening = 1,
    SkillGrowth = 2,
    Promotion = 3,
    Pet = 4,
    BlackMarket = 5,
    Dia = 6,
    Training = 7,
}
