using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Backend.Tests;

/// <summary>A service on a fresh store in its own temporary folder, reopened at will.</summary>
public sealed class ServiceFixture : IDisposable
{
    public ServiceFixture(IReadOnlyDictionary<string, string>? titleData = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "vornhal-backend-" + Guid.NewGuid().ToString("N"));
        TitleData = titleData;
        Service = Open();
    }

    public string Folder { get; }

    public string DatabasePath => Path.Combine(Folder, BackendServiceOptions.DatabaseFileName);

    public IReadOnlyDictionary<string, string>? TitleData { get; }

    public BackendService Service { get; private set; }

    public BackendService Open() =>
        new(new BackendServiceOptions(DatabasePath, BackendServiceOptions.DefaultTitleId, TitleData));

    public void Reopen()
    {
        Service.Dispose();
        Service = Open();
    }

    /// <summary>Logs in (creating the account) and returns the session ticket and player id.</summary>
    public (string Ticket, string PlayerId) Login(string customId, DateTimeOffset at = default)
    {
        var result = Service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, customId, true)
        {
            RequestedAt = at,
        });
        return (result.SessionTicket, result.PlayerId);
    }

    public static BackendError Fails(Action action) => Assert.Throws<BackendException>(action).Error;

    public void Dispose()
    {
        Service.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held on some systems; the temporary folder is cleaned up by the system.
        }
    }
}
