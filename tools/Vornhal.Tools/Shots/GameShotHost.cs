using Data.DbUser.Etc;
using Data.Utils;
using Managers;
using Managers.Base;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots;

/// <summary>Brings a fresh test host to the point where the game's screens can be shown: tables, settings, hub.</summary>
public static class GameShotHost
{
    public static void Boot(TestHost host)
    {
        MotionSystems.AddTo(host.Runtime);
        if (host.World.Find(Canvas.UiCameraName) == null)
        {
            var camera = SceneObject.CreateIn(host.World, Canvas.UiCameraName).AddComponent<Camera>();
            camera.CullingMask = Layers.GetMask("UI");
        }

        // Tables belong to the process; each shot starts from a fresh load.
        DbTables.ResetAll();
        DbTables.LoadAll();

        new DbUserSetting().Set(host.Preferences);
        new SceneObject(SoundManager.ObjectName).AddComponent<SoundManager>();
        host.Step();
        Manager.Init();
    }

    /// <summary>Lets opening clips and tweens run long enough to show the screen at rest.</summary>
    public static void Settle(TestHost host, double seconds = 0.6) => host.Seconds(seconds);
}
