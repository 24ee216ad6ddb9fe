using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vornhal.Tools.Content;

/// <summary>
/// Remembers what a build step last built from: a fingerprint of its source files (paths, sizes, times) and of the
/// code it runs (<see cref="ContentStep.Code"/>), kept in the built folder under .stamps/. An unchanged fingerprint
/// lets the step be skipped.
/// </summary>
public sealed class StepStamp
{
    public const string FolderName = ".stamps";

    private readonly string _file;

    public StepStamp(string outDir, string step)
    {
        _file = Path.Combine(outDir, FolderName, step);
    }

    public static string Fingerprint(string sourceDir, string code)
    {
        var text = new StringBuilder(code).Append('\n');

        if (Directory.Exists(sourceDir))
        {
            var files = Directory.GetFiles(sourceDir, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var info = new FileInfo(file);
                text.Append(Path.GetRelativePath(sourceDir, file)).Append('|')
                    .Append(info.Length.ToString(CultureInfo.InvariantCulture)).Append('|')
                    .Append(info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    public bool Matches(string fingerprint) => File.Exists(_file) && File.ReadAllText(_file) == fingerprint;

    public void Write(string fingerprint)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
        File.WriteAllText(_file, fingerprint);
    }
}
