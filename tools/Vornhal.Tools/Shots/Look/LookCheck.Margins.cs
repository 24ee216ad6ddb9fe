using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// A button keeps a margin from the panel or well it stands in: one whose lip runs to the well's edge (a row of
/// buttons stretched across a well) reads as part of the frame, not as a control standing on it. The words on a
/// button, tab, strip, card or ribbon keep one from its rim in turn: letters run to the rim read as cut, not as set.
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

    /// <summary>Reference pixels the letters on a button, tab, strip, card or ribbon keep from its rim.</summary>
    private const float TextEdgeMargin = 10f;

    /// <summary>
    /// The sliced sprites that words stand on, each with how far in from its box its rim starts, in reference
    /// pixels: the ribbon's plate stands inside its tails.
    /// </summary>
    private static readonly (string Mark, float Rim)[] TextFrames =
    [
        ("Button_round", 0f), ("TAB_Btn", 0f), ("UI_Well", 0f), ("UI_PanelRaised", 0f), ("Alert_Text", 0f),
        ("UI_ToastBG", 0f), ("UI_Ribbon", 40f),
    ];

    /// <summary>How many objects up from a label its own frame may stand.</summary>
    private const int TextFrameDepth = 3;

    /// <summary>Buttons, tabs, strips, cards and ribbons drawn, by object, with their rim before any clip.</summary>
    private readonly Dictionary<SceneObject, SKRect> _textFrames = [];

    private void NoteMargins(Image image, SKRect box, float alpha)
    {
        if (image.Sprite == null || alpha < VisibleOpacity || box.IsEmpty)
        {
            return;
        }

        foreach (var (mark, rim) in TextFrames)
        {
            if (image.SpriteName.Contains(mark, StringComparison.Ordinal))
            {
                var inset = rim * Display.Current.View.Width / Display.ReferenceWidth;
                _textFrames[image.SceneObject] = new SKRect(box.Left + inset, box.Top, box.Right - inset, box.Bottom);
                break;
            }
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
        _textFrames.Clear();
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

    /// <summary>
    /// Words whose letters come within <see cref="TextEdgeMargin"/> of the side of the button, tab, strip, card or
    /// ribbon they stand on. Words wider than their box are named as such elsewhere, and words that stand beside a
    /// frame rather than on it are not weighed.
    /// </summary>
    private void AddTextOnFrameEdges(List<DrawnText> seen, List<string> faults)
    {
        var perReference = Display.Current.View.Width / Display.ReferenceWidth;
        var margin = TextEdgeMargin * perReference;
        foreach (var text in seen)
        {
            if (text.Spill > 0f)
            {
                continue;
            }

            var o = text.Source.SceneObject;
            for (var depth = 0; o != null && depth <= TextFrameDepth; depth++, o = o.Parent)
            {
                if (!_textFrames.TryGetValue(o, out var frame))
                {
                    continue;
                }

                var middle = text.Box.MidX;
                var left = text.Box.Left - frame.Left;
                var right = frame.Right - text.Box.Right;
                if (middle > frame.Left && middle < frame.Right && MathF.Min(left, right) < margin)
                {
                    faults.Add($"{text.Path} \"{Shorten(text.Text)}\": its letters come within "
                        + $"{MathF.Max(0f, MathF.Min(left, right)) / perReference:0} px of the edge of {o.Name}");
                }

                break;
            }
        }
    }
}
