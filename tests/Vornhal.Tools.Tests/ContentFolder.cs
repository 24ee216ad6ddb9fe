/*
 * Gives a test its own directory on disk, filled by chained Write calls and deleted on Dispose,
 * and also locates the real content folder of the repository.
 */
namespace Vornhal.Tools.Tests;

/// <summary>A throw-away content source folder for one test.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Directory.CreateTempSubdirectory("vornhal-content-").FullName;
    }

    public string Root { get; }

    public string Templates => Path.Combine(Root, "templates");

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public ContentFolder Write(string relative, string text)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Line endings become \n whatever the test source uses, so the bytes on disk do not depend
        // on the checkout.
        File.WriteAllText(path, text.ReplaceLineEndings("\n"));
        return this;
    }

    /// <summary>The repository's own content sources, found from the test's output folder.</summary>
    public static string RepositoryContent()
    {
        // Climbs towards the drive root until a folder holds the solution file; Parent is null
        // above the root, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vornhal.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new InvalidOperationException("the repository root was not found");
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
