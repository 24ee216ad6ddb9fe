using Data.Utils;
using Vornhal.Engine.Diagnostics;

namespace Data.DbRecord;

/// <summary>
/// A quest of the looping main chain; GoToGuide maps a loop (from 0) to the guide quest it branches into.
/// </summary>
public class DbMainQuest : DbModel<DbMainQuest, int>
{
    public QuestType ToDo;
    public int NameId;
    public int Goal;
    public int IncreasingGoal;
    [Uncalled(UnusedColumn)]
    public bool HaveEnd;
    public CurrencyType RewardType;
    public int RewardCounts;
    [BuiltOnLoad]
    public Dictionary<int, int> GoToGuide = new();
    public List<string> GoTo = new();

    public override void Load()
    {
        fileName = "MainQuest";
        Init();
        foreach (var row in Rows)
        {
            row.GoToGuide = new Dictionary<int, int>();
            foreach (var text in row.GoTo)
            {
                var pieces = text.Split(':');
                if (pieces.Length < 2)
                {
                    throw new FormatException($"main quest {row.Id}: \"{text}\" is no loop:guide pair");
                }

                // Loops are written from 1 and kept from 0.
                var loop = TextParse.Int(pieces[0]) - 1;
                if (!row.GoToGuide.TryAdd(loop, TextParse.Int(pieces[1])))
                {
                    throw new FormatException($"main quest {row.Id} names loop {loop + 1} twice");
                }
            }
        }
    }

    /// <summary>The goal in a loop counted from 0.</summary>
    [Uncalled("The quest screens read the row's goal as it stands; nothing asks for a later round's goal.")]
    public int GetGoal(int loop) => Goal + loop * IncreasingGoal;
}
