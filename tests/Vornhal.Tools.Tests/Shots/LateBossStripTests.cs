using Controller.Play;
using Managers;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Shots;
using Vornhal.Tools.Tests.Tables;

namespace Vornhal.Tools.Tests.Shots;

/// <summary>
/// A late hero's boss fight, skills casting by themselves: each dash through a boss nearly as wide as the strip
/// carries the hero to its other side faster than the view follows. Standing beside the boss there, its body stood
/// wholly under the right-hand column for a third of a second after every dash; it must show at least half of
/// itself inside the strip in every frame.
/// </summary>
[Collection(StaticTablesCollection.Name)]
public sealed class LateBossStripTests : IDisposable
{
    /// <summary>The last boss stages' widest boss, and one before it.</summary>
    private static readonly int[] BossStages = [140, 160];

    /// <summary>Share of the body's width that may stand past the strip's edge while the view catches up.</summary>
    private const float MostPast = 0.5f;

    /// <summary>Share of the body's width past the edge not counted: a few window pixels of anti-aliasing.</summary>
    private const float EdgeSlack = 0.05f;

    private const int WatchFrames = 1800;

    /// <summary>Times the hero must pass from one side of the boss to the other: the fight was watched.</summary>
    private const int LeastSideChanges = 4;

    private readonly TestHost _host = new(new TestHostOptions
    {
        ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_hero_stays_inside_the_strip_while_it_dashes_through_a_wide_boss()
    {
        LateAccount.Play(_host, BossStages[0], playing: true);
        var faults = new List<string>();
        foreach (var stage in BossStages)
        {
            LevelController.data.MaxStage.Value = stage;
            LevelController.I.MoveStage(stage);
            Manager.Field.SpawnGame(false, true, true);
            faults.AddRange(Watch(stage));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private List<string> Watch(int stage)
    {
        var faults = new List<string>();
        var crossing = 0;
        var hidden = 0;
        var worst = 0f;
        var (watched, sides) = BossWatch.Watch(_host, WatchFrames, null, (_, left, right, box) =>
        {
            var past = MathF.Max(left - box.Left, box.Right - right) / box.Width;
            if (past > EdgeSlack)
            {
                crossing++;
                hidden += past > MostPast ? 1 : 0;
                worst = MathF.Max(worst, past);
            }
        });

        if (sides < LeastSideChanges)
        {
            faults.Add($"stage {stage}: the hero changed sides of the boss {sides} times in {watched} frames");
        }

        if (hidden > 0)
        {
            faults.Add($"stage {stage}: the hero's body is more than half under a side column in {hidden} of "
                + $"{watched} frames; it crosses one in {(float)crossing / watched:P1}, by up to {worst:P0} of "
                + "its width");
        }

        return faults;
    }
}
