using System.Numerics;
using Controller.Play;
using Data;
using Fight.Units;
using Managers;
using SkiaSharp;
using UIs.Result;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// The first-clear overlay of a main stage stands in the top HUD's part of the window, over no unit, and a boss whose
/// next stage is a pass stage says that stage is cleared with it, since the stage shown next is the one after.
/// </summary>
public sealed class StageClearPlaceTests : IDisposable
{
    /// <summary>A boss stage of the tables whose next stage is a pass stage, and a plain stage after them.</summary>
    private const int BossStage = 10;

    private const int PlainStage = 12;

    /// <summary>A hit that fells any monster of these stages at once.</summary>
    private static readonly BigInteger Felling = BigInteger.Pow(10, 30);

    /// <summary>The overlay's parts a player reads; its dim and its rays are behind them.</summary>
    private static readonly string[] Parts = ["IMG_Crest", "Ribbon", "PassedPlate", "Rewards", "T_Hint"];

    /// <summary>Frames within which the panel's clip ends and its fade closes it, untouched.</summary>
    private const int ShowingFrames = 60 * 10;

    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(BossStage, "Also cleared Stage 11!")]
    [InlineData(PlainStage, null)]
    public void The_first_clear_covers_no_unit_and_names_the_pass_stage_cleared_with_a_boss(int stage, string? line)
    {
        var host = _session.Host;
        host.Texts.Select(Localizer.English);
        LevelController.data.MaxStage.Value = stage - 1;
        LevelController.I.MoveStage(stage);
        var clear = FellUntilCleared();

        var passed = Find(clear, "T_Passed").Owner.GetComponent<Label>()!;
        Assert.Equal(line != null, passed.SceneObject.ActiveInHierarchy);
        if (line != null)
        {
            Assert.Equal(line, passed.Text);
        }

        // Watched through its entrance, while the hero and its next wave stand on the field under it.
        var camera = Camera.Main!;
        var faults = new List<string>();
        for (var frame = 0; frame < 30 && clear.SceneObject.ActiveInHierarchy; frame++)
        {
            host.Step();
            var units = Units(camera);
            foreach (var name in Parts)
            {
                var part = Find(clear, name);
                if (!part.Owner.ActiveInHierarchy || part is not UiTransform rect)
                {
                    continue;
                }

                var box = TouchInput.ScreenRect(rect);
                foreach (var (unit, drawn) in units)
                {
                    if (!drawn.IsEmpty && SKRect.Intersect(box, drawn) is { IsEmpty: false })
                    {
                        faults.Add($"{name} covers {unit}");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void No_line_of_the_reward_feed_is_drawn_over_the_panel_until_it_has_faded_and_the_feed_comes_back_after()
    {
        LevelController.data.MaxStage.Value = PlainStage - 1;
        LevelController.I.MoveStage(PlainStage);
        var clear = FellUntilCleared();
        var feed = UIs.FieldMain.UI_RewardLog.Find()!;
        var faults = new List<string>();
        var fading = 0;
        var frames = 0;
        while (clear.SceneObject.ActiveInHierarchy)
        {
            // The kills' lines queued just before the clear come in during the showing; the fade is watched whole.
            fading += clear.IsClosing ? 1 : 0;
            foreach (var line in feed.Items)
            {
                if (!line.SceneObject.ActiveInHierarchy || feed.LinesAlpha * (line.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f) <= 0f)
                {
                    continue;
                }

                var lineBox = TouchInput.ScreenRect((UiTransform)line.SceneObject.Transform);
                foreach (var name in Parts)
                {
                    var part = Find(clear, name);
                    if (part.Owner.ActiveInHierarchy && part is UiTransform rect
                        && SKRect.Intersect(lineBox, TouchInput.ScreenRect(rect)) is { IsEmpty: false })
                    {
                        faults.Add($"\"{line.Text}\" over {name}{(clear.IsClosing ? " as it fades" : "")}");
                    }
                }
            }

            _session.Host.Step();
            Assert.True(++frames < ShowingFrames, "the panel never closed by itself");
        }

        Assert.True(fading > 0, "the panel closed without fading");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
        Assert.Equal(1f, feed.LinesAlpha);
    }

    /// <summary>Fells every monster of the battle until the overlay shows.</summary>
    private UI_StageClear FellUntilCleared()
    {
        _session.StepUntil(() =>
        {
            var monsters = Manager.Field.Monsters;
            for (var i = 0; i < monsters.SlotCount; i++)
            {
                if (monsters.AtSlot(i) is { } monster && monster.IsValid())
                {
                    monster.Attacked(Felling, AttackType.Normal);
                }
            }

            return Shown() != null;
        }, "the stage was never cleared");
        return Shown()!;
    }

    private UI_StageClear? Shown() =>
        _session.Host.World.Find(nameof(UI_StageClear))?.GetComponent<UI_StageClear>() is { } clear
        && clear.SceneObject.ActiveInHierarchy
            ? clear
            : null;

    private static List<(string, SKRect)> Units(Camera camera)
    {
        var units = new List<(string, SKRect)> { ("the hero", FieldColumns.Drawn(Manager.Player!.Root, camera)) };
        var monsters = Manager.Field.Monsters;
        for (var i = 0; i < monsters.SlotCount; i++)
        {
            if (monsters.AtSlot(i) is { } monster && monster.SceneObject.ActiveInHierarchy)
            {
                units.Add((monster.Root.Owner.Name, FieldColumns.Drawn(monster.Root, camera)));
            }
        }

        return units;
    }

    private static Transform Find(UI_StageClear clear, string name) =>
        FindDeep(clear.Transform, name) ?? throw new InvalidOperationException($"the overlay has no {name}");

    private static Transform? FindDeep(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Owner.Name == name)
            {
                return child;
            }

            if (FindDeep(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
