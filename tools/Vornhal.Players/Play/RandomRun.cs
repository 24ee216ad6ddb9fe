using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Data.DbUser.Currency;
using Data.Utils;
using Managers;
using ThirdParty;
using Vornhal.Backend.Client;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Timing;
using Vornhal.Engine.UI;
using Vornhal.Tools.Shots;

namespace Vornhal.Tools.Play;

/// <summary>How a random run goes: its seed and how many actions in all, shared by a new and a late account.</summary>
public sealed record RandomRunOptions(int Seed, int Taps);

/// <summary>
/// Seeded random play on a new account and on a late one (played first by the scripted player): taps on what shows
/// and on bare pixels, drags, holds, the back key, absences, day changes, restarts on the same data folder and
/// backend faults. Fails on a logged error, a field stuck with neither a battle nor a popup, a negative balance, or a
/// save that does not come back after a restart.
/// </summary>
public static class RandomRun
{
    /// <summary>Game minutes the scripted player plays the late account before random play starts on it.</summary>
    public const int LateAccountMinutes = 20;

    /// <summary>Wall seconds the save before a quit may take on the embedded backend.</summary>
    public const double QuitWaitSeconds = 10;

    /// <summary>Game seconds with neither a battle nor a popup after which the field counts as stuck.</summary>
    public const double StuckSeconds = 90;

    /// <summary>Widgets no random finger presses: they end the account, which a later check would take for a
    /// lost save.</summary>
    public static readonly string[] Spared = ["B_DeleteAccount", "B_Logout"];

    public static int Run(RandomRunOptions options, TextWriter output, string content)
    {
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "play: random player, seed {0}, {1} action(s)",
            options.Seed, options.Taps));
        var wall = Stopwatch.StartNew();
        var faults = new List<string>();
        var played = 0.0;
        var half = options.Taps / 2;
        played += PlayAccount("new", options.Seed, half, 0, output, content, faults);
        played += PlayAccount("late", options.Seed + 1, options.Taps - half, LateAccountMinutes, output, content,
            faults);
        wall.Stop();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "play: {0:0} game seconds in {1:0.0} wall seconds: {2:0.0} game seconds per wall second", played,
            wall.Elapsed.TotalSeconds, played / wall.Elapsed.TotalSeconds));
        foreach (var fault in faults)
        {
            output.WriteLine($"play: FAULT {fault}");
        }

        return faults.Count == 0 ? 0 : Commands.ToolExit.Failed;
    }

    /// <summary>Plays one account; returns the game seconds stepped. Stops at the first fault.</summary>
    private static double PlayAccount(string account, int seed, int actions, int scriptedMinutes, TextWriter output,
        string content, List<string> faults)
    {
        var host = new TestHost(new TestHostOptions { Seed = seed, ContentDirectory = content })
        {
            AllowErrors = true,
        };
        var monkey = new RandomPlayer(seed);
        try
        {
            Watch(host, output, account);
            PlayBoot.ToField(host);
            monkey.Backend.AttachTo((OrderedBackendClient)BackendManager.Client!);
            if (scriptedMinutes > 0)
            {
                var scripted = new ScriptedPlayer(host);
                for (var second = 0; second < scriptedMinutes * 60; second++)
                {
                    scripted.ActOnce();
                    host.Step(GameClock.StepsPerSecond);
                    monkey.Played += 1;
                }
            }

            output.WriteLine($"play: {account} account: {PlayProgress.Standing()}");
            var quiet = 0.0;
            for (var i = 0; i < actions; i++)
            {
                var before = monkey.Played;
                var action = monkey.Act(host);
                // The game may close itself (its quit question, a notice's exit): the player starts it again.
                if (action == RandomAction.Restart || host.Platform.QuitRequested || host.Platform.RelaunchRequested)
                {
                    host = RestartAndCompare(host, monkey, output, account, i, faults);
                    if (faults.Count > 0)
                    {
                        return monkey.Played;
                    }
                }

                var fault = Check(host, ref quiet, monkey.Played - before);
                if (fault != null)
                {
                    faults.Add($"{account} account, action {i} ({action}): {fault}");
                    return monkey.Played;
                }
            }

            output.WriteLine($"play: {account} account after {actions} actions: {PlayProgress.Standing()}");
            return monkey.Played;
        }
        finally
        {
            monkey.Backend.Release();
            host.Dispose();
            DbTables.ResetAll();
        }
    }

    private static void Watch(TestHost host, TextWriter output, string account) =>
        host.Runtime.Log.AddSink(entry =>
        {
            if (entry.Level != LogLevel.Info)
            {
                output.WriteLine($"play: {account}: {EngineLog.Format(entry)}");
            }
        });

    /// <summary>What is wrong after an action, or null: an error, a negative balance, a field stuck too long.</summary>
    private static string? Check(TestHost host, ref double quiet, double stepped)
    {
        if (host.Errors.Count > 0)
        {
            var first = host.Errors[0];
            return $"an error was logged: {first.Message} {first.Exception?.GetType().Name}";
        }

        if (DbUserCurrency.Get(0) is { } wallet)
        {
            foreach (var (type, field) in wallet.Money)
            {
                if (field.Value < BigInteger.Zero)
                {
                    return $"the balance of {type} is {field.Value}";
                }
            }
        }

        var fieldManager = Manager.Field;
        var lively = Manager.UI.PopupCount > 0 || fieldManager.LivingMonsters > 0 || fieldManager.IsGameOver;
        quiet = lively ? 0 : quiet + stepped;
        return quiet > StuckSeconds
            ? $"the field was stuck for {quiet:0} game seconds with neither a battle nor a popup"
            : null;
    }

    /// <summary>
    /// Quits as the close box does, unless the game closed itself, and starts again on the same data folder. The
    /// save must load, the gold must be at least what the last save that went out held (kills while the game boots
    /// add to it), and after the close box's quit the level must be at least what it was.
    /// </summary>
    private static TestHost RestartAndCompare(TestHost host, RandomPlayer monkey, TextWriter output, string account,
        int action, List<string> faults)
    {
        monkey.Backend.Release();
        var closeBox = !host.Platform.QuitRequested && !host.Platform.RelaunchRequested;
        var level = PlayProgress.Level;
        if (closeBox)
        {
            // The close box: the game saves and then quits; the backend answers in wall time, not in steps.
            host.Quit.Raise(host.Runtime.Log);
            try
            {
                GameShotHost.StepUntil(host, () => host.Platform.QuitRequested || !host.Quit.IsHeld,
                    "the save before the quit never finished", QuitWaitSeconds);
            }
            catch (InvalidOperationException e)
            {
                faults.Add($"{account} account, action {action}: {e.Message}");
            }
        }

        var saved = monkey.Backend.SavedGold;
        var next = host.Restart();
        Watch(next, output, account);
        try
        {
            PlayBoot.ToField(next);
        }
        catch (InvalidOperationException e)
        {
            faults.Add($"{account} account, action {action}: the restart did not reach the field: {e.Message}");
            return next;
        }

        monkey.Backend.AttachTo((OrderedBackendClient)BackendManager.Client!);
        var gold = DbUserCurrency.Get(0)?.Money.GetValueOrDefault(Data.CurrencyType.Gold)?.Value;
        if (saved != null && (gold == null || gold < saved))
        {
            faults.Add($"{account} account, action {action}: the save did not reload: {saved} gold saved, "
                + $"{gold} after the restart");
        }

        if (closeBox && PlayProgress.Level < level)
        {
            faults.Add($"{account} account, action {action}: the save did not reload: level {level} at the quit, "
                + $"{PlayProgress.Level} after the restart");
        }

        return next;
    }
}
