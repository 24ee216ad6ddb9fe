using System.Diagnostics;
using Data.DbUser.Equipment;
using Data.DbUser.Progress;
using Data.Stores;
using Data.Utils;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace ThirdParty;

/// <summary>
/// What one save costs the game thread for a late-game account: every item owned and grown, quests and relics
/// counted, all seven texts written. The backend write is not part of it; it runs on the backend's thread.
/// </summary>
public static class SaveBench
{
    /// <summary>The game thread's budget for one save.</summary>
    public const double BudgetMilliseconds = 2;

    private const int WarmUpSaves = 20;
    private const int MeasuredSaves = 200;
    private const int CopiesPerItem = 12;
    private const int QuestCount = 3;
    private const int RelicCount = 40;
    private const int LateLevel = 250;
    private const int LateStage = 1200;

    private static readonly DateTimeOffset Start = new(2026, 12, 28, 1, 0, 0, TimeSpan.Zero);

    /// <summary>The median milliseconds of one save, with the built content beside the running program.</summary>
    [Uncalled("Run by the tools' bench command, which lives outside the shipped code.")]
    public static double Run() => Run(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The median milliseconds of one save, with the tables of <paramref name="contentDir"/>.</summary>
    public static double Run(string contentDir)
    {
        using var runtime = new Runtime(new RuntimeOptions(new HeadlessPlatform(Path.GetTempPath()))
        {
            ContentDirectory = contentDir,
            TimeProvider = new ManualTimeProvider(Start),
        });
        try
        {
            using var tables = TableSource.UseFolder(Path.Combine(contentDir, "tables"));
            DbTables.ResetAll();
            DbTables.LoadAll();
            var now = Start.UtcDateTime + BackendStore.GameTimeOffset;
            SaveLoad.CreateNew(now);
            MakeLateGame();
            for (var i = 0; i < WarmUpSaves; i++)
            {
                BackendStore.SaveTexts(now);
            }

            var times = new double[MeasuredSaves];
            var watch = new Stopwatch();
            for (var i = 0; i < MeasuredSaves; i++)
            {
                watch.Restart();
                BackendStore.SaveTexts(now);
                times[i] = watch.Elapsed.TotalMilliseconds;
            }

            Array.Sort(times);
            return times[MeasuredSaves / 2];
        }
        finally
        {
            DbTables.ResetAll();
        }
    }

    private static void MakeLateGame()
    {
        DbUserWeapon.ForEach(w => w.Count.Value = CopiesPerItem);
        DbUserAccessory.ForEach(a => a.Count.Value = CopiesPerItem);
        DbUserSkill.ForEach(s => s.Count.Value = CopiesPerItem);
        DbUserNecklace.ForEach(n => n.Count.Value = CopiesPerItem);
        DbUserPet.ForEach(p => p.Count.Value = CopiesPerItem);
        DbUserRelic.ForEach(r => r.Count.Value = RelicCount);
        DbUserQuest.ForEach(q => q.Count.Value = QuestCount);
        var level = DbUserLevel.Get(0)!;
        level.Level.Value = LateLevel;
        level.MaxStage.Value = LateStage;
        level.Stage.Value = LateStage;
    }
}
