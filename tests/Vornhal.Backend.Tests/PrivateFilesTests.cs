/*
 * Makes stores and secrets in a temporary folder and checks their Unix permissions and their
 * contents. xUnit builds a new instance for each test case and disposes it afterwards, so each
 * case has an empty folder. Permission checks are left out on Windows, where .NET does not support
 * Unix file modes.
 */
using Vornhal.Backend.Client;
using Vornhal.Backend.Service;

namespace Vornhal.Backend.Tests;

/// <summary>The store and the secret are made readable by the user alone, and a damaged secret is never replaced.</summary>
public sealed class PrivateFilesTests : IDisposable
{
    /// <summary>
    /// Compared for equality, so one further bit for anyone fails the check.
    /// </summary>
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _dir = Directory.CreateTempSubdirectory("vornhal-private-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_new_store_and_its_journal_are_readable_by_the_user_alone()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = Path.Combine(_dir, BackendServiceOptions.DatabaseFileName);
        using (var service = new BackendService(new BackendServiceOptions(path, BackendServiceOptions.DefaultTitleId)))
        {
            // A write makes sure there is a journal to look at. It is checked while the service is
            // open, because SQLite normally deletes it when the last connection closes.
            service.Admin.SetTitleData(new Dictionary<string, string> { ["MailId"] = "[]" });
            Assert.Equal(UserOnly, File.GetUnixFileMode(path + "-wal"));
        }

        Assert.Equal(UserOnly, File.GetUnixFileMode(path));
    }

    [Fact]
    public void An_older_store_readable_by_others_is_tightened_with_its_journal_when_opened()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var path = Path.Combine(_dir, BackendServiceOptions.DatabaseFileName);
        using (var service = new BackendService(new BackendServiceOptions(path, BackendServiceOptions.DefaultTitleId)))
        {
            service.Admin.SetTitleData(new Dictionary<string, string> { ["MailId"] = "[]" });
        }

        // As an install made before the files were private left them; the journals as a crash leaves them.
        const UnixFileMode older = UserOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        string[] files = [path, path + "-wal", path + "-shm"];
        foreach (var file in files)
        {
            // A clean close normally removes the two journal files, so empty ones take their
            // place.
            if (!File.Exists(file))
            {
                File.WriteAllBytes(file, []);
            }

            File.SetUnixFileMode(file, older);
        }

        // Nothing is written here: opening alone must tighten all three files.
        using (new BackendService(new BackendServiceOptions(path, BackendServiceOptions.DefaultTitleId)))
        {
            foreach (var file in files)
            {
                Assert.Equal(UserOnly, File.GetUnixFileMode(file));
            }
        }
    }

    [Fact]
    public void A_new_secret_is_kept_readable_by_the_user_alone_and_read_back()
    {
        var file = Path.Combine(_dir, ClientSecret.FileName);
        var secret = ClientSecret.LoadOrCreate(file);

        Assert.Equal(64, secret.Length);
        // The second call must read the kept secret, not make another.
        Assert.Equal(secret, ClientSecret.LoadOrCreate(file));
        Assert.False(File.Exists(file + ".tmp"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UserOnly, File.GetUnixFileMode(file));
        }
    }

    /// <summary>
    /// The cases are an empty file, one too short, one of the right 64 characters that ends in a
    /// letter outside hex, and one of 66.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12ab")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdeZ")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef00")]
    public void A_damaged_secret_is_refused_by_name_and_left_as_it_is(string damaged)
    {
        var file = Path.Combine(_dir, ClientSecret.FileName);
        File.WriteAllText(file, damaged);

        var e = Assert.Throws<DamagedSecretException>(() => ClientSecret.LoadOrCreate(file));

        Assert.Equal(file, e.File);
        // The contents must survive, since a new secret written over them would lose what was left
        // of the old one.
        Assert.Equal(damaged, File.ReadAllText(file));
    }
}
