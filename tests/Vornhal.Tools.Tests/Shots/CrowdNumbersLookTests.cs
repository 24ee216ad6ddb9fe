using Controller.Infos;
using Data;
using Managers;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Tools.Shots;
using Vornhal.Tools.Shots.Look;
using Vornhal.Tools.Tests.Tables;

namespace Vornhal.Tools.Tests.Shots;

/// <summary>
/// The busiest field a player meets, the black market's twenty goblins under a late hero's blows, skills, pets and
/// critical hits, drawn by the real renderer frame after frame: the battle's check finds no two numbers run together.
/// </summary>
[Collection(StaticTablesCollection.Name)]
public sealed class CrowdNumbersLookTests : IDisposable
{
    private const int LateStage = 125;

    /// <summary>A level whose goblins stand several of the late hero's blows, so that the crowd stays.</summary>
    private const int Level = 13;

    /// <summary>A fifth of the hero's hits critical, with their larger numbers.</summary>
    private const int CriticalLevels = 200;

    private const double EnterSeconds = 0.2;

    /// <summary>Frames looked at, and the game seconds between them: the crowd's walk in and its first minute.</summary>
    private const int Looks = 100;

    private const double SecondsBetweenLooks = 0.1;

    /// <summary>
    /// Numbers showing at once in the busiest frame looked at, at the least: a pack of five struck by swings, skills
    /// and pets, not a quiet field. Each goblin carries its latest hit's number, an earlier one giving way once the
    /// newer has been seen, so five goblins struck together show five.
    /// </summary>
    private const int Busiest = 5;

    private readonly TestHost _host = new(new TestHostOptions
    {
        ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
    });

    private readonly FieldLook _check = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_numbers_over_the_black_markets_crowd_never_run_into_each_other()
    {
        LateAccount.Play(_host, LateStage);
        StatController.Get(StatType.CriticalProbability).LevelUp(CriticalLevels);
        Manager.Field.EnterDungeon(FieldType.BlackMarket, Level);
        _host.Seconds(EnterSeconds);
        Manager.Field.SpawnGame(false, false, true);

        var faults = new List<string>();
        var busiest = 0;
        var numbers = new List<DamageNumber>();
        for (var look = 0; look < Looks; look++)
        {
            _host.Seconds(SecondsBetweenLooks);
            numbers.Clear();
            _host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
            busiest = Math.Max(busiest, numbers.Count(n => n.Opacity > 0f));
            _check.Begin(true);
            _host.TextObserver = _check;
            _host.CapturePng();
            _host.TextObserver = null;
            faults.AddRange(_check.Faults()
                .Where(f => f.Key is FieldLook.NumbersOverlap or FieldLook.NumbersTouch or FieldLook.NumberCovered)
                .Select(f => $"look {look}: {f.Line}"));
            _check.End();
        }

        Assert.True(busiest >= Busiest, $"at most {busiest} numbers at once");
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join("\n", faults.Take(20)));
    }
}
