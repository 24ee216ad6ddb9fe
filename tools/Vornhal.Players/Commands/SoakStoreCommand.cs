using System.Globalization;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Tools.Commands;

/// <summary>
/// <c>soak-store DIR</c>: writes saves of seven keys into the backend store in DIR, one request each, printing each
/// save's number once it is committed, until the process is killed. Crash tests kill it at random moments and check
/// that the store opens with the last printed save, whole.
/// </summary>
public static class SoakStoreCommand
{
    public const string CustomId = "soak";

    /// <summary>The keys of one save, as the game writes them.</summary>
    public static readonly string[] Keys = ["Time", "Equipments", "Records", "Currency", "Info", "Ability", "Relic"];

    /// <summary>Padding per key, so that a save spans many pages of the file.</summary>
    private const int PaddingLength = 16 * 1024;

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        if (args.Count != 1)
        {
            output.WriteLine("usage: soak-store DIR");
            return ToolExit.Usage;
        }

        using var service = new BackendService(new BackendServiceOptions(
            Path.Combine(args[0], BackendServiceOptions.DatabaseFileName), BackendServiceOptions.DefaultTitleId));
        var ticket = service.Execute(null,
            new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, CustomId, true)).SessionTicket;
        var number = ReadNumber(service.Execute(ticket, new GetUserData(null, [Keys[0]])));
        var padding = new string('x', PaddingLength);
        while (true)
        {
            number++;
            var text = number.ToString(CultureInfo.InvariantCulture);
            var save = new Dictionary<string, string>();
            foreach (var key in Keys)
            {
                save[key] = text + ":" + padding;
            }

            service.Execute(ticket, new UpdateUserData(save, false));
            output.WriteLine(text);
            output.Flush();
        }
    }

    /// <summary>The number of the save in <paramref name="data"/>; 0 for none.</summary>
    public static long ReadNumber(IReadOnlyDictionary<string, string> data) =>
        data.TryGetValue(Keys[0], out var text)
            ? long.Parse(text[..text.IndexOf(':')], CultureInfo.InvariantCulture)
            : 0;
}
