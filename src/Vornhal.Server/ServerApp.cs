using Microsoft.AspNetCore.HttpOverrides;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server;

/// <summary>Builds the server: the backend service on the data folder's store behind its one endpoint.</summary>
public static class ServerApp
{
    /// <summary>The runtime's variable for its socket engine threads, and the number the server runs with.</summary>
    public const string SocketThreadsVariable = "DOTNET_SYSTEM_NET_SOCKETS_THREAD_COUNT";

    public const int SocketThreads = 4;

    /// <param name="configure">Lets a test swap the web host (an in-process server).</param>
    public static WebApplication Build(ServerOptions options, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = BackendWire.MaxRequestBytes);
        // One line per request is the proxy's job; the server logs what went wrong.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(s => OpenService(options, false, true, s.GetRequiredService<TimeProvider>(),
            s.GetRequiredService<ILogger<BackendService>>()));
        builder.Services.AddSingleton(_ => new RequestGate());
        builder.Services.AddSingleton<BackendEndpoint>();
        builder.Services.AddSingleton<SessionSweeper>();
        builder.Services.AddHostedService(s => s.GetRequiredService<SessionSweeper>());
        configure?.Invoke(builder);

        var app = builder.Build();
        // A reverse proxy on this machine names the player's address; no one else is believed (the default
        // proxies are the loopback ones), so the bound on accounts per address cannot be dodged with a header.
        app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor });
        var endpoint = app.Services.GetRequiredService<BackendEndpoint>();
        app.MapPost(BackendWire.Path, endpoint.Handle);
        return app;
    }

    /// <summary>
    /// The service on the store the options name: the PostgreSQL database when given, else the data folder's
    /// SQLite file. <paramref name="besideServer"/> opens the file beside a running server; <paramref name="isShared"/>
    /// makes it the server that many games share: secrets required, sessions expire.
    /// </summary>
    /// <param name="clock">The clock the server stamps requests with; its monotonic part moves the service's time.</param>
    /// <param name="log">Where the service's warnings go (a wall clock that jumped forward).</param>
    public static BackendService OpenService(ServerOptions options, bool besideServer = false, bool isShared = false,
        TimeProvider? clock = null, ILogger? log = null)
    {
        var path = Path.Combine(options.DataDirectory, BackendServiceOptions.DatabaseFileName);
        var titleData = options.TitleDataFile == null ? null : TitleDataFile.Read(options.TitleDataFile);
        var settings = new BackendServiceOptions(path, BackendServiceOptions.DefaultTitleId, titleData, besideServer,
            isShared, isShared ? BackendServiceOptions.ServerSessionLifetime : null, clock,
            log == null ? null : message => log.LogWarning("{Message}", message));
        return new BackendService(OpenStore(options, besideServer), settings);
    }

    /// <summary>The PostgreSQL database the options name, else the data folder's SQLite file.</summary>
    public static SqlStore OpenStore(ServerOptions options, bool besideServer = false) =>
        options.Postgres == null
            ? SqliteStore.Open(Path.Combine(options.DataDirectory, BackendServiceOptions.DatabaseFileName), besideServer)
            : PostgresStore.Open(options.Postgres);
}
