using Controller.Play;
using Managers;
using UIs.FieldMain;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Hud;

/// <summary>The header while the field moves on from one stage to the next.</summary>
public sealed class StageBarBetweenBattlesTests : IDisposable
{
    /// <summary>Seconds the field takes to lay itself out again after a battle's end, under its fade.</summary>
    private const double FieldReset = 1;

    private const double FrameSeconds = 1.0 / 60;

    /// <summary>Frames to wait for the next battle: the stage move's restart delay and some.</summary>
    private const int RestartFrames = 60 * 5;

    private readonly FieldSession _session = new(0.5, settled: true);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void The_header_names_the_next_stage_from_the_new_field_on_until_its_battle_starts()
    {
        var bar = Manager.UI.GetSceneUI<UI_MainStage>()!;
        var name = bar.GetText((int)UI_MainStage.Texts.T_Stage)!;
        var next = LevelController.data.Stage.Value + 1;
        LevelController.data.MaxStage.Value = next;
        LevelController.I.MoveStage(next);
        Assert.True(Manager.Field.IsGameOver);

        var blank = 0;
        var longestBlank = 0;
        var frames = 0;
        for (; frames < RestartFrames && Manager.Field.IsGameOver; frames++)
        {
            _session.Host.Step();
            blank = Shows(name) ? 0 : blank + 1;
            longestBlank = Math.Max(longestBlank, blank);
            if (Shows(name))
            {
                Assert.Equal(Manager.Field.GetStageName(), name.Text);
            }
        }

        Assert.False(Manager.Field.IsGameOver, "the next battle never started");
        Assert.True(longestBlank * FrameSeconds <= FieldReset + FrameSeconds,
            $"the header stood blank {longestBlank * FrameSeconds:F2} s of the {frames * FrameSeconds:F2} s between "
            + "the battles");
    }

    private static bool Shows(Label label) => label.SceneObject.ActiveInHierarchy && label.Text.Length > 0;
}
