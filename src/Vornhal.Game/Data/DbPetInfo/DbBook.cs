using Data.DbCommon;
using Data.Utils;

namespace Data.DbPetInfo;

/// <summary>A kind of book: its opening time and the pets and stones it yields.</summary>
public class DbBook : DbModel<DbBook, CurrencyType>
{
    public int NameId;
    public int Time;
    [BuiltOnLoad]
    public List<DbProbability<GradeType>> Pets = new();
    public List<string> Pet = new();
    public int MinPetCount;
    public int MaxPetCount;
    public int MinStoneCount;
    public int MaxStoneCount;

    public override void Load()
    {
        fileName = "Book";
        Init();
        foreach (var row in Rows)
        {
            row.Pets = new List<DbProbability<GradeType>>(row.Pet.Count);
            foreach (var text in row.Pet)
            {
                row.Pets.Add(new DbProbability<GradeType>(text));
            }

            row.Pet.Clear();
            row.CheckDrawable();
        }
    }

    private const int PercentRange = 100;

    public string GetMinGradeName() => GradeName(Pets[0].category);

    public string GetMaxGradeName() => GradeName(Pets[^1].category);

    /// <summary>A draw in [MinStoneCount, MaxStoneCount], both included.</summary>
    public int GetStoneCount() => TableRandom.Range(MinStoneCount, MaxStoneCount + 1);

    /// <summary>The pets that bookCount books yield, by pet id. Pet counts exclude the upper bound.</summary>
    public Dictionary<int, int> GetPets(int bookCount)
    {
        var result = new Dictionary<int, int>();
        if (bookCount <= 0)
        {
            return result;
        }

        var petCount = 0;
        for (var i = 0; i < bookCount; i++)
        {
            petCount += TableRandom.Range(MinPetCount, MaxPetCount);
        }

        for (var i = 0; i < petCount; i++)
        {
            var pets = DbPet.GradeToPets[DrawGrade()];
            var pet = pets[TableRandom.Range(0, pets.Count)];
            result[pet.Id] = result.GetValueOrDefault(pet.Id) + 1;
        }

        return result;
    }

    private GradeType DrawGrade()
    {
        while (true)
        {
            // Rolls above the total are drawn again; the load made sure some entry can win.
            var roll = TableRandom.Range(0, PercentRange);
            var sum = 0;
            foreach (var entry in Pets)
            {
                sum += entry.probability;
                if (roll < sum)
                {
                    return entry.category;
                }
            }
        }
    }

    /// <summary>
    /// A book that no roll can win, or that names a grade without pets, would fail after it was spent.
    /// </summary>
    private void CheckDrawable()
    {
        var anyPositive = false;
        foreach (var entry in Pets)
        {
            anyPositive |= entry.probability > 0;
            if (!DbPet.GradeToPets.ContainsKey(entry.category))
            {
                throw new FormatException($"book {Id} lists the grade {entry.category}, which has no pet");
            }
        }

        if (!anyPositive)
        {
            throw new FormatException($"book {Id} has no grade with a positive chance");
        }
    }

    private static string GradeName(GradeType grade) => TableTexts.Get(DbDefinition.DbGrade.Get(grade)?.NameId ?? 0);
}
