using SkiaSharp;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>One label as a frame showed it.</summary>
/// <param name="Source">The label drawn.</param>
/// <param name="Path">The label's object and its parents, outermost first.</param>
/// <param name="Text">The visible characters, markup read.</param>
/// <param name="Size">The size it was drawn at, in reference pixels (after fitting and scaling).</param>
/// <param name="Box">The window pixels its lines take, inside the clip.</param>
/// <param name="Advance">The height of one of its lines, in reference pixels.</param>
/// <param name="Layer">The screen it was drawn on, in order: a canvas, or the part of one over a backdrop.</param>
/// <param name="Spill">How far the text runs past its rectangle, in reference pixels (0: it fits).</param>
/// <param name="SpillsDown">The spill is of wrapped lines below the rectangle rather than past its side.</param>
/// <param name="Outside">Text from outside the game (names, mail), drawn as it stands: markup is not read.</param>
/// <param name="Opacity">The opacity of the groups it was drawn in.</param>
/// <param name="Fitted">It was shrunk under its own size to fit its box.</param>
public sealed record DrawnText(
    Label Source,
    string Path,
    string Text,
    float Size,
    SKRect Box,
    float Advance,
    int Layer,
    float Spill,
    bool SpillsDown,
    bool Outside,
    float Opacity,
    bool Fitted);
