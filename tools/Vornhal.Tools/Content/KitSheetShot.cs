using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;
using Vornhal.Tools.Commands;

namespace Vornhal.Tools.Content;

/// <summary>
/// Shots of the UI kit on a bare UI camera: every shared widget on one sheet, and a kit popup alone, as the game
/// shows a popup with nothing of another panel under its dim.
/// </summary>
public static class KitSheetShot
{
    public const string SheetPath = "Prefabs/UI/Etc/UI_KitSheet";
    public const string PopupPath = "Prefabs/UI/Etc/UI_KitPopup";

    public static IEnumerable<Shot> Create()
    {
        yield return new Shot("UI_KitSheet", host => Show(host, SheetPath));
        yield return new Shot("UI_KitPopup", host => Show(host, PopupPath));
    }

    private static void Show(TestHost host, string path)
    {
        var assets = host.Runtime.TryGet<AssetStore>()
                     ?? host.Runtime.AddSystem(new AssetStore(host.Options.ContentDirectory, host.Runtime.Log));
        if (host.World.Find(Canvas.UiCameraName) == null)
        {
            var camera = SceneObject.CreateIn(host.World, Canvas.UiCameraName).AddComponent<Camera>();
            camera.CullingMask = Layers.GetMask("UI");
        }

        var template = assets.Template(path) ?? throw new InvalidOperationException($"the template {path} was not built");
        host.World.Instantiate(template);
    }
}
