using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbCommon;

/// <summary>One weighted entry of an enumeration, written "Member:weight"; the weight's unit is the table's.</summary>
public class DbProbability<T> where T : struct, Enum
{
    public T category;
    public int probability;

    /// <summary>Any number of pieces but two leaves the value 0 with weight 0.</summary>
    public DbProbability(string probability)
    {
        ArgumentNullException.ThrowIfNull(probability);
        var pieces = probability.Split(':');
        if (pieces.Length == 2)
        {
            category = TextParse.Enum<T>(pieces[0]);
            this.probability = TextParse.Int(pieces[1]);
        }
    }

    [Uncalled("Weights are read from their table text; a weight in code is built by fixtures only.")]
    public DbProbability(T category, int probability)
    {
        this.category = category;
        this.probability = probability;
    }

    public override string ToString() => $"{category}:{probability}";
}
