/*
 * Gives a sound test its own directory under the system's temp path, named by a fresh GUID so that
 * tests don't collide. With writes recipe files, Build turns them into clips and gathers the
 * reports, Clip reads a result back, and Dispose deletes the whole tree.
 */
namespace Vornhal.Tools.Tests.Sound;

/// <summary>A throw-away recipes folder with an output folder beside it.</summary>
public sealed class RecipeFolder : IDisposable
{
    public RecipeFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "vornhal-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Recipes => Path.Combine(Root, "recipes");

    public string Output => Path.Combine(Root, "out");

    /// <summary>
    /// Build adds to this list without clearing it.
    /// </summary>
    public List<(string File, int Line, string Cause)> Errors { get; } = [];

    public RecipeFolder With(string relativePath, string text)
    {
        var path = Path.Combine(Recipes, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Raw string literals carry their source file's line endings; one form keeps the text the
        // same on every checkout.
        File.WriteAllText(path, text.ReplaceLineEndings("\n"));
        return this;
    }

    /// <summary>Runs the build, collecting its reports in <see cref="Errors"/>.</summary>
    public bool Build() =>
        Vornhal.Tools.Sound.SoundBuilder.BuildAll(Recipes, Output, (file, line, cause) =>
            Errors.Add((Path.GetRelativePath(Recipes, file), line, cause)));

    public byte[] Clip(string name) => File.ReadAllBytes(Path.Combine(Output, name + ".wav"));

    public void Dispose() => Directory.Delete(Root, true);
}
