namespace Data.Utils;

/// <summary>Builds the grade-to-rows index that item tables keep beside their rows.</summary>
internal static class GradeIndex
{
    /// <summary>Rows by grade in file order; a grade without rows has no entry.</summary>
    public static Dictionary<GradeType, List<T>> Build<T>(IReadOnlyList<T> rows, Func<T, GradeType> grade)
    {
        var index = new Dictionary<GradeType, List<T>>();
        foreach (var row in rows)
        {
            var key = grade(row);
            if (!index.TryGetValue(key, out var list))
            {
                list = new List<T>();
                index.Add(key, list);
            }

            list.Add(row);
        }

        return index;
    }
}
