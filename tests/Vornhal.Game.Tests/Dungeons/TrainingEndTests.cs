/*
 * Plays training runs in a real field session and checks what happens as the time runs out: the
 * fight stops, the count stays clear of other drawings, and the best damage is saved and ranked.
 * StartRun comes first in each test; it enters through the entrance popup, waits for the first hit
 * and then shortens the clock. From there a test steps frames until the clock, the result screen
 * or a backend answer reaches the state it needs. Damage reads the live total, so a test that
 * needs the value at time up has to copy it at that moment.
 */
using System.Numerics;
using Controller.Play;
using Data;
using Data.DbDungeon;
using Data.DbUser.Progress;
using Fight.Units;
using Managers;
using ThirdParty;
using UIs.Dungeon;
using UIs.FieldMain;
using UIs.Result;
using Utils;
using Vornhal.Backend.Contract;

namespace Vornhal.Game.Tests.Dungeons;

/// <summary>The training ground's time running out, and the best it leaves, as the player and the backend see it.</summary>
public sealed class TrainingEndTests : IDisposable
{
    /// <summary>
    /// Time limit, in seconds, given to a run once the hero has landed a hit.
    /// </summary>
    private const int ShortRun = 3;

    /// <summary>Seconds left when the count before time up starts, and frames of it watched.</summary>
    private const int CountFrom = 10;

    private const int CountFrames = 240;

    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    private static BigInteger Damage => PlayController.I.damage.Value;

    /// <summary>Enters the training ground from its entrance and waits out the 3-2-1 until the hero swings.</summary>
    private void StartRun()
    {
        var entrance = (UI_DungeonTrainingGround)Manager.UI.OpenDungeonEntrance(FieldType.Training, false)!;
        _session.Host.Step(2);
        var enter = Util.FindChild(entrance.SceneObject, "B_Enter", true)!;
        Assert.True(_session.Host.CanTouch(enter, out var centre, out var reason), reason);
        _session.Host.TapAt(centre);
        // The field changes before the battle begins, so both are awaited: the training field is
        // current and its game is no longer over.
        _session.StepUntil(() => Manager.Field.CurField.Value == FieldType.Training && !Manager.Field.IsGameOver,
            "the training run never started");
        // Waiting for damage above zero means that the run has a best to save, however short it is
        // made afterwards.
        _session.StepUntil(() => Damage > 0, "the hero never hit the dummy");
        // A short run: the limit counts down from what it holds now.
        PlayController.data.TimeLimit.Value = ShortRun;
    }

    [Fact]
    public void At_time_up_the_dummy_falls_the_hero_and_skills_stop_and_only_what_was_dealt_by_then_is_kept()
    {
        StartRun();
        _session.StepUntil(() => PlayController.data.TimeLimit.Value == 0, "the time never ran out");
        // Copied in the frame the clock is first seen at zero; the later checks compare the live
        // total and the saved best with it.
        var dealt = Damage;

        var dummy = Manager.Field.GetFirst()!;
        Assert.True(dummy.Animator!.IsInState(Monster.DieState), dummy.Animator.CurrentState);
        Assert.Equal(PlayerState.Wait, Manager.Player!.State);
        Assert.All(Manager.UI.GetSceneUI<UI_MainSkill>()!.Items, slot => Assert.False(slot.CanUse));

        // A swing, skill or pet already on its way when time is up, and any hit after it, count for nothing: no
        // number over the dummy, no damage, no part of the best or the levels.
        var numbers = RunningNumbers();
        // This hit comes after time up, so it must add neither a number nor its 1000 to the total.
        dummy.Attacked(new BigInteger(1000), AttackType.Critical);
        Assert.Equal(numbers, RunningNumbers());
        // Long enough for swings already under way to land, yet short of the end of the run, as
        // the check that the game is not over shows.
        _session.Host.Seconds(0.8);
        Assert.Equal(dealt, Damage);
        Assert.False(Manager.Field.IsGameOver);
        _session.StepUntil(() => Manager.UI.GetSceneUI<UI_TrainingGroundClear>() != null, "the run never ended");
        var level = DbUserLevel.Get(0)!;
        // The saved best equals the copy taken at time up, and the level is worked out from that
        // same damage.
        Assert.Equal(dealt, level.MaxTraining.Value);
        Assert.Equal(DbTrainingGroundLevel.GetLevelOfDamage(dealt), level.TrainingGroundStage.Value);
        Assert.Equal(GameOverType.Success, Manager.Field.LastGameOver!.Value.Reason);
    }

