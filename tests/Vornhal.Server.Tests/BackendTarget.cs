using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server.Tests;

/// <summary>A backend on a fresh store in its own temporary folder, that games connect to.</summary>
public abstract class BackendTarget : IDisposable
{
    private readonly List<TestPlayer> _players = [];

    /// <param name="postgres">The database in place of the folder's SQLite file; null for SQLite.</param>
    protected BackendTarget(string? postgres = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "vornhal-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // The statistics' ranges of the game's content, which a store starts with as a real one does.
        var titleData = Path.Combine(Folder, "title-data.json");
        File.WriteAllText(titleData, JsonSerializer.Serialize(new Dictionary<string, JsonElement>
        {
            [BackendService.StatisticsKey] = ContentTitleData.RootElement.GetProperty(BackendService.StatisticsKey),
        }));
        Options = new ServerOptions(Folder, ServerOptions.DefaultUrls, titleData, postgres);
    }

    /// <summary>The title data file of the game's content, in the source tree.</summary>
    public static JsonDocument ContentTitleData { get; } = JsonDocument.Parse(File.ReadAllText(
        Path.Combine(SourceRoot(), "content", "backend", "title-data.json")));

    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vornhal.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the tests run outside the source tree");
    }

    public string Folder { get; }

    public ServerOptions Options { get; }

    /// <summary>The secret every test game keeps unless a test gives its own.</summary>
    public const string GameSecret = "0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF";

    public TestPlayer Connect(string? secret = GameSecret)
    {
        var player = new TestPlayer(post => NewClient(post, secret));
        _players.Add(player);
        return player;
    }

    /// <summary>The operator's commands on the same store, beside the running backend.</summary>
    public OperatorCommands Operator(TextWriter output) =>
        new(ServerApp.OpenService(Options, besideServer: true), output);

    public void Dispose()
    {
        foreach (var player in _players)
        {
            player.Dispose();
        }

        Close();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held on some systems; the temporary folder is cleaned up by the system.
        }
    }

    /// <summary>
    /// Sends <paramref name="request"/> with <paramref name="ticket"/> as it stands, without a client that would log
    /// in again by itself; answers its error, or null when it succeeded.
    /// </summary>
    public abstract BackendError? Raw(string? ticket, BackendRequest request);

    protected abstract OrderedBackendClient NewClient(Action<Action> post, string? secret);

    protected abstract void Close();
}

/// <summary>The service inside the game's process.</summary>
public sealed class EmbeddedTarget : BackendTarget
{
    private readonly BackendService _service;

    public EmbeddedTarget()
    {
        _service = ServerApp.OpenService(Options);
    }

    protected override OrderedBackendClient NewClient(Action<Action> post, string? secret) =>
        new LocalBackendClient(_service, TimeProvider.System, post, ownsService: false);

    public override BackendError? Raw(string? ticket, BackendRequest request)
    {
        try
        {
            _service.Execute(ticket, request);
            return null;
        }
        catch (BackendException e)
        {
            return e.Error;
        }
    }

    protected override void Close() => _service.Dispose();
}

/// <summary>The server over HTTP, in process; restarts on the same store.</summary>
public sealed class HttpTarget : BackendTarget
{
    private readonly TestDatabase? _ownDatabase;
    private WebApplication _app;

    /// <param name="postgres">The database to serve from; null for the folder's SQLite file.</param>
    public HttpTarget(string? postgres = null) : this(postgres, null)
    {
    }

    private HttpTarget(string? postgres, TestDatabase? ownDatabase) : base(postgres)
    {
        _ownDatabase = ownDatabase;
        Time = new ShiftedTime();
        _app = Start();
    }

    public TestServer Server => _app.GetTestServer();

    /// <summary>A server on a database of its own, dropped with the target.</summary>
    public static HttpTarget OnPostgres()
    {
        var database = new TestDatabase();
        return new HttpTarget(database.ConnectionString, database);
    }

    /// <summary>The server's clock.</summary>
    public ShiftedTime Time { get; }

    /// <summary>What the server logged.</summary>
    public CapturedLogs Logs { get; } = new();

    /// <summary>The server's own services (its session sweeper among them).</summary>
    public IServiceProvider Services => _app.Services;

    /// <summary>
    /// Posts <paramref name="body"/> as it stands, with <paramref name="ticket"/> and as if from
    /// <paramref name="from"/> (null: no address, as in process); answers the status and the body.
    /// </summary>
    public async Task<(int Status, string Body)> Post(string body, string? ticket = null, IPAddress? from = null)
    {
        var context = await Server.SendAsync(c =>
        {
            c.Request.Method = HttpMethods.Post;
            c.Request.Path = BackendWire.Path;
            c.Request.ContentType = BackendWire.JsonType;
            c.Request.Body = new MemoryStream(Encoding.UTF8.GetBytes(body));
            if (ticket != null)
            {
                c.Request.Headers.Authorization = "Bearer " + ticket;
            }

            c.Connection.RemoteIpAddress = from;
        });
        using var reader = new StreamReader(context.Response.Body);
        return (context.Response.StatusCode, await reader.ReadToEndAsync());
    }

    public override BackendError? Raw(string? ticket, BackendRequest request)
    {
        var (status, body) = Post(request, ticket).GetAwaiter().GetResult();
        return status == StatusCodes.Status200OK ? null : JsonSerializer.Deserialize<BackendError>(body);
    }

    /// <inheritdoc cref="Post(string, string?, IPAddress?)"/>
    public Task<(int Status, string Body)> Post(BackendRequest request, string? ticket = null, IPAddress? from = null) =>
        Post(JsonSerializer.Serialize(request, BackendWire.Options), ticket, from);

    public void Restart()
    {
        Stop();
        _app = Start();
    }

    protected override OrderedBackendClient NewClient(Action<Action> post, string? secret) =>
        new HttpBackendClient(Server.BaseAddress, TimeProvider.System, post, secret, new ToCurrentServer(this));

    protected override void Close()
    {
        Stop();
        _ownDatabase?.Dispose();
    }

    private void Stop()
    {
        _app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)_app).Dispose();
    }

    private WebApplication Start()
    {
        var app = ServerApp.Build(Options, b =>
        {
            b.WebHost.UseTestServer();
            b.Services.AddSingleton<TimeProvider>(Time);
            b.Logging.AddProvider(Logs);
        });
        app.StartAsync().GetAwaiter().GetResult();
        return app;
    }
}

/// <summary>Sends to the target's server of the moment, so that a game's connection outlives a restart.</summary>
internal sealed class ToCurrentServer(HttpTarget target) : HttpMessageHandler
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request,
        CancellationToken cancellationToken)
    {
        using var invoker = new HttpMessageInvoker(target.Server.CreateHandler());
        return await invoker.SendAsync(request, cancellationToken);
    }
}

/// <summary>The system clock moved on by <see cref="Offset"/>.</summary>
public sealed class ShiftedTime : TimeProvider
{
    public TimeSpan Offset { get; set; }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;
}
