using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Content;

/// <summary>The shot of the UI kit sheet: every shared widget on one screen, on a bare UI camera.</summary>
public static class KitSheetShot
{
    public const string Name = "UI_KitSheet";
    public const string TemplatePath = "Prefabs/UI/Etc/UI_KitSheet";

    public static Shot Create() => new(Name, Stage);

    private static void Stage(TestHost host)
    {
        var assets = host.Runtime.TryGet<AssetStore>()
                     ?? host.Runtime.AddSystem(new AssetStore(host.Options.ContentDirectory, host.Runtime.Log));
        if (host.World.Find(Canvas.UiCameraName) == null)
        {
            var camera = SceneObject.CreateIn(host.World, Canvas.UiCameraName).AddComponent<Camera>();
            camera.CullingMask = Layers.GetMask("UI");
        }

        var sheet = assets.Template(TemplatePath)
                    ?? throw new InvalidOperationException($"the template {TemplatePath} was not built");
        host.World.Instantiate(sheet);
    }
}
