namespace Data.DbSummon;

/// <summary>Picks the column of a grade from the seven grade columns of a weight row.</summary>
internal static class GradeWeights
{
    public static int Of(
        GradeType grade, int normal, int magic, int rare, int unique, int heroic, int legendary, int mythic) =>
        grade switch
        {
            GradeType.Normal => normal,
            GradeType.Magic => magic,
            GradeType.Rare => rare,
            GradeType.Unique => unique,
            GradeType.Heroic => heroic,
            GradeType.Legendary => legendary,
            GradeType.Mythic => mythic,
            _ => 0,
        };
}
