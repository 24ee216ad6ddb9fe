using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Scenes;

/// <summary>
/// The game's scenes. Each is the template "Scenes/&lt;Name&gt;": its children become the scene's top-level
/// objects, in order, so a scene's file lists its objects (cameras, "@Sound", the scene component) like any
/// template.
/// </summary>
public static class GameScenes
{
    /// <summary>The first scene: the logos, then the login scene.</summary>
    public const string Logo = "Logo";

    public const string TemplateFolder = "Scenes/";

    public static readonly string[] Names = [Logo, nameof(SceneType.Login), nameof(SceneType.Prologue),
        nameof(SceneType.Field)];

    public static void Register(Runtime runtime)
    {
        foreach (var name in Names)
        {
            runtime.World.RegisterScene(name, world => Build(world, name));
        }
    }

    private static void Build(World world, string name)
    {
        var template = Runtime.Current.Get<AssetStore>().Template(TemplateFolder + name);
        if (template == null)
        {
            Runtime.Current.Log.Error($"scene {name} has no template {TemplateFolder}{name}");
            return;
        }

        var holder = world.Instantiate(template);
        foreach (var child in holder.Transform.Children.ToArray())
        {
            child.SetParent(null, true);
        }

        holder.Destroy();
    }
}
