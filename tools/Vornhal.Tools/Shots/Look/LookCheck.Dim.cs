using SkiaSharp;
using UIBases;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// Around a dimmed panel the view reads as one even dim: where what lies under the backdrop still shows as shapes
/// (the field's strip as a lighter box between its frames, the fight moving in it, a column's panels), the panel
/// looks laid over a screen that is still running instead of standing alone. Weighed for the backdrop of a popup
/// or of a result with a panel, drawn last: a dim inside a screen (a slot to choose), a countdown's and a card laid
/// beside the picture it tells of keep their screen in sight on purpose.
/// </summary>
public sealed partial class LookCheck
{
    /// <summary>Where in the marks the last backdrop of a popup or a covering result was drawn; -1 for none.</summary>
    private int _standingBackdrop = -1;

    /// <summary>The band of the view between the top bar and the skill row, as shares of its height.</summary>
    private const float DimBandTop = 0.12f;

    private const float DimBandBottom = 0.82f;

    /// <summary>Samples are taken this share of the view apart, across and down.</summary>
    private const float DimSampleStep = 0.02f;

    /// <summary>A row of the band counts once it has this many samples left uncovered by what the popup draws.</summary>
    private const int FewestDimSamples = 6;

    /// <summary>Colour levels one even dim spreads over (the rounding of its blend); the strip's box stood at two.</summary>
    private const int EvenDimSpread = 1;

    /// <summary>An uneven row now and then is a spark passing; this share of the rows is a shape under the dim.</summary>
    private const float UnevenRowShare = 0.4f;

    private const int FewestUnevenRows = 5;

    /// <summary>A popup's or a result's own dim is the screen's direct child, beside the panel it dims the view for.</summary>
    private void NoteStandingBackdrop(Image image, SceneObject owner, int at)
    {
        if (image.SceneObject.Name == UI_Popup.BackdropName && image.SceneObject.Parent == owner
            && owner.Transform.Find(UI_Popup.PanelName) != null)
        {
            _standingBackdrop = at;
        }
    }

    /// <summary>
    /// Whether the drawing at <paramref name="at"/> lies under a popup's dim: the bottom bar's tabs there take no
    /// tap and read faintly, so a passing toast may stand on them, clear of the panel.
    /// </summary>
    private bool UnderStandingDim(int at) => _standingBackdrop > at;

    private void AddShapesUnderDim(SKBitmap frame, List<string> faults)
    {
        if (_backdrops.Count == 0 || _backdrops[^1].At != _standingBackdrop)
        {
            return;
        }

        var (at, popup) = _backdrops[^1];
        var view = Display.Current.View;
        int rows = 0, uneven = 0;
        Span<int> low = stackalloc int[3];
        Span<int> high = stackalloc int[3];
        for (var down = DimBandTop; down <= DimBandBottom; down += DimSampleStep)
        {
            var y = (int)(view.Top + down * view.Height);
            low.Fill(int.MaxValue);
            high.Fill(int.MinValue);
            var samples = 0;
            for (var across = DimSampleStep / 2f; across < 1f; across += DimSampleStep)
            {
                var x = (int)(view.Left + across * view.Width);
                if (x < 0 || y < 0 || x >= frame.Width || y >= frame.Height || DrawnOver(x, y, at))
                {
                    continue;
                }

                var c = frame.GetPixel(x, y);
                Spread(low, high, 0, c.Red);
                Spread(low, high, 1, c.Green);
                Spread(low, high, 2, c.Blue);
                samples++;
            }

            if (samples < FewestDimSamples)
            {
                continue;
            }

            rows++;
            if (high[0] - low[0] > EvenDimSpread || high[1] - low[1] > EvenDimSpread
                || high[2] - low[2] > EvenDimSpread)
            {
                uneven++;
            }
        }

        if (uneven >= FewestUnevenRows && uneven >= rows * UnevenRowShare)
        {
            faults.Add($"{popup.Name}: what lies under its backdrop shows through beside the panel ({uneven} of "
                + $"{rows} rows uneven)");
        }
    }

    private static void Spread(Span<int> low, Span<int> high, int channel, byte value)
    {
        low[channel] = Math.Min(low[channel], value);
        high[channel] = Math.Max(high[channel], value);
    }

    /// <summary>Whether anything drawn after the backdrop at <paramref name="after"/> lies on the pixel.</summary>
    private bool DrawnOver(int x, int y, int after)
    {
        for (var i = after + 1; i < _marks.Count; i++)
        {
            var (_, box, shows, solid) = _marks[i];
            if ((shows || solid) && box.Contains(x + 0.5f, y + 0.5f))
            {
                return true;
            }
        }

        return false;
    }
}
