using Controller.Play;
using Managers;
using SkiaSharp;
using UIBases;
using UIs.FieldMain;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Hud;

/// <summary>The side columns' button labels read as the columns' own, clear of the field beside them.</summary>
public sealed class SideColumnLabelTests : IDisposable
{
    /// <summary>
    /// Reference units from a side frame's inner edge to the inner side of the line drawn down it (its dark edge and
    /// the line's stroke).
    /// </summary>
    private const float FrameLine = 6f;

    /// <summary>
    /// Reference units a label's set letters (their advances, so with the first and last letter's side room), outline
    /// and all, keep from the frame's line and from the window's edge: a first letter flush with the line reads as
    /// one standing at the field's edge.
    /// </summary>
    private const float Margin = 4f;

    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Every_side_label_keeps_a_margin_from_its_columns_line_and_the_windows_edge_in_both_languages()
    {
        var host = _session.Host;
        LevelController.data.MaxStage.Value = 60;
        _session.DismissUnlockNotices();
        Manager.UI.CloseAllPopupUI(false);
        host.Step(2);
        var left = Screen(host.World.Find("IMG_SideFrameLeft")!);
        var right = Screen(host.World.Find("IMG_SideFrameRight")!);
        var scale = right.Width / Transform(host.World.Find("IMG_SideFrameRight")!).Size.X;
        var faults = new List<string>();
        var checkedLabels = 0;
        foreach (var locale in new[] { Localizer.Korean, Localizer.English })
        {
            host.Texts.Select(locale);
            host.Step(2);
            foreach (var (screen, inner, outer) in new (UI_Scene?, float, float)[]
                     {
                         (Manager.UI.GetSceneUI<UI_MainLeft>(), left.Right - FrameLine * scale, left.Left),
                         (Manager.UI.GetSceneUI<UI_MainRight>(), right.Left + FrameLine * scale, right.Right),
                     })
            {
                var labels = new List<Label>();
                screen!.SceneObject.GetComponentsInChildren(labels);
                foreach (var label in labels)
                {
                    var ink = Ink(label);
                    // Only what stands in the column, under its buttons: the quest card spans the field below.
                    if (ink.IsEmpty || ink.MidX < Math.Min(inner, outer) || ink.MidX > Math.Max(inner, outer))
                    {
                        continue;
                    }

                    checkedLabels++;
                    var (near, far) = inner < outer ? (ink.Left - inner, outer - ink.Right)
                        : (inner - ink.Right, ink.Left - outer);
                    if (near < Margin * scale || far < Margin * scale)
                    {
                        faults.Add($"{locale} {label.SceneObject.Name} \"{label.Text}\": {near / scale:0.#} from the "
                            + $"line, {far / scale:0.#} from the window's edge at {label.Layout.FontSize:0.#} px");
                    }
                }
            }
        }

        Assert.True(checkedLabels >= 8, $"only {checkedLabels} side labels were found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static UiTransform Transform(SceneObject owner) => (UiTransform)owner.Transform;

    private static SKRect Screen(SceneObject owner) => TouchInput.ScreenRect(Transform(owner));

    /// <summary>The window rectangle of a shown label's set letters with their outline; empty when it shows none.</summary>
    private static SKRect Ink(Label label)
    {
        if (!label.SceneObject.ActiveInHierarchy || label.Text.Length == 0
            || label.Transform is not UiTransform { Size.X: > 0f } rect)
        {
            return SKRect.Empty;
        }

        var box = TouchInput.ScreenRect(rect);
        var scale = box.Width / rect.Size.X;
        var lines = label.Layout.Bounds;
        var outline = label.OutlineWidth * scale;
        return new SKRect(box.Left + lines.Left * scale - outline, box.Top + lines.Top * scale - outline,
            box.Left + lines.Right * scale + outline, box.Top + lines.Bottom * scale + outline);
    }
}
