using SkiaSharp;

namespace Vornhal.Game.Tests.Fight;

/// <summary>How much of a drawn body others stand over, sampled on a grid across it.</summary>
internal static class CoveredShare
{
    /// <summary>Grid points along each side of the body.</summary>
    private const int Samples = 12;

    /// <summary>The share of <paramref name="body"/> that one or more of <paramref name="others"/> stand over.</summary>
    public static float Of(SKRect body, List<SKRect> others)
    {
        if (body.IsEmpty)
        {
            return 0f;
        }

        var covered = 0;
        for (var i = 0; i < Samples; i++)
        {
            for (var j = 0; j < Samples; j++)
            {
                var x = body.Left + (i + 0.5f) * body.Width / Samples;
                var y = body.Top + (j + 0.5f) * body.Height / Samples;
                covered += others.Exists(o => o.Contains(x, y)) ? 1 : 0;
            }
        }

        return (float)covered / (Samples * Samples);
    }
}
