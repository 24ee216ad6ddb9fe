using System.Security.Cryptography;
using System.Text;
using Vornhal.Tools.Content;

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
    private const string StampFile = ".recipes.sha256";
    private const int MonoChannels = 1;
    private const int StereoChannels = 2;

    /// <summary>
    /// Reads all recipes, reports each fault with its file and line, and writes the clips of the files that read
    /// cleanly into <paramref name="outDir"/>. Returns false when any fault was reported.
    /// </summary>
    public static bool BuildAll(string recipesDir, string outDir, Action<string, int, string> reportError)
    {
        var (jobs, errors) = ReadAll(recipesDir);
        foreach (var (file, line, cause) in errors)
        {
            reportError(file, line, cause);
        }

        Directory.CreateDirectory(outDir);
        var stampPath = Path.Combine(outDir, StampFile);
        var stamp = Stamp(recipesDir);
        if (errors.Count == 0 && File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp
            && jobs.TrueForAll(job => File.Exists(ClipPath(outDir, job))))
        {
            return true;
        }

        File.Delete(stampPath);
        Parallel.ForEach(jobs, job =>
        {
            var bytes = job.Render();
            var path = ClipPath(outDir, job);
            // An unchanged clip keeps its file time, so later build steps see nothing new.
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                File.WriteAllBytes(path, bytes);
            }
        });

        if (errors.Count > 0)
        {
            return false;
        }

        RemoveStaleClips(outDir, jobs);
        File.WriteAllText(stampPath, stamp);
        return true;
    }

    private static string ClipPath(string outDir, ClipJob job) => Path.Combine(outDir, job.ClipName + ".wav");

    /// <summary>Deletes clips of recipes that no longer exist, so a removed effect does not linger.</summary>
    private static void RemoveStaleClips(string outDir, List<ClipJob> jobs)
    {
        var current = new HashSet<string>(StringComparer.Ordinal);
        foreach (var job in jobs)
        {
            current.Add(job.ClipName);
        }

        foreach (var prefix in new[] { EffectPrefix, MusicPrefix })
        {
            foreach (var path in Directory.GetFiles(outDir, prefix + "*.wav"))
            {
                if (!current.Contains(Path.GetFileNameWithoutExtension(path)))
                {
                    File.Delete(path);
                }
            }
        }
    }

    /// <summary>
    /// A digest of every recipe file and of this build of the synthesiser: when it matches the one stored beside
    /// the clips, nothing needs rendering.
    /// </summary>
    private static string Stamp(string recipesDir)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(CodePrint.OfStep(
            typeof(SoundBuilder).GetMethod(nameof(BuildAll))!, typeof(SoundBuilder))));
        if (Directory.Exists(recipesDir))
        {
            var files = Directory.GetFiles(recipesDir, "*.yaml", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(recipesDir, file) + "\0"));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }

        return Convert.ToHexString(hash.GetHashAndReset());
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
            Guard(instruments, errors, () => reader.AddInstruments(File.ReadAllText(instruments)));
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
