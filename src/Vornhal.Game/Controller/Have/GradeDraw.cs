using Data;
using Data.DbSummon;
using Data.Utils;
using Vornhal.Engine.Hosting;

namespace Controller.Have;

/// <summary>Weighted draws by grade: a roll in [0, 1,000,000) against the running sum of per-million weights.</summary>
internal static class GradeDraw
{
    public const int WeightTotal = 1_000_000;
    public const int Grades = 7;

    /// <summary>The first grade whose running sum passes the roll; the last weighted grade when none does.</summary>
    public static GradeType Grade(Func<GradeType, int> weightOf)
    {
        var roll = Runtime.Current.Random.Range(0, WeightTotal);
        var sum = 0;
        var last = GradeType.Normal;
        for (var grade = 0; grade < Grades; grade++)
        {
            var weight = weightOf((GradeType)grade);
            if (weight > 0)
            {
                last = (GradeType)grade;
            }

            sum += weight;
            if (roll < sum)
            {
                return (GradeType)grade;
            }
        }

        return last;
    }

    /// <summary>
    /// Draws <paramref name="count"/> rows, one grade and then one row of that grade each, and adds the copies
    /// with one write per record.
    /// </summary>
    public static List<TRow> Rows<TRow>(int count, Func<GradeType, int> weightOf,
        Dictionary<GradeType, List<TRow>> byGrade, Action<TRow, int> addCopies)
        where TRow : class
    {
        var random = Runtime.Current.Random;
        var drawn = new List<TRow>();
        var copies = new Dictionary<TRow, int>();
        for (var i = 0; i < count; i++)
        {
            var grade = Grade(weightOf);
            var rows = byGrade.GetValueOrDefault(grade)
                ?? throw new InvalidOperationException($"no {typeof(TRow).Name} row of grade {grade}");
            var row = rows[random.Range(0, rows.Count)];
            drawn.Add(row);
            copies[row] = copies.GetValueOrDefault(row) + 1;
        }

        foreach (var (row, n) in copies)
        {
            addCopies(row, n);
        }

        return drawn;
    }
}
