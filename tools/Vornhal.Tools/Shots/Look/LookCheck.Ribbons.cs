using SkiaSharp;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// A popup's title ribbon shows whole: a close button drawn over its tail cuts the ribbon short on one side only,
/// where the widest panels show both tails.
/// </summary>
public sealed partial class LookCheck
{
    private const string RibbonSprite = "UI_Ribbon";

    /// <summary>Reference pixels a close button may reach over a ribbon's box (their soft edges) before it counts.</summary>
    private const float RibbonOverlapSlack = 2f;

    private readonly List<(SKRect Box, int Screen, string Path)> _ribbons = [];

    private readonly List<(SKRect Box, int Screen, string Path)> _closeButtons = [];

    private void NoteRibbonOrClose(Image image, SKRect box, float alpha, int screen)
    {
        if (image.Sprite == null || alpha < VisibleOpacity || box.IsEmpty)
        {
            return;
        }

        if (image.SpriteName == RibbonSprite)
        {
            _ribbons.Add((box, screen, PathOf(image.SceneObject)));
        }
        else if (image.SceneObject.Name == CloseName)
        {
            _closeButtons.Add((box, screen, PathOf(image.SceneObject)));
        }
    }

    private void AddClosesOverRibbons(List<string> faults)
    {
        var slack = RibbonOverlapSlack * Display.Current.View.Width / Display.ReferenceWidth;
        foreach (var (close, screen, path) in _closeButtons)
        {
            foreach (var (ribbon, ribbonScreen, ribbonPath) in _ribbons)
            {
                var across = MathF.Min(close.Right, ribbon.Right) - MathF.Max(close.Left, ribbon.Left);
                var down = MathF.Min(close.Bottom, ribbon.Bottom) - MathF.Max(close.Top, ribbon.Top);
                if (screen == ribbonScreen && across > slack && down > slack)
                {
                    faults.Add($"{path}: the close button stands over the title ribbon {ribbonPath}");
                }
            }
        }
    }

    private void ClearRibbons()
    {
        _ribbons.Clear();
        _closeButtons.Clear();
    }
}
