using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbShop;

/// <summary>A costume: where it comes from, its slot, the stats it adds while owned and when it is listed.</summary>
public class DbCostume : DbModel<DbCostume, int>
{
    public CostumeCategoryType Category;
    public int ShopId;
    public CostumePositionType Position;
    public GradeType Grade;
    public List<StatType> Options = new();
    public List<int> Values = new();
    public int NameId;
    public string Resource = "";
    public int PrevId;
    public int NextId;
    public int DescriptionId;
    public string StartDate = "";
    [BuiltOnLoad]
    public DateTime StartDateCal;

    public override void Load()
    {
        fileName = "Costume";
        Init();
        foreach (var row in Rows)
        {
            if (row.StartDate != AlwaysListed)
            {
                row.StartDateCal = TextParse.Date(row.StartDate);
            }
        }
    }

    /// <summary>The start date of a costume listed from the beginning.</summary>
    public const string AlwaysListed = "0";

    public const string SpritePrefix = "Costume_";

    /// <summary>The sprite name of the costume's picture.</summary>
    public string GetResourceString() => SpritePrefix + Resource;

    [Uncalled("Costume offers show without a start date; nothing asks for it.")]
    public DateTime GetStartTime() => StartDateCal;
}
