/*
 * Registers a tiny animation, puts it on a new object and steps the run once, so that the clip is
 * under way when the caller gets the fixture. Each pass of the clip raises an event at 0.05
 * seconds that adds 3 to Beats.
 */
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Tests.Particles;

/// <summary>An object with a short looping clip that moves it and raises an event with an argument.</summary>
internal sealed class AnimationFixture : Component
{
    public int Beats { get; private set; }

    public static AnimationFixture Pulsing(TestRun run)
    {
        AnimationLibrary.Current.Register(AnimationReader.Read("Test/Pulse", """
            { "clips": { "Pulse": { "length": 0.1, "loop": true,
              "tracks": [ { "scale": [[0, 1], [0.1, 2]] }, { "position": [[0, 0, 0], [0.1, 1, 1]] } ],
              "events": [[0.05, "Beat", 3]] } } }
            """));
        var obj = new SceneObject("Pulse");
        var fixture = obj.AddComponent<AnimationFixture>();
        obj.AddComponent<AnimationStates>().ControllerName = "Test/Pulse";
        run.Steps(1);
        return fixture;
    }

    /// <summary>
    /// The clip's event finds this method by its name, so renaming it means changing "Beat" in the
    /// JSON too.
    /// </summary>
    private void Beat(int strength) => Beats += strength;
}
