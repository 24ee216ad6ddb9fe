using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// A button keeps a margin from the panel or well it stands in: one whose lip runs to the well's edge (a row of
/// buttons stretched across a well) reads as part of the frame, not as a control standing on it.
/// </summary>
public sealed partial class LookCheck
{
    /// <summary>
    /// The kit's button sprites all hold this ("UI_DefaultButton_round", "UI_DefaultButton_round3"); a button is so
    /// drawn and named so ("B_Save"), which leaves out a slider's knob that rests at its track's end.
    /// </summary>
    private const string KitButtonSprite = "Button_round";

    /// <summary>Reference pixels a button keeps from the side edges of the panel or well it stands in.</summary>
    private const float ButtonEdgeMargin = 10f;

    private static readonly HashSet<string> FrameSprites = ["UI_Panel", "UI_PanelRaised", "UI_Well"];

    /// <summary>Panels and wells drawn, by object, with their whole box before any clip.</summary>
    private readonly Dictionary<SceneObject, SKRect> _frames = [];

    private readonly List<(SceneObject Button, SKRect Box)> _buttons = [];

    private void NoteMargins(Image image, SKRect box, float alpha)
    {
        if (image.Sprite == null || alpha < VisibleOpacity || box.IsEmpty)
        {
            return;
        }

        if (FrameSprites.Contains(image.SpriteName))
        {
            _frames[image.SceneObject] = box;
        }
        else if (image.SpriteName.Contains(KitButtonSprite, StringComparison.Ordinal)
            && image.SceneObject.Name.StartsWith(ButtonPrefix, StringComparison.Ordinal))
        {
            _buttons.Add((image.SceneObject, box));
        }
    }

    private void ClearMargins()
    {
        _frames.Clear();
        _buttons.Clear();
    }

    private void AddButtonsOnFrameEdges(List<string> faults)
    {
        var margin = ButtonEdgeMargin * Display.Current.View.Width / Display.ReferenceWidth;
        foreach (var (button, box) in _buttons)
        {
            for (var o = button.Parent; o != null; o = o.Parent)
            {
                if (!_frames.TryGetValue(o, out var frame))
                {
                    continue;
                }

                var left = box.Left - frame.Left;
                var right = frame.Right - box.Right;
                if ((left >= 0f && left < margin) || (right >= 0f && right < margin))
                {
                    faults.Add($"{PathOf(button)}: the button runs to the edge of {o.Name}, with no margin inside it");
                }

                break;
            }
        }
    }
}
