using Vornhal.Engine.Hosting;

namespace Vornhal.Engine.Animation;

/// <summary>
/// The run's state machines by name ("Characters/Player" is animations/Characters/Player.json), each read once.
/// A missing or broken file gives null and an error in the log.
/// </summary>
public sealed class AnimationLibrary
{
    private readonly Dictionary<string, AnimationController?> _loaded = new(StringComparer.Ordinal);
    private readonly string _folder;
    private readonly Runtime _runtime;

    public AnimationLibrary(Runtime runtime)
    {
        _runtime = runtime;
        _folder = Path.Combine(runtime.Options.ContentDirectory, "animations");
    }

    /// <summary>The library of the current run, added on first use.</summary>
    public static AnimationLibrary Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.TryGet<AnimationLibrary>() ?? runtime.AddSystem(new AnimationLibrary(runtime));
        }
    }

    /// <summary>Makes a controller built in code reachable by name (tests, tools).</summary>
    public void Register(AnimationController controller) => _loaded[controller.Name] = controller;

    public AnimationController? Get(string name)
    {
        if (_loaded.TryGetValue(name, out var known))
        {
            return known;
        }

        AnimationController? controller = null;
        var file = Path.Combine(_folder, name + ".json");
        try
        {
            if (name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
            {
                _runtime.Log.Error($"animations '{name}': not a name inside the animations folder");
            }
            else if (!File.Exists(file))
            {
                _runtime.Log.Error($"animations '{name}' not found");
            }
            else
            {
                controller = AnimationReader.Read(name, File.ReadAllText(file));
            }
        }
        catch (Exception e) when (e is IOException or FormatException or System.Text.Json.JsonException)
        {
            _runtime.Log.Error($"animations '{name}' could not be read", e);
        }

        _loaded[name] = controller;
        return controller;
    }
}
