using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Rendering;

/// <summary>Keeping a canvas's still rectangles on sheets, and the parts of them that stay drawn straight.</summary>
public sealed partial class SceneRenderer
{
    /// <summary>The renderers of the sheet being kept.</summary>
    private readonly HashSet<Renderer> _sheetPieces = new();

    /// <summary>The pieces of the sheets being kept, in drawing order, with the sheet each lies on.</summary>
    private readonly List<(Renderer Renderer, SKRectI Ink, int Depth, TextPass Pass)> _pieces = new();

    /// <summary>The pass of outlined text on the sheet being kept: its outlines and its fills lie on two sheets.</summary>
    private readonly Dictionary<Renderer, TextPass> _sheetPasses = new();
    private readonly List<SKRectI> _sheetRects = new();
    private readonly List<SKRectI> _straightParts = new();

    /// <summary>
    /// Keeps on sheets the rectangles of the picture drawn straight where no moving part reaches: the pieces that paint
    /// there go on the first sheet after every sheet holding an earlier piece they overlap, so that pieces on one sheet
    /// seldom overlap. Each sheet is drawn alone over black and over white and kept as a picture is; then the sheets
    /// blended in turn over black, white and the trial colours are held against the canvas drawn straight over each,
    /// and the squares where a pixel differs stay drawn straight.
    /// </summary>
    private void KeepSheets(LayerCache cache, SceneObject root, Display display, DrawContext context)
    {
        var live = cache.Live;
        _sheetRects.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            if (!RenderRects.Touches(_straightReaches, live[i]))
            {
                _sheetRects.Add(live[i]);
            }
        }

        if (_sheetRects.Count == 0 || _black == null || _white == null || _trial == null || _trialBlend == null)
        {
            return;
        }

        WalkCanvas(root, context);
        _pieces.Clear();
        var sheets = 0;
        foreach (var (renderer, drawn, ink, masked) in _walk)
        {
            if (_fingerprint.Moving.ContainsKey(renderer))
            {
                // Drawn over the picture, or straight where they reach, which no sheet's rectangle touches.
                continue;
            }

            var at = drawn ?? new SKRectI(0, 0, display.WindowWidth, display.WindowHeight);
            if (!RenderRects.Touches(_sheetRects, at))
            {
                continue;
            }

            if (masked || drawn == null)
            {
                // Its drawing is not its own, or not known to stay in place: the rectangles stay drawn straight.
                return;
            }

            // Outlined text is two pieces, its fills over its outlines.
            var inked = ink ?? at;
            if (renderer is Label { OutlineWidth: > 0f, OutlineColor.A: > 0f })
            {
                sheets = Math.Max(sheets, AddPiece(renderer, inked, TextPass.Outline) + 1);
                sheets = Math.Max(sheets, AddPiece(renderer, inked, TextPass.Fill) + 1);
            }
            else
            {
                sheets = Math.Max(sheets, AddPiece(renderer, inked, TextPass.Both) + 1);
            }
        }

        var region = _sheetRects[0];
        foreach (var rect in _sheetRects)
        {
            region = SKRectI.Union(region, rect);
        }

        var kept = cache.SheetsToKeep();
        if (sheets > KeptSheets.MostSheets || !kept.Begin(region, sheets))
        {
            kept.Clear();
            return;
        }

        var drawnCount = LastDrawCount;
        try
        {
            for (var sheet = 0; sheet < sheets; sheet++)
            {
                _sheetPieces.Clear();
                _sheetPasses.Clear();
                foreach (var piece in _pieces)
                {
                    if (piece.Depth == sheet)
                    {
                        _sheetPieces.Add(piece.Renderer);
                        _sheetPasses[piece.Renderer] = piece.Pass;
                    }
                }

                _passes.Onto(_black.Canvas, SKColors.Black, root, display, context, region, _sheetPieces, _sheetPasses);
                _passes.Onto(_white.Canvas, SKColors.White, root, display, context, region, _sheetPieces, _sheetPasses);
                if (!kept.Keep(sheet, _black, _white, _sheetRects))
                {
                    kept.Clear();
                    return;
                }
            }

            // The sheets in turn against the canvas drawn straight, over each colour.
            _sheetPasses.Clear();
            for (var i = -2; i < Trials.Length; i++)
            {
                var under = i == -2 ? SKColors.Black : i == -1 ? SKColors.White : Trials[i];
                _passes.Onto(_trial.Canvas, under, root, display, context, region);
                var blend = _trialBlend.Canvas;
                blend.ResetMatrix();
                blend.Save();
                blend.ClipRect(region);
                blend.Clear(under);
                blend.Restore();
                for (var sheet = 0; sheet < sheets; sheet++)
                {
                    kept.DrawSheet(sheet, blend);
                }

                if (!kept.Compare(_trial, _trialBlend, _sheetRects))
                {
                    kept.Clear();
                    return;
                }
            }
        }
        finally
        {
            _sheetPieces.Clear();
            _sheetPasses.Clear();
            kept.Forget();
            _passes.DrawCount = drawnCount;
        }

