using ThirdParty;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;

namespace Scenes;

/// <summary>Starts the game in a host's run: the engine's motion systems, the scenes, then the logo scene.</summary>
public static class GameBoot
{
    /// <summary>
    /// The screens' code and the widgets they are built of, compiled ahead with what they call, on a worker behind
    /// the logos and the login, so that first openings are quick.
    /// </summary>
    private static readonly string[] WarmedNamespaces = ["UIBases", "UIs", "ScrollList", "Vornhal.Engine.UI"];

    /// <summary>Adds what the game needs beside the host's own systems and registers the scenes.</summary>
    public static void Install(Runtime runtime)
    {
        MotionSystems.AddTo(runtime);
        GameScenes.Register(runtime);
        var quit = runtime.TryGet<QuitRequest>();
        if (quit != null)
        {
            // The close box saves first; the host exits after the save or its grace period, whichever comes first.
            quit.Requested += () =>
            {
                quit.Hold();
                BackendStore.SaveAndExit();
            };
        }
    }

    /// <summary>Installs and asks for the logo scene, which loads before the first frame.</summary>
    public static void Start(Runtime runtime)
    {
        Install(runtime);
        CodeWarmer.Start([typeof(GameBoot).Assembly, typeof(Runtime).Assembly], WarmedNamespaces);
        runtime.World.LoadScene(GameScenes.Logo);
    }
}
