using Data;
using Color = Vornhal.Engine.Mathematics.Color;

namespace Utils;

public static partial class Define
{
    private const float PlayerDamageSize = 5f;
    private const float MonsterDamageSize = 3f;

    public static Color GetGradeTextColor(GradeType grade) => grade switch
    {
        GradeType.Normal => ColorD0D2D9,
        GradeType.Magic => ColorE3CFAA,
        GradeType.Rare => Color87E590,
        GradeType.Unique => Color6CC4FF,
        GradeType.Heroic => ColorFF999C,
        GradeType.Legendary => ColorEF8DFF,
        _ => ColorFFE345,
    };

    public static Color GetDungeonColor(FieldType field) => field switch
    {
        FieldType.Awakening => Color8A00FF,
        FieldType.SkillGrowth or FieldType.Pet => Color00C0FF,
        FieldType.BlackMarket => ColorFF000E,
        FieldType.Dia => Color00FF13,
        _ => Color.White,
    };

    public static Color SummonFxColor(GradeType grade) => grade switch
    {
        GradeType.Heroic => Heroic,
        GradeType.Legendary => Legendary,
        GradeType.Mythic => Mythic,
        _ => Color.White,
    };

    /// <summary>Height of a damage number: the hero's hits read larger than the monsters'.</summary>
    public static float DamageSize(bool isPlayerAttack) => isPlayerAttack ? PlayerDamageSize : MonsterDamageSize;
}
