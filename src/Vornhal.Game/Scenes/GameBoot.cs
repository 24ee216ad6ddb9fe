using ThirdParty;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;

namespace Scenes;

/// <summary>Starts the game in a host's run: the engine's motion systems, the scenes, then the logo scene.</summary>
public static class GameBoot
{
    /// <summary>The screens' code, compiled ahead behind the logos and the login so that first openings are quick.</summary>
    private static readonly string[] WarmedNamespaces = ["UIBases", "UIs"];

    /// <summary>Game-thread time a frame given to compiling ahead; the logo and login frames have it to spare.</summary>
    private static readonly TimeSpan WarmSlice = TimeSpan.FromMilliseconds(3);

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
        runtime.Routines.Start(CodeWarmer.Warm(typeof(GameBoot).Assembly, WarmedNamespaces, WarmSlice));
        runtime.World.LoadScene(GameScenes.Logo);
    }
}
