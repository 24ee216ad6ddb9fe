using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vornhal.Server;

/// <summary>
/// One server process that the load bench starts on a loopback port of its own, as an operator runs it: the same
/// executable's <c>serve</c> command on the same store. Its log lines go to the bench's output, marked with its
/// number.
/// </summary>
public sealed class BenchServer : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ReadyPoll = TimeSpan.FromMilliseconds(100);

    private readonly Process _process;

    private BenchServer(int number, Process process, Uri address)
    {
        Number = number;
        _process = process;
        Address = address;
    }

    /// <summary>1 for the first server, 2 for the second, …</summary>
    public int Number { get; }

    public Uri Address { get; }

    /// <summary>The processor time the process used so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>Starts the process and waits until it takes connections.</summary>
    /// <exception cref="InvalidOperationException">It stopped, or did not listen within a minute.</exception>
    public static async Task<BenchServer> Start(int number, ServerOptions options, TextWriter output)
    {
        var port = FreePort();
        var address = new Uri($"http://127.0.0.1:{port}");
        var start = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run by the runtime's host, the first argument names this program; run by its own launcher, nothing does.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(BenchServer).Assembly.Location);
        }

        foreach (var argument in new[] { "serve", "--urls", address.ToString(), "--data-dir", options.DataDirectory })
        {
            start.ArgumentList.Add(argument);
        }

        // The connection string travels in the environment, out of the process list, as an operator passes it.
        if (options.Postgres != null)
        {
            start.Environment[ServerOptions.PostgresVariable] = options.Postgres;
        }

        // Its start and stop notes say nothing the bench does not; warnings and errors still come through.
        start.Environment["Logging__LogLevel__Microsoft.Hosting.Lifetime"] = "Warning";
        var process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        var server = new BenchServer(number, process, address);
        process.OutputDataReceived += (_, line) => server.Relay(output, line.Data);
        process.ErrorDataReceived += (_, line) => server.Relay(output, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            await server.WaitUntilListening(port);
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private async Task WaitUntilListening(int port)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            if (_process.HasExited)
            {
                throw new InvalidOperationException($"server {Number} stopped with {_process.ExitCode}");
            }

            using var probe = new TcpClient();
            try
            {
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException) when (watch.Elapsed < StartLimit)
            {
                await Task.Delay(ReadyPoll);
            }
        }
    }

    private void Relay(TextWriter output, string? line)
    {
        if (string.IsNullOrWhiteSpace(line))
        {
            return;
        }

        lock (output)
        {
            output.WriteLine($"server {Number}: {line}");
        }
    }

    /// <summary>A loopback port that nothing listens on now; the server takes it a moment later.</summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
