using System.Globalization;
using System.Text.Json;
using Data.Stores;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Tools.Commands;

/// <summary>
/// <c>saved DIR</c>: prints what the game last saved in the data folder DIR for its device's account, one line
/// ("gold 1234 dia 600 saved 2026-12-29T03:40:00Z"), so that a check of the real window can tell that the battle
/// went on. Run it only while no game holds the folder.
/// </summary>
public static class SavedCommand
{
    /// <summary>The file in the data folder that holds the device's id (the account's custom id).</summary>
    private const string DeviceIdFile = "device-id";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        if (args.Count != 1)
        {
            output.WriteLine("usage: saved DIR");
            return ToolExit.Usage;
        }

        var idPath = Path.Combine(args[0], DeviceIdFile);
        var database = Path.Combine(args[0], BackendServiceOptions.DatabaseFileName);
        if (!File.Exists(idPath) || !File.Exists(database))
        {
            output.WriteLine($"saved: {args[0]} holds no game data");
            return ToolExit.Failed;
        }

        using var service = new BackendService(new BackendServiceOptions(database,
            BackendServiceOptions.DefaultTitleId));
        var deviceId = File.ReadAllText(idPath).Trim();
        string ticket;
        try
        {
            ticket = service.Execute(null,
                new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, deviceId, false)).SessionTicket;
        }
        catch (BackendException e)
        {
            output.WriteLine($"saved: the device's account cannot be read ({e.Message})");
            return ToolExit.Failed;
        }

        var data = service.Execute(ticket, new GetUserData(null, [SaveKeys.Currency, SaveKeys.Time]));
        if (!data.TryGetValue(SaveKeys.Currency, out var currency))
        {
            output.WriteLine("saved: nothing saved yet");
            return ToolExit.Failed;
        }

        using var wallet = JsonDocument.Parse(currency);
        var money = wallet.RootElement.GetProperty("currency").GetProperty("money");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"gold {Money(money, "Gold")} dia {Money(money, "Dia")} saved {Time(data)}"));
        return 0;
    }

    private static string Money(JsonElement money, string name) =>
        money.TryGetProperty(name, out var value) ? value.GetRawText() : "0";

    private static string Time(IReadOnlyDictionary<string, string> data) =>
        data.TryGetValue(SaveKeys.Time, out var time) ? time.Trim('"') : "?";
}
