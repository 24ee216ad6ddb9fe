namespace Vornhal.Tools.Sound;

/// <summary>
/// Builds every clip from the recipes folder: "instruments.yaml" (shared instruments), "effects/*.yaml" (each a
/// mapping of effect name to recipe, written as "SFX_" + name) and "music/*.yaml" (one track per file, written as
/// "BGM_" + the file's name).
/// </summary>
public static class SoundBuilder
{
    public const string InstrumentsFile = "instruments.yaml";
    public const string EffectsFolder = "effects";
    public const string MusicFolder = "music";
    public const string EffectPrefix = "SFX_";
    public const string MusicPrefix = "BGM_";
    private const int MonoChannels = 1;
    private const int StereoChannels = 2;

    /// <summary>
    /// Reads all recipes, reports each fault with its file and line, and writes the clips of the files that read
    /// cleanly into <paramref name="outDir"/>. Returns false when any fault was reported.
    /// </summary>
    public static bool BuildAll(string recipesDir, string outDir, Action<string, int, string> reportError)
    {
        var (jobs, errors) = ReadAll(recipesDir);
        Directory.CreateDirectory(outDir);
        Parallel.ForEach(jobs, job =>
        {
            var bytes = job.Render();
            var path = Path.Combine(outDir, job.ClipName + ".wav");
            // An unchanged clip keeps its file time, so later build steps see nothing new.
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                File.WriteAllBytes(path, bytes);
            }
        });

        foreach (var (file, line, cause) in errors)
        {
            reportError(file, line, cause);
        }

        return errors.Count == 0;
    }

    /// <summary>One clip ready to render, named as its file will be without the extension.</summary>
    public sealed record ClipJob(string ClipName, string File, Func<byte[]> Render);

    /// <summary>Reads every recipe without rendering; faults come back in file order.</summary>
    public static (List<ClipJob> Jobs, List<(string File, int Line, string Cause)> Errors) ReadAll(
        string recipesDir)
    {
        var jobs = new List<ClipJob>();
        var errors = new List<(string, int, string)>();
        var reader = new RecipeReader();
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);

        var instruments = Path.Combine(recipesDir, InstrumentsFile);
        if (File.Exists(instruments))
        {
            Guard(instruments, errors, () => reader.AddInstruments(File.ReadAllText(instruments), instruments));
        }

        foreach (var file in YamlFiles(Path.Combine(recipesDir, EffectsFolder)))
        {
            Guard(file, errors, () =>
            {
                foreach (var effect in reader.ReadEffects(File.ReadAllText(file)))
                {
                    Add(EffectPrefix + effect.Name, file,
                        () => WavFile.Encode(EffectRenderer.Render(effect), MonoChannels));
                }
            });
        }

        foreach (var file in YamlFiles(Path.Combine(recipesDir, MusicFolder)))
        {
            Guard(file, errors, () =>
            {
                var music = reader.ReadMusic(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
                Add(MusicPrefix + music.Name, file,
                    () => WavFile.Encode(MusicRenderer.Render(music), StereoChannels));
            });
        }

        return (jobs, errors);

        void Add(string clip, string file, Func<byte[]> render)
        {
            if (seen.TryGetValue(clip, out var other))
            {
                errors.Add((file, 1, $"clip '{clip}' is also defined in {Path.GetFileName(other)}"));
                return;
            }

            seen.Add(clip, file);
            jobs.Add(new ClipJob(clip, file, render));
        }
    }

    private static void Guard(string file, List<(string, int, string)> errors, Action read)
    {
        try
        {
            read();
        }
        catch (RecipeException e)
        {
            errors.Add((file, e.Line, e.Message));
        }
        catch (IOException e)
        {
            errors.Add((file, 0, e.Message));
        }
    }

    private static IEnumerable<string> YamlFiles(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var files = Directory.GetFiles(folder, "*.yaml");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
