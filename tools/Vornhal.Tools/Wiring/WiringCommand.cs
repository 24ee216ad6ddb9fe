using System.Text.RegularExpressions;

namespace Vornhal.Tools.Wiring;

/// <summary>
/// <c>wiring [--config NAME] [--list] [ROOT]</c>: checks the built assemblies of src/ (build them first, and the
/// tests and tools) for events, delegate slots and public members of the game that nothing in src/ connects; prints
/// each with its file and why, then how many properties only the tests and tools read (each one with --list), then
/// the marked exceptions with their reasons. Fails on any unmarked one that is not only observed.
/// </summary>
public static partial class WiringCommand
{
    private const string DefaultConfiguration = "Release";
    private const string TargetFramework = "net10.0";
    private const string GameAssembly = "Vornhal.Game";
    private const string AnimationsFolder = "content/animations";

    /// <summary>The shipped projects and their assemblies: the hosts call into the game, so they count as callers.</summary>
    public static readonly (string Project, string Assembly)[] Projects =
    [
        ("Vornhal.Engine", "Vornhal.Engine"), ("Vornhal.Backend", "Vornhal.Backend"), (GameAssembly, GameAssembly),
        ("Vornhal.Desktop", "Vornhal.Desktop"), ("Vornhal.Server", "vornhal-server"),
    ];

    /// <summary>The tests and the tools: what they read is observed, never connected.</summary>
    public static readonly string[] Observers =
    [
        "tests/Vornhal.Backend.Tests", "tests/Vornhal.Desktop.Tests", "tests/Vornhal.Engine.Tests",
        "tests/Vornhal.Game.Tests", "tests/Vornhal.Server.Tests", "tests/Vornhal.Tools.Tests", "tools/Vornhal.Tools",
        "tools/Vornhal.ContentBuild", "tools/Vornhal.Players", "tools/Vornhal.Benches",
    ];

    public static int Run(string[] args, TextWriter output)
    {
        var configuration = DefaultConfiguration;
        var root = ".";
        var list = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--config" && i + 1 < args.Length)
            {
                configuration = args[++i];
            }
            else if (args[i] == "--list")
            {
                list = true;
            }
            else
            {
                root = args[i];
            }
        }

        var paths = Projects
            .Select(p => Path.Combine(root, "src", p.Project, "bin", configuration, TargetFramework, p.Assembly + ".dll"))
            .ToList();
        var observerPaths = Observers
            .Select(p => Path.Combine(root, p, "bin", configuration, TargetFramework, Path.GetFileName(p) + ".dll"))
            .ToList();
        var missing = paths.Concat(observerPaths).Where(p => !File.Exists(p)).ToList();
        if (missing.Count > 0)
        {
            output.WriteLine($"wiring: not built: {string.Join(", ", missing)}");
            return Commands.ToolExit.Failed;
        }

        var assemblies = Projects
            .Select((p, i) => new CodeAssembly(paths[i], Path.Combine(root, "src", p.Project)))
            .ToList();
        var observers = observerPaths.Select(p => new CodeAssembly(p)).ToList();
        try
        {
            var check = new WiringCheck(assemblies, new HashSet<string> { GameAssembly },
                AnimationEventNames(Path.Combine(root, AnimationsFolder)), observers);
            return Write(check.Findings, output, list);
        }
        finally
        {
            foreach (var a in assemblies.Concat(observers))
            {
                a.Dispose();
            }
        }
    }

    public static int Write(IReadOnlyList<WiringFinding> findings, TextWriter output, bool listObserved = false)
    {
        var faults = findings.Where(f => f.IsFault).ToList();
        var observed = findings.Where(f => f.IsObserved).ToList();
        var marked = findings.Where(f => f.IsMarked).ToList();
        foreach (var f in faults)
        {
            output.WriteLine($"wiring: {f}");
        }

        if (observed.Count > 0)
        {
            output.WriteLine($"wiring: {observed.Count} observed by tests and tools, read by nothing in src/" +
                (listObserved ? ":" : " (--list shows them)"));
            foreach (var f in listObserved ? observed : [])
            {
                output.WriteLine($"  {f}");
            }
        }

        if (marked.Count > 0)
        {
            output.WriteLine($"wiring: {marked.Count} marked as uncalled on purpose:");
            foreach (var f in marked)
            {
                output.WriteLine($"  {f}");
            }
        }

        output.WriteLine(faults.Count > 0
            ? $"wiring: {faults.Count} unconnected"
            : "wiring: every event, delegate slot and public member of the game is connected");
        return faults.Count > 0 ? Commands.ToolExit.Failed : 0;
    }

    /// <summary>
    /// The operations that animation events call on components by name ("[time, Name]" or "[time, Name, argument]"
    /// in an animation's events).
    /// </summary>
    public static IReadOnlySet<string> AnimationEventNames(string folder)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            return names;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories))
        {
            foreach (Match m in EventEntry().Matches(File.ReadAllText(file)))
            {
                names.Add(m.Groups[1].Value);
            }
        }

        return names;
    }

    [GeneratedRegex(@"\[\s*-?[\d.]+\s*,\s*([A-Za-z_]\w*)")]
    private static partial Regex EventEntry();
}
