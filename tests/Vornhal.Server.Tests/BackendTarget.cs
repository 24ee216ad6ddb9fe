using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Vornhal.Backend.Client;
using Vornhal.Backend.Service;

namespace Vornhal.Server.Tests;

/// <summary>A backend on a fresh store in its own temporary folder, that games connect to.</summary>
public abstract class BackendTarget : IDisposable
{
    private readonly List<TestPlayer> _players = [];

    protected BackendTarget()
    {
        Folder = Path.Combine(Path.GetTempPath(), "vornhal-server-" + Guid.NewGuid().ToString("N"));
        Options = new ServerOptions(Folder, ServerOptions.DefaultUrls, null);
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

    protected abstract IBackendClient NewClient(Action<Action> post, string? secret);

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

    protected override IBackendClient NewClient(Action<Action> post, string? secret) =>
        new LocalBackendClient(_service, TimeProvider.System, post, ownsService: false);

    protected override void Close() => _service.Dispose();
}

/// <summary>The server over HTTP on SQLite, in process; restarts on the same store.</summary>
public sealed class HttpTarget : BackendTarget
{
    private WebApplication _app;

    public HttpTarget()
    {
        Time = new ShiftedTime();
        _app = Start();
    }

    public TestServer Server => _app.GetTestServer();

    /// <summary>The server's clock.</summary>
    public ShiftedTime Time { get; }

    public void Restart()
    {
        Close();
        _app = Start();
    }

    protected override IBackendClient NewClient(Action<Action> post, string? secret) =>
        new HttpBackendClient(Server.BaseAddress, TimeProvider.System, post, secret, Server.CreateHandler());

    protected override void Close()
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
        });
        app.StartAsync().GetAwaiter().GetResult();
        return app;
    }
}

/// <summary>The system clock moved on by <see cref="Offset"/>.</summary>
public sealed class ShiftedTime : TimeProvider
{
    public TimeSpan Offset { get; set; }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;
}
