using Controller.Play;
using Data.DbUser.Progress;

namespace Vornhal.Game.Tests.Guide;

/// <summary>The tutorial as a new player meets it: following the hand alone finishes the opening guide run.</summary>
public sealed class GuideRunTests
{
    private const int FirstMainQuest = 11001;

    /// <summary>Game seconds the opening run may take; a stall fails long before.</summary>
    private const double RunBudgetSeconds = 900;

    [Fact]
    public void Following_the_hand_and_claiming_each_quest_finishes_the_opening_run()
    {
        using var session = new FieldSession();
        // The power-saving screen would cover the field during the battles that some steps wait for.
        global::Controller.Infos.SettingController.data.IsAutoPowerSaving.Value = false;
        var player = new GuidePlayer(session);
        var main = QuestController.data;
        var start = session.Host.Runtime.Clock.Time;
        var claimed = new List<int>();
        var last = main.QuestId.Value;
        while (main.IsOnGuide.Value || main.QuestId.Value < FirstMainQuest)
        {
            Assert.True(session.Host.Runtime.Clock.Time - start < RunBudgetSeconds,
                $"stuck on guide quest {main.QuestId.Value} (effect {main.GuideEffect}, count {main.DoCount.Value}" +
                $"/{main.Goal}) after tapping {string.Join(",", player.Tapped)}; {GuidePlayer.Describe()}");
            player.Act();
            if (main.QuestId.Value != last)
            {
                claimed.Add(last);
                last = main.QuestId.Value;
            }
        }

        Assert.Equal(FirstMainQuest, main.QuestId.Value);
        Assert.Equal(Enumerable.Range(DbUserMainQuest.FirstGuideQuest, claimed.Count), claimed);
        Assert.Empty(session.Host.Errors);
    }
}
