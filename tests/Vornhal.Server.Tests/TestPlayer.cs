/*
 * Drives a backend client from a test without a real game loop. The client posts its answers as
 * actions into a queue, and they run only while the test waits in RunAllUntil, on the waiting
 * thread. Call and Fails go through Ask, which sends one request and waits for its outcome; a test
 * that uses Client.Send directly must wait itself, or its callbacks do not run.
 */
using System.Collections.Concurrent;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server.Tests;

/// <summary>One game's client with its own game thread, run by hand: calls wait by running posted answers.</summary>
public sealed class TestPlayer : IDisposable
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(10);

    private readonly ConcurrentQueue<Action> _posted = new();

    public TestPlayer(Func<Action<Action>, OrderedBackendClient> connect)
    {
        Client = connect(_posted.Enqueue);
    }

    public OrderedBackendClient Client { get; }

    public string PlayerId => Client.Session?.PlayerId ?? throw new InvalidOperationException("not logged in");

    public string Login(string customId)
    {
        Call(new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, customId, true));
        return PlayerId;
    }

    public T Call<T>(BackendRequest<T> request)
    {
        var (answer, error) = Ask(request);
        return error == null ? answer! : throw new BackendException(error);
    }

    public BackendError Fails<T>(BackendRequest<T> request) =>
        Ask(request).Error ?? throw new Xunit.Sdk.XunitException($"{request.Name} did not fail");

    /// <summary>Runs the answers that arrived until <paramref name="done"/> holds.</summary>
    public void RunUntil(Func<bool> done) => RunAllUntil([this], done);

    /// <summary>Runs the answers of several games, each on its own game thread in turn.</summary>
    public static void RunAllUntil(IReadOnlyList<TestPlayer> players, Func<bool> done)
    {
        var until = DateTime.UtcNow + AnswerTimeout;
        // The condition is tested before the deadline, so answers that fulfil it in the last pass
        // still count.
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "answers did not arrive");
            foreach (var player in players)
            {
                // Drains the queue fully, including actions that a running action posts.
                while (player._posted.TryDequeue(out var action))
                {
                    action();
                }
            }

            Thread.Sleep(1);
        }
    }

    public void Dispose() => Client.Dispose();

    private (T? Answer, BackendError? Error) Ask<T>(BackendRequest<T> request)
    {
        var answered = false;
        T? answer = default;
        BackendError? error = null;
        // Both callbacks set answered, so the wait ends on either. Callers tell the outcomes apart
        // by the error, since a default answer may be a real one.
        Client.Send(request, a => (answered, answer) = (true, a), e => (answered, error) = (true, e));
        RunUntil(() => answered);
        return (answer, error);
    }
}
