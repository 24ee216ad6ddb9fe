using System.Security.Cryptography;

namespace Vornhal.Backend.Client;

/// <summary>
/// The random secret a client proves its account with on a shared server, made once and kept in a file that only
/// the user may read. The server stores only its hash, so a kept secret that cannot be read is never replaced: a new
/// one would lock the account out for good. The operator resets the account's secret instead.
/// </summary>
public static class ClientSecret
{
    public const string FileName = "backend-secret";

    private const int SecretBytes = 32;

    /// <exception cref="DamagedSecretException">The file exists but holds no secret, or cannot be read.</exception>
    public static string LoadOrCreate(string file)
    {
        if (File.Exists(file))
        {
            string kept;
            try
            {
                kept = File.ReadAllText(file).Trim();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new DamagedSecretException(file, e.Message, e);
            }

            if (!IsSecret(kept))
            {
                throw new DamagedSecretException(file, $"it holds no secret of {SecretBytes * 2} hex digits");
            }

            return kept;
        }

        var secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(SecretBytes));
        PrivateFile.WriteAtomically(file, secret);
        return secret;
    }

    private static bool IsSecret(string text)
    {
        if (text.Length != SecretBytes * 2)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }
}