    [Fact]
    public void The_count_before_time_up_stands_over_none_of_the_numbers_the_reward_feed_nor_the_side_columns()
    {
        StartRun();
        var feed = Util.FindChild(Manager.UI.GetSceneUI<UIs.FieldMain.UI_RewardLog>()!.SceneObject, "RewardLogs", true)!;
        var feedBox = Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)feed.Transform);
        var columns = Fight.FieldColumns.Rects(_session.Host);
        // Replaces the short limit set by StartRun with 11 seconds, one more than the count needs,
        // so the test sees the count open.
        PlayController.data.TimeLimit.Value = CountFrom + 1;
        _session.StepUntil(() => Manager.UI.GetSceneUI<UI_TrainingGroundCount>() != null, "no count before time up");
        var count = Manager.UI.GetSceneUI<UI_TrainingGroundCount>()!;
        var label = Util.FindChild<Vornhal.Engine.UI.Label>(count.SceneObject, "T_Count", true)!;
        var camera = Vornhal.Engine.Rendering.Camera.Main!;
        var seen = 0;
        var numbers = new List<Vornhal.Engine.Effects.DamageNumber>();
        for (var frame = 0; frame < CountFrames; frame++)
        {
            _session.Host.Step();
            // Measured again in each frame, because the label can change its text and size while
            // the feed and the columns were measured once.
            var box = Vornhal.Engine.UI.TouchInput.ScreenRect((Vornhal.Engine.UI.UiTransform)label.Transform);
            Assert.False(box.IntersectsWith(feedBox), $"\"{label.Text}\" {box} over the reward feed {feedBox}");
            foreach (var (name, rect) in columns)
            {
                Assert.False(box.IntersectsWith(rect), $"\"{label.Text}\" {box} over {name} {rect}");
            }

            // The list is reused between frames and must be emptied, or numbers from earlier
            // frames would be checked again.
            numbers.Clear();
            _session.Host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
            // Numbers that have finished stay under the parent, so only running ones are on screen
            // and matter.
            foreach (var number in numbers.Where(n => n.IsRunning))
            {
                seen++;
                var drawn = Fight.FieldColumns.NumberRect(number, camera);
                Assert.False(box.IntersectsWith(drawn), $"\"{label.Text}\" {box} over {number.Text} {drawn}");
            }
        }

        // Without at least one number drawn, the overlap checks above would have passed without
        // testing anything.
        Assert.True(seen > 0, "no hit showed its number while the count ran");
    }

    /// <summary>
    /// Counts the damage numbers now playing; if their parent does not exist yet, the count is
    /// zero.
    /// </summary>
    private int RunningNumbers()
    {
        var numbers = new List<Vornhal.Engine.Effects.DamageNumber>();
        _session.Host.World.Find("@DamageNumbers")?.GetComponentsInChildren(numbers);
        return numbers.Count(n => n.IsRunning);
    }

    [Fact]
    public void A_new_best_is_posted_as_the_training_statistic_and_the_entrance_learns_its_rank()
    {
        StartRun();
        _session.StepUntil(() => Manager.UI.GetSceneUI<UI_TrainingGroundClear>() != null, "the run never ended");
        var best = DbUserLevel.Get(0)!.MaxTraining.Value;
        Assert.True(best > 0);

        IReadOnlyList<LeaderboardEntry>? board = null;
        // The post arrives at some later time, so the leaderboard is asked again on each pass,
        // with five frames for an answer, until it has an entry.
        _session.StepUntil(() =>
        {
            BackendManager.Client!.Send(new GetLeaderboard(BackendLeaderboard.TrainingStatistic, 0, 1),
                entries => board = entries, _ => { });
            _session.Host.Step(5);
            return board is { Count: > 0 };
        }, "the training statistic was never posted");
        // The statistic is an integer while the best is a BigInteger, so the best goes through the
        // same conversion before the comparison.
        Assert.Equal(Define.ToInt(best), board![0].StatValue);

        var ranks = new List<int>();
        BackendManager.Leaderboard.GetMyTrainingRanking(ranks.Add);
        _session.StepUntil(() => ranks.Count > 0, "the training rank never came back");
        // The account has the only score on a fresh backend, so its rank is 1, and the callback
        // must have come just once.
        Assert.Equal([1], ranks);
    }
}
