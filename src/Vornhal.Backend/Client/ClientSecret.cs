using System.Security.Cryptography;

namespace Vornhal.Backend.Client;

/// <summary>
/// The random secret a client proves its account with on a shared server, made once and kept in a file that only
/// the user may read. The server stores only its hash.
/// </summary>
public static class ClientSecret
{
    public const string FileName = "backend-secret";

    private const int SecretBytes = 32;

    public static string LoadOrCreate(string file)
    {
        if (File.Exists(file))
        {
            var kept = File.ReadAllText(file).Trim();
            if (kept.Length == SecretBytes * 2)
            {
                return kept;
            }
        }

        var secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(SecretBytes));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(file, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(secret);
        }

        return secret;
    }
}
