/*
 * Runs LocalBackendClient on a real service and checks the order, the faults and the closing of
 * its requests. The client hands its answers to a queue, and the first test runs them on its own
 * thread through RunUntil, so the log needs no lock.
 */
using System.Collections.Concurrent;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Backend.Tests;

public sealed class LocalBackendClientTests
{
    private sealed class Queue
    {
        public readonly ConcurrentQueue<Action> Posted = new();

        /// <summary>Runs what arrived, waiting until <paramref name="count"/> answers were run.</summary>
        public void RunUntil(Func<bool> done)
        {
            // A time limit turns a lost answer into a failed test instead of an endless wait.
            var until = DateTime.UtcNow.AddSeconds(5);
            while (!done())
            {
                Assert.True(DateTime.UtcNow < until, "answers did not arrive");
                // Empties the queue before asking done again, so more answers may run than the
                // condition needed.
                while (Posted.TryDequeue(out var action))
                {
                    action();
                }

                Thread.Sleep(1);
            }
        }
    }

    /// <summary>
    /// The fixture's service goes first, since a store that is still open can't be opened again.
    /// </summary>
    private static BackendService OpenSecond(ServiceFixture f)
    {
        f.Service.Dispose();
        return f.Open();
    }

    [Fact]
    public void Answers_come_through_the_poster_in_request_order_with_faults_applied()
    {
        using var f = new ServiceFixture();
        var queue = new Queue();
        using var client = new LocalBackendClient(OpenSecond(f), TimeProvider.System, queue.Posted.Enqueue);
        var log = new List<string>();
        client.Send(new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-1", true),
            r => log.Add("login"), e => log.Add("login failed"));
        // Faults picks a fault for each request, and null lets it through.
        client.Faults = r => r is GetServerTime ? BackendFault.Unreachable : null;
        client.Send(new GetServerTime(), _ => log.Add("time"), e => log.Add($"time {e.Code}"));
        var held = BackendFault.Hold(out var release);
        client.Faults = _ => held;
        client.Send(new UpdateUserData(new Dictionary<string, string> { ["Time"] = "1" }, false),
            _ => log.Add("write"), e => log.Add("write failed"));
        // Cleared right after the write was sent: the write must stay held all the same, and only
        // the read goes without a fault.
        client.Faults = null;
        client.Send(new GetUserData(null, null), d => log.Add($"read {d.Count}"), _ => log.Add("read failed"));
        Assert.Empty(log);

        // Gives a read that wrongly overtook the held write time to show up; the log must still
        // stop at two entries.
        Thread.Sleep(50);
        queue.RunUntil(() => log.Count >= 2);
        Assert.Equal(["login", $"time {BackendErrorCode.Unreachable}"], log);
        // Once released, the write is answered before the read, and "read 1" counts the key it
        // stored.
        release();
        queue.RunUntil(() => log.Count >= 4);
        Assert.Equal(["login", $"time {BackendErrorCode.Unreachable}", "write", "read 1"], log);
        Assert.NotNull(client.Session);

        client.ForgetAllCredentials();
        Assert.Null(client.Session);
        client.Send(new GetUserData(null, null), _ => log.Add("read"), e => log.Add($"read {e.Code}"));
        queue.RunUntil(() => log.Count >= 5);
        Assert.Equal($"read {BackendErrorCode.NotAuthenticated}", log[^1]);
    }

    [Fact]
    public async Task Closing_runs_the_requests_already_sent_and_does_not_wait_on_a_hold()
    {
        using var f = new ServiceFixture();
        var queue = new Queue();
        var service = OpenSecond(f);
        // The client doesn't own the service, so the service is still open for the checks after
        // closing.
        var client = new LocalBackendClient(service, TimeProvider.System, queue.Posted.Enqueue, ownsService: false);
        client.Send(new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-1", true), _ => { }, _ => { });
        client.Send(new UpdateUserData(new Dictionary<string, string> { ["Time"] = "1" }, false), _ => { }, _ => { });
        // The release is thrown away, so this hold never ends by itself.
        var held = BackendFault.Hold(out _);
        client.Faults = _ => held;
        client.Send(new GetServerTime(), _ => { }, _ => { });

        // Closes on another thread, so that a hang loses to the delay and fails the test.
        var closing = Task.Run(client.Dispose);
        var first = await Task.WhenAny(closing, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.True(first == closing, "closing waited on the hold");
        // This login may not create an account, so it succeeds only if the first request ran
        // before closing ended.
        var login = service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, "dev-1", false));
        Assert.Equal("1", service.Execute(login.SessionTicket, new GetUserData(null, ["Time"]))["Time"]);
        service.Dispose();
    }
}
