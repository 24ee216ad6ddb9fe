using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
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

    public TestPlayer Connect()
    {
        var player = new TestPlayer(NewClient);
        _players.Add(player);
        return player;
    }

    /// <summary>The operator's commands on the same store, beside the running backend.</summary>
    public OperatorCommands Operator(TextWriter output) =>
        new(ServerApp.OpenService(Options, shared: true), output);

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

    protected abstract IBackendClient NewClient(Action<Action> post);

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

    protected override IBackendClient NewClient(Action<Action> post) =>
        new LocalBackendClient(_service, TimeProvider.System, post, ownsService: false);

    protected override void Close() => _service.Dispose();
}

/// <summary>The server over HTTP on SQLite, in process; restarts on the same store.</summary>
public sealed class HttpTarget : BackendTarget
{
    private WebApplication _app;

    public HttpTarget()
    {
        _app = Start();
    }

    public TestServer Server => _app.GetTestServer();

    public void Restart()
    {
        Close();
        _app = Start();
    }

    protected override IBackendClient NewClient(Action<Action> post) =>
        new HttpBackendClient(Server.BaseAddress, TimeProvider.System, post, Server.CreateHandler());

    protected override void Close()
    {
        _app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)_app).Dispose();
    }

    private WebApplication Start()
    {
        var app = ServerApp.Build(Options, b => b.WebHost.UseTestServer());
        app.StartAsync().GetAwaiter().GetResult();
        return app;
    }
}
