using SkiaSharp;
using UIBases;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// A passing toast reads as a toast only when it stands whole: over an open popup, a pill caught faint, mid-fade, or
/// crossed by a panel's upper or lower edge looks like a layer left under the panel rather than news laid over it.
/// </summary>
public sealed partial class LookCheck
{
    /// <summary>
    /// The fade under which a toast's pill, caught coming or going, reads as a ghost of one: a pill at more than half
    /// its strength still reads as a toast arriving.
    /// </summary>
    private const float StandingToastOpacity = 0.5f;

    /// <summary>Popup panels drawn: where they lie and whose.</summary>
    private readonly List<(SKRect Box, SceneObject Popup)> _panels = [];

    /// <summary>Toasts' sliced pills drawn: where they lie, whose, and the fade they were drawn at.</summary>
    private readonly List<(SKRect Box, SceneObject Toast, float Opacity)> _toastPills = [];

    private void NoteToastPill(Image image, SceneObject owner, SKRect box, float opacity)
    {
        if (image.Sprite == null || box.IsEmpty || opacity * image.Color.A < VisibleOpacity)
        {
            return;
        }

        if (image.SceneObject.Name == UI_Popup.PanelName && image.SceneObject.Parent == owner)
        {
            _panels.Add((box, owner));
        }
        else if (image.Type == ImageType.Sliced && owner.Name.EndsWith(ToastSuffix, StringComparison.Ordinal))
        {
            _toastPills.Add((box, owner, opacity));
        }
    }

    private void ClearToastPills()
    {
        _panels.Clear();
        _toastPills.Clear();
    }

    private void AddToastsNotWhole(List<string> faults)
    {
        var slack = OverlapMinimum * Display.Current.View.Width / Display.ReferenceWidth;
        var named = new HashSet<SceneObject>();
        foreach (var (box, toast, opacity) in _toastPills)
        {
            if (named.Contains(toast) || HasBackdrop(toast))
            {
                continue;
            }

            // Over the field a toast fades in and out as the fight goes on; over a popup's panel it reads as a layer.
            if (opacity < StandingToastOpacity && _panels.Count > 0)
            {
                faults.Add($"{toast.Name} is drawn faint ({opacity:0.00}), caught mid-fade: it reads as a stray layer");
                named.Add(toast);
                continue;
            }

            foreach (var (panel, popup) in _panels)
            {
                var shared = SKRect.Intersect(box, panel);
                var across = box.Top < panel.Top - slack || box.Bottom > panel.Bottom + slack;
                if (shared.Width >= slack && shared.Height >= slack && across)
                {
                    faults.Add($"{toast.Name} lies across the edge of {popup.Name}'s panel");
                    named.Add(toast);
                    break;
                }
            }
        }
    }
}
