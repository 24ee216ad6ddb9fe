using System.Numerics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;

namespace Vornhal.Tools.Play;

/// <summary>The kinds of thing a random finger does, with how often each comes up in a hundred.</summary>
public enum RandomAction
{
    TapWidget,
    TapPixel,
    Drag,
    Hold,
    Back,
    Wait,
    Pause,
    NextDay,
    Restart,
    BackendFault,
}

/// <summary>
/// A seeded random finger: each action taps a widget that shows or a bare pixel, drags, holds, presses the back key,
/// waits, leaves for a while, skips to the next day, asks for a restart or makes the backend fail or stall, then
/// lets the game run a little. The same seed gives the same actions on the same game.
/// </summary>
public sealed class RandomPlayer
{
    /// <summary>Per hundred actions: taps on widgets, on pixels, drags, holds, backs, waits, pauses, next days,
    /// restarts and backend faults.</summary>
    private static readonly (RandomAction Action, int Weight)[] Weights =
    [
        (RandomAction.TapWidget, 55), (RandomAction.TapPixel, 12), (RandomAction.Drag, 6), (RandomAction.Hold, 4),
        (RandomAction.Back, 8), (RandomAction.Wait, 8), (RandomAction.Pause, 3), (RandomAction.NextDay, 1),
        (RandomAction.Restart, 1), (RandomAction.BackendFault, 2),
    ];

    private const int DragSteps = 6;
    private const double HoldSeconds = 1.2;
    private const double MaxRestSeconds = 1.5;
    private const double MaxWaitSeconds = 20;
    private const int MaxPauseMinutes = 180;
    private const int FaultyRequests = 3;
    private const double StallSeconds = 4;

    private readonly Random _random;
    private readonly int _totalWeight;
    private double _releaseAt;

    public RandomPlayer(int seed)
    {
        _random = new Random(seed);
        foreach (var (_, weight) in Weights)
        {
            _totalWeight += weight;
        }
    }

    /// <summary>Where the player's backend faults go in; the run attaches it to every new client.</summary>
    public BackendTap Backend { get; } = new();

    /// <summary>Game seconds stepped by this player's actions.</summary>
    public double Played { get; set; }

    /// <summary>
    /// Does one action and lets the game run a little after it. A restart is only chosen here; the run performs
    /// it, since it replaces the host.
    /// </summary>
    public RandomAction Act(TestHost host)
    {
        var action = Choose();
        switch (action)
        {
            case RandomAction.TapWidget:
                TapWidget(host);
                break;
            case RandomAction.TapPixel:
                host.TapAt(RandomPixel(host));
                break;
            case RandomAction.Drag:
                Drag(host);
                break;
            case RandomAction.Hold:
                var at = RandomPixel(host);
                host.Touch.PointerDown(at);
                Run(host, HoldSeconds);
                host.Touch.PointerUp(at);
                break;
            case RandomAction.Back:
                host.PressBack();
                break;
            case RandomAction.Wait:
                Run(host, _random.NextDouble() * MaxWaitSeconds);
                break;
            case RandomAction.Pause:
                host.Away(TimeSpan.FromMinutes(_random.Next(1, MaxPauseMinutes)));
                break;
            case RandomAction.NextDay:
                host.Away(TimeSpan.FromDays(1));
                break;
            case RandomAction.BackendFault:
                StartFault();
                break;
        }

        Run(host, _random.NextDouble() * MaxRestSeconds);
        if (Backend.IsStalling && Played >= _releaseAt)
        {
            Backend.Release();
        }

        return action;
    }

    private RandomAction Choose()
    {
        var roll = _random.Next(_totalWeight);
        foreach (var (action, weight) in Weights)
        {
            if (roll < weight)
            {
                return action;
            }

            roll -= weight;
        }

        return RandomAction.Wait;
    }

    private void TapWidget(TestHost host)
    {
        var screen = new VisibleScreen(host);
        screen.Look();
        var choices = screen.Tappables;
        if (choices.Count == 0)
        {
            host.TapAt(RandomPixel(host));
            return;
        }

        var pick = choices[_random.Next(choices.Count)];
        if (Array.IndexOf(RandomRun.Spared, pick.Target.Name) < 0)
        {
            host.TapAt(pick.Pixel);
        }
    }

    private void Drag(TestHost host)
    {
        var from = RandomPixel(host);
        var to = RandomPixel(host);
        host.Touch.PointerDown(from);
        host.Step();
        for (var i = 1; i <= DragSteps; i++)
        {
            host.Touch.PointerMove(Vector2.Lerp(from, to, i / (float)DragSteps));
            host.Step();
        }

        host.Touch.PointerUp(to);
        host.Step();
        Played += (DragSteps + 2) / (double)GameClock.StepsPerSecond;
    }

    /// <summary>The next few requests fail, or the next one stalls for a few seconds with those behind it.</summary>
    private void StartFault()
    {
        if (_random.Next(2) == 0)
        {
            Backend.FailNext(FaultyRequests);
            return;
        }

        Backend.StallNext();
        _releaseAt = Played + StallSeconds;
    }

    private Vector2 RandomPixel(TestHost host) =>
        new(_random.Next(host.ScreenWidth), _random.Next(host.ScreenHeight));

    private void Run(TestHost host, double seconds)
    {
        var steps = (int)Math.Round(seconds * GameClock.StepsPerSecond);
        host.Step(steps);
        Played += steps / (double)GameClock.StepsPerSecond;
    }
}
