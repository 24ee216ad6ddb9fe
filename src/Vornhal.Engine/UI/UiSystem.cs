using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.UI;

/// <summary>Settles canvases and layouts once a frame, after the late steps.</summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly UiSettler _settler = new();

    public FramePhase Phase => FramePhase.Layout;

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

    public void Step(Runtime runtime) => _settler.Settle(runtime.World, Display.Current);
}
