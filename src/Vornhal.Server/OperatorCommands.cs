using System.Globalization;
using System.Text.Json;
using Vornhal.Backend.Service;

namespace Vornhal.Server;

/// <summary>
/// The operator's edits of a store: title data and mail addressed to one player. Each writes one transaction, also
/// beside a running server, and answers a line for the operator.
/// </summary>
public sealed class OperatorCommands : IDisposable
{
    private const string MailPrefix = "Mail_";

    private readonly BackendService _service;
    private readonly BackendAdmin _admin;
    private readonly TextWriter _out;

    public OperatorCommands(BackendService service, TextWriter output)
    {
        _service = service;
        _admin = service.Admin;
        _out = output;
    }

    public void Dispose() => _service.Dispose();

    /// <summary>Prints each key and its value; all keys when none is given. Exit code 1 when a key is absent.</summary>
    public int Get(IReadOnlyList<string> keys)
    {
        var found = _admin.TitleData(keys.Count == 0 ? null : keys);
        foreach (var (key, value) in found)
        {
            _out.WriteLine($"{key}\t{value}");
        }

        var absent = keys.Where(k => !found.ContainsKey(k)).ToList();
        return absent.Count > 0 ? Fail("absent: " + string.Join(", ", absent)) : 0;
    }

    /// <summary>Sets a key to a JSON value; a value that is not JSON is refused and nothing is written.</summary>
    public int Set(string key, string json)
    {
        if (string.IsNullOrEmpty(key) || key.Length > BackendLimits.MaxKeyLength)
        {
            return Fail($"a key has 1 to {BackendLimits.MaxKeyLength} characters");
        }

        try
        {
            using var _ = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return Fail($"the value of {key} is not JSON: {e.Message}");
        }

        if (BackendAdmin.ShapeProblem(key, json) is { } problem)
        {
            return Fail(problem);
        }

        _admin.EditTitleData(new Dictionary<string, string?> { [key] = json });
        _out.WriteLine($"set {key}");
        return 0;
    }

    public int Remove(string key)
    {
        if (!_admin.TitleData([key]).ContainsKey(key))
        {
            return Fail($"absent: {key}");
        }

        _admin.EditTitleData(new Dictionary<string, string?> { [key] = null });
        _out.WriteLine($"removed {key}");
        return 0;
    }

    /// <summary>Addresses the mail "Mail_<paramref name="mailId"/>" to the player who logs in with the custom id.</summary>
    public int Mail(string customId, int mailId)
    {
        var key = MailPrefix + mailId.ToString(CultureInfo.InvariantCulture);
        if (!_admin.TitleData([key]).ContainsKey(key))
        {
            return Fail($"no mail {key} in the title data; set it first");
        }

        if (!_admin.AddressMail(customId, mailId))
        {
            return Fail($"no player logs in with {customId}");
        }

        _out.WriteLine($"mail {mailId} addressed to {customId}");
        return 0;
    }

    /// <summary>
    /// Lets the player who logs in with the custom id bind a new secret (theirs was lost or damaged): the next login
    /// with that id, whoever makes it, takes the secret it carries.
    /// </summary>
    public int ResetSecret(string customId)
    {
        if (!_admin.ResetSecret(customId))
        {
            return Fail($"no player logs in with {customId}");
        }

        _out.WriteLine($"the secret of {customId} was reset; its next login binds a new one");
        return 0;
    }

    private int Fail(string message)
    {
        _out.WriteLine("refused: " + message);
        return 1;
    }
}