        // The sheets hold their rectangles but for the squares that came out wrong, drawn straight as before and
        // emptied on the sheets.
        var any = false;
        foreach (var rect in _sheetRects)
        {
            _straightParts.Clear();
            StraightParts(kept, rect, _straightParts);
            if (_straightParts.Count == 1 && _straightParts[0] == rect)
            {
                kept.Empty(rect);
                continue;
            }

            any = true;
            for (var j = 0; j < live.Count; j++)
            {
                if (live[j] == rect)
                {
                    cache.ReplaceLive(j, _straightParts);
                    break;
                }
            }

            foreach (var part in _straightParts)
            {
                kept.Empty(part);
            }
        }

        if (!any)
        {
            kept.Clear();
            return;
        }

        kept.Finish();
    }

    /// <summary>
    /// The parts of a rectangle to draw straight after all: from its left edge (see <see cref="LayerCache.Live"/>)
    /// to the last square that came out wrong, one rectangle for each run of rows that hold one.
    /// </summary>
    private static void StraightParts(KeptSheets kept, SKRectI rect, List<SKRectI> parts)
    {
        var band = SKRectI.Empty;
        for (var y = rect.Top; y < rect.Bottom; y += KeptSheets.Tile)
        {
            var right = int.MinValue;
            for (var x = rect.Left; x < rect.Right; x += KeptSheets.Tile)
            {
                if (kept.Failed(x, y))
                {
                    right = Math.Min(x + KeptSheets.Tile, rect.Right);
                }
            }

            if (right > rect.Left)
            {
                var row = new SKRectI(rect.Left, y, right, Math.Min(y + KeptSheets.Tile, rect.Bottom));
                band = band.IsEmpty ? row : SKRectI.Union(band, row);
            }
            else if (!band.IsEmpty)
            {
                parts.Add(band);
                band = SKRectI.Empty;
            }
        }

        if (!band.IsEmpty)
        {
            parts.Add(band);
        }
    }

    /// <summary>
    /// Whether drawing the picture and then the canvas straight through its rectangles draws fewer renderers than
    /// drawing the canvas straight: a column of buttons whose labels overlap their neighbours' icons is drawn through
    /// rectangles that hold nearly all of it.
    /// </summary>
    private bool PaysToKeep(LayerCache cache, SceneObject root, DrawContext context)
    {
        var live = cache.Live;
        if (live.Count == 0)
        {
            return true;
        }

        WalkCanvas(root, context);
        var drawn = 0;
        foreach (var rect in live)
        {
            foreach (var (_, at, _, _) in _walk)
            {
                drawn += at is not { } r || r.IntersectsWith(rect) ? 1 : 0;
            }
        }

        return drawn < _walk.Count;
    }

    /// <summary>
    /// Adds a piece of a sheet rectangle on the first sheet after every sheet that holds an earlier piece it overlaps
    /// there (only where the sheets are read does the order of two pieces matter); returns that sheet. Where most of
    /// a piece's paint lies is enough to sort by: the sheets are checked against the canvas drawn straight.
    /// </summary>
    private int AddPiece(Renderer renderer, SKRectI inked, TextPass pass)
    {
        var depth = 0;
        foreach (var piece in _pieces)
        {
            if (piece.Depth >= depth && piece.Ink.IntersectsWith(inked) &&
                RenderRects.Touches(_sheetRects, SKRectI.Intersect(piece.Ink, inked)))
            {
                depth = piece.Depth + 1;
            }
        }

        _pieces.Add((renderer, inked, depth, pass));
        return depth;
    }
}
