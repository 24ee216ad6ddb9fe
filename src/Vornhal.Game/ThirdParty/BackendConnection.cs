using System.Text.Json;
using Vornhal.Backend.Client;
using Vornhal.Backend.Service;
using Vornhal.Engine.Hosting;

namespace ThirdParty;

/// <summary>
/// The run's backend client, made part of the run so that ending the run finishes the requests already sent (the
/// last save among them) before the store closes.
/// </summary>
public sealed class BackendConnection : IDisposable
{
    /// <summary>Title data that a new store starts with, below the built content folder.</summary>
    public const string TitleDataFile = "backend/title-data.json";

    public BackendConnection(IBackendClient client)
    {
        Client = client;
    }

    public IBackendClient Client { get; }

    /// <summary>The server the host was given (<see cref="HostInfo.Server"/>), else the embedded service.</summary>
    /// <exception cref="BackendStoreException">The embedded store is damaged, newer or in use; left untouched.</exception>
    /// <exception cref="DamagedSecretException">The kept secret for the server is damaged; left untouched.</exception>
    public static BackendConnection Open(Runtime runtime) =>
        runtime.TryGet<HostInfo>()?.Server is { } server
            ? new BackendConnection(new HttpBackendClient(server, runtime.Time, runtime.MainThread.Post,
                ClientSecret.LoadOrCreate(Path.Combine(runtime.Platform.DataDirectory, ClientSecret.FileName))))
            : OpenLocal(runtime);

    /// <summary>
    /// The embedded service on the run's data folder, answering on the game thread.
    /// </summary>
    /// <exception cref="BackendStoreException">The store is damaged, newer or in use; left untouched.</exception>
    public static BackendConnection OpenLocal(Runtime runtime)
    {
        var path = StorePath(runtime);
        var service = new BackendService(new BackendServiceOptions(path, BackendServiceOptions.DefaultTitleId,
            ReadTitleData(Path.Combine(runtime.Options.ContentDirectory, TitleDataFile)), Clock: runtime.Time,
            Warn: WarnOnGameThread(runtime)));
        return new BackendConnection(new LocalBackendClient(service, runtime.Time, runtime.MainThread.Post));
    }

    /// <summary>What the service tells from its worker thread goes to the run's log on the game thread.</summary>
    public static Action<string> WarnOnGameThread(Runtime runtime) =>
        message => runtime.MainThread.Post(() => runtime.Log.Warning(message));

    /// <summary>The embedded store's file in the run's data folder.</summary>
    public static string StorePath(Runtime runtime) =>
        Path.Combine(runtime.Platform.DataDirectory, BackendServiceOptions.DatabaseFileName);

    /// <summary>
    /// The title data file: an object of keys whose values are JSON (written as they stand) or strings (taken as
    /// the key's text). Null when the file is missing.
    /// </summary>
    public static Dictionary<string, string>? ReadTitleData(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        using var document = JsonDocument.Parse(File.ReadAllText(file));
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            data[property.Name] = property.Value.ValueKind == JsonValueKind.String
                ? property.Value.GetString()!
                : property.Value.GetRawText();
        }

        return data;
    }

    public void Dispose() => Client.Dispose();
}
