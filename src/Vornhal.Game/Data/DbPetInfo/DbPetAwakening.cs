using System.Globalization;
using Data.DbEquipment;
using Data.Utils;

namespace Data.DbPetInfo;

/// <summary>
/// The awakening of a pet: the growth caps, the value of its one option per level, and its awakening skill.
/// </summary>
public class DbPetAwakening : DbModel<DbPetAwakening, int>, IDbEquipmentAwakening
{
    public StatType Option;
    [BuiltOnLoad]
    public PetSkill? Skill;
    public List<int> Stats = new();
    public List<int> Levels = new();
    public int DescriptionId;
    public string SkillOption = "";

    public override void Load()
    {
        fileName = "PetAwakening";
        Init();
        foreach (var row in Rows)
        {
            if (row.Option == StatType.Skill)
            {
                row.Skill = new PetSkill(row.SkillOption);
            }
        }
    }

    private const int MaxAwakening = 7;

    // The description shows tenths: a stored 15 reads 1.5.
    private const float DescriptionScale = 0.1f;

    public int GetLevel(int level) => Levels[level];

    public StatType GetOption(int level) => Option;

    public int GetStat(int level) => Stats[level];

    public int GetMaxAwakening() => MaxAwakening;

    public string GetDescription() => "";

    public string GetDescription(long value)
    {
        if (DbDefinition.DbStat.Have(Option))
        {
            return TableTexts.StatValue(Option, value);
        }

        var format = TableTexts.Get(DescriptionId);
        return string.Format(CultureInfo.InvariantCulture, format, TextParse.Number(value * DescriptionScale));
    }
}
