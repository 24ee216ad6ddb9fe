/*
 * Renders the recipes under content/sounds into a RecipeFolder's output, then loads each wav into
 * a WavMeasure keyed by its file name without extension. The constructor does all of this, so
 * tests only read the results. Recipe faults go through the callback into Errors, so check
 * Succeeded before trusting Clips.
 */
namespace Vornhal.Tools.Tests.Sound;

/// <summary>The game's own sound recipes, built once for all the tests that measure them.</summary>
public sealed class BuiltClips : IDisposable
{
    private readonly RecipeFolder _folder = new();

    public BuiltClips()
    {
        Succeeded = Vornhal.Tools.Sound.SoundBuilder.BuildAll(SourceFolder(), _folder.Output, (file, line, cause) =>
            _folder.Errors.Add((file, line, cause)));
        foreach (var path in Directory.GetFiles(_folder.Output, "*.wav"))
        {
            Clips[Path.GetFileNameWithoutExtension(path)] = new WavMeasure(File.ReadAllBytes(path));
        }
    }

    public bool Succeeded { get; }

    public IReadOnlyList<(string File, int Line, string Cause)> Errors => _folder.Errors;

    public Dictionary<string, WavMeasure> Clips { get; } = new(StringComparer.Ordinal);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Climbs from the test binaries until a folder holds Vornhal.slnx; passing the drive root
    /// leaves null, which throws.
    /// </summary>
    private static string SourceFolder()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Vornhal.slnx")))
        {
            directory = directory.Parent;
        }

        return Path.Combine(directory?.FullName ?? throw new DirectoryNotFoundException("repository root"),
            "content", "sounds");
    }
}
