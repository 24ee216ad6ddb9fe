using Controller.Infos;
using Controller.Play;
using Data;
using Data.DbRecord;
using Data.DbStage;
using Data.DbUser.Progress;

namespace Vornhal.Game.Tests.Guide;

/// <summary>The tutorial as a new player meets it: following the hand alone finishes every guide run.</summary>
public sealed class GuideRunTests
{
    /// <summary>Game seconds one run may take; a stall fails long before.</summary>
    private const double RunBudgetSeconds = 900;

    /// <summary>
    /// The runs after the opening one, each with the highest stage at which its main quest branches into it and
    /// the main quest it returns to.
    /// </summary>
    private static readonly (int First, int Stage, int BackTo)[] LaterRuns =
    [
        (10023, 10, 11004),
        (10028, 20, 11007),
        (10030, 30, 11010),
        (10036, 40, 11013),
    ];

    [Fact]
    public void Following_the_hand_and_claiming_each_quest_finishes_every_guide_run()
    {
        using var session = new FieldSession();
        // The power-saving screen would cover the field during the battles that some steps wait for.
        global::Controller.Infos.SettingController.data.IsAutoPowerSaving.Value = false;
        var player = new GuidePlayer(session);
        Play(session, player, DbUserMainQuest.FirstGuideQuest, 11001);

        // The main quests between the runs ask for stages the opening run does not reach; the stage is raised,
        // the hero grown to the power such a stage asks (its trials and dungeons are scaled to it), and the chain
        // put where claiming that main quest would put it.
        foreach (var (first, stage, backTo) in LaterRuns)
        {
            LevelController.data.MaxStage.Value = Math.Max(LevelController.data.MaxStage.Value, stage);
            GrowTo(stage);
            var row = DbGuideQuest.Get(first)!;
            var main = QuestController.data;
            main.DoCount.Value = QuestController.I.GetInitQuestCount(row.ToDo);
            main.IsOnGuide.Value = true;
            main.QuestId.Value = first;
            session.DismissUnlockNotices();
            Play(session, player, first, backTo);
        }

        Assert.Empty(session.Host.Errors);
    }

    /// <summary>Attack levels, ten at a time, until the hero has the power the stage recommends.</summary>
    private static void GrowTo(int stage)
    {
        const int Step = 10;
        var needed = DbStageLevel.Get(stage)!.Power;
        var attack = StatController.Get(StatType.Attack);
        while (TotalStatController.Power.Value < needed)
        {
            attack.LevelUp(Step);
        }
    }

    /// <summary>Plays until the chain is back on the main quest, claiming each guide quest in order.</summary>
    private static void Play(FieldSession session, GuidePlayer player, int first, int backTo)
    {
        var main = QuestController.data;
        var clock = session.Host.Runtime.Clock;
        var start = clock.Time;
        var claimed = new List<int>();
        var last = main.QuestId.Value;
        while (main.IsOnGuide.Value)
        {
            Assert.True(clock.Time - start < RunBudgetSeconds,
                $"stuck on guide quest {main.QuestId.Value} (effect {main.GuideEffect}, count {main.DoCount.Value}" +
                $"/{main.Goal}) after tapping {string.Join(",", player.Tapped)}; {GuidePlayer.Describe()}");
            player.Act();
            if (main.QuestId.Value != last)
            {
                claimed.Add(last);
                last = main.QuestId.Value;
            }
        }

        Assert.Equal(backTo, main.QuestId.Value);
        Assert.Equal(Enumerable.Range(first, claimed.Count), claimed);
    }
}
