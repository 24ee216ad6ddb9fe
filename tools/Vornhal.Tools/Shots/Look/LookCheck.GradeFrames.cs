using SkiaSharp;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// Words and figures stand inside an item's grade frame or clear of it: a level or a count laid across the frame's
/// outer edge at a corner or a side ("Lv.30" over a slot's top-left, "14" past its side) is cut by the frame's
/// outline and reads as a fault of the cell, not as its label.
/// </summary>
public sealed partial class LookCheck
{
    /// <summary>Reference pixels the letters must reach on each side of a frame's edge to be read as crossing it.</summary>
    private const float FrameEdgeCrossing = 4f;

    /// <summary>The share of a frame's width within which a label across its top or foot stands centred on it.</summary>
    private const float CentredShare = 0.1f;

    /// <summary>Grade frames drawn: their whole box before any clip, their screen and their object.</summary>
    private readonly List<(SKRect Box, int Screen, string Path)> _gradeFrames = [];

    /// <summary>Notes a grade frame seen whole: one cut by a list's view shows no edge there to cross.</summary>
    private void NoteGradeFrame(Image image, SKRect box, SKRectI clip, float alpha, int screen)
    {
        if (image.Sprite != null && alpha >= VisibleOpacity && !box.IsEmpty
            && GradeFrames.Contains(image.SpriteName) && SKRect.Create(clip.Left, clip.Top, clip.Width, clip.Height)
                .Contains(box))
        {
            _gradeFrames.Add((box, screen, PathOf(image.SceneObject)));
        }
    }

    private void AddTextAcrossGradeFrames(List<DrawnText> seen, List<string> faults)
    {
        var perReference = Display.Current.View.Width / Display.ReferenceWidth;
        var reach = FrameEdgeCrossing * perReference;
        foreach (var (frame, screen, path) in _gradeFrames)
        {
            foreach (var text in seen)
            {
                if (text.Layer != screen)
                {
                    continue;
                }

                var letters = Trimmed(text, perReference);
                var across = MathF.Min(letters.Right, frame.Right) - MathF.Max(letters.Left, frame.Left) >= reach;
                var down = MathF.Min(letters.Bottom, frame.Bottom) - MathF.Max(letters.Top, frame.Top) >= reach;
                // A count centred on the frame's foot (an attendance reward's "1") is drawn there as a tag on it.
                var centred = MathF.Abs(letters.MidX - frame.MidX) <= frame.Width * CentredShare;
                var crosses = (across && !centred && (Straddles(letters.Top, letters.Bottom, frame.Top, reach)
                        || Straddles(letters.Top, letters.Bottom, frame.Bottom, reach)))
                    || (down && (Straddles(letters.Left, letters.Right, frame.Left, reach)
                        || Straddles(letters.Left, letters.Right, frame.Right, reach)));
                if (crosses)
                {
                    faults.Add($"{text.Path} \"{Shorten(text.Text)}\": laid across the edge of the grade frame {path}");
                }
            }
        }
    }

    /// <summary>Whether a span from <paramref name="from"/> to <paramref name="to"/> reaches past an edge both ways.</summary>
    private static bool Straddles(float from, float to, float edge, float reach) =>
        from <= edge - reach && to >= edge + reach;
}
