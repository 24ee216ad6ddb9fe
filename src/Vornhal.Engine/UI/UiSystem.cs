using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.UI;

/// <summary>
/// Settles canvases and layouts once a frame, after the late steps. While a canvas covers the view, only it and
/// what shows over it are settled, and the whole world every <see cref="SettleUnderCoverEvery"/> steps, so that
/// what the cover hides is never long behind.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    /// <summary>Steps between whole settlings while a cover holds: a quarter of a second.</summary>
    public const int SettleUnderCoverEvery = 15;

    private readonly UiSettler _settler = new();
    private int _stepsUnderCover;

    public FramePhase Phase => FramePhase.Layout;

    /// <summary>What the screen's drawing found covering the view; null where nothing is drawn.</summary>
    public ViewCover? Cover { get; set; }

    /// <summary>Whether the last step settled only the cover and what shows over it.</summary>
    public bool LastSettledCoverOnly { get; private set; }

    /// <summary>Adds the display, the UI settling and touch input to a run (once).</summary>
    public static void Install(Runtime runtime)
    {
        if (runtime.TryGet<Display>() == null)
        {
            runtime.AddSystem(new Display());
        }

        if (runtime.TryGet<UiSystem>() == null)
        {
            runtime.AddSystem(new UiSystem());
        }

        if (runtime.TryGet<TouchInput>() == null)
        {
            runtime.AddSystem(new TouchInput());
        }
    }

    public void Step(Runtime runtime)
    {
        var cover = Cover;
        LastSettledCoverOnly = cover is { Holds: true } && ++_stepsUnderCover < SettleUnderCoverEvery;
        if (LastSettledCoverOnly)
        {
            _settler.Settle(cover!.Roots, Display.Current);
            return;
        }

        _stepsUnderCover = 0;
        _settler.Settle(runtime.World, Display.Current);
    }
}
