using System.Numerics;
using System.Text.Json;
using Data.Stores;
using Vornhal.Backend.Client;
using Vornhal.Backend.Contract;

namespace Vornhal.Tools.Play;

/// <summary>
/// Sits on the run's backend client: fails or stalls the requests it is told to, and notes the gold of the last save
/// that went out unharmed, which a restart must bring back.
/// </summary>
public sealed class BackendTap
{
    private int _failuresLeft;
    private BackendFault? _stall;
    private Action? _release;

    /// <summary>Gold in the last save sent and not failed; null before the first.</summary>
    public BigInteger? SavedGold { get; private set; }

    /// <summary>True while a stalled request waits for <see cref="Release"/>.</summary>
    public bool IsStalling => _release != null;

    /// <summary>Puts the tap on a client, as after every start of the game.</summary>
    public void AttachTo(OrderedBackendClient client) => client.Faults = Route;

    /// <summary>The next <paramref name="count"/> requests fail as if the backend could not be reached.</summary>
    public void FailNext(int count)
    {
        Release();
        _failuresLeft = count;
    }

    /// <summary>The next request answers only on <see cref="Release"/>; those after it wait behind it.</summary>
    public void StallNext()
    {
        Release();
        _stall = BackendFault.Hold(out var release);
        _release = release;
    }

    /// <summary>Ends every fault: a stalled request answers, and no more fail.</summary>
    public void Release()
    {
        _failuresLeft = 0;
        _stall = null;
        _release?.Invoke();
        _release = null;
    }

    private BackendFault? Route(BackendRequest request)
    {
        if (_failuresLeft > 0)
        {
            _failuresLeft--;
            return BackendFault.Unreachable;
        }

        // A stalled write is still applied, only answered later.
        if (request is UpdateUserData update && update.Data.TryGetValue(SaveKeys.Currency, out var currency))
        {
            SavedGold = GoldIn(currency);
        }

        var stall = _stall;
        _stall = null;
        return stall;
    }

    private static BigInteger? GoldIn(string currency)
    {
        using var wallet = JsonDocument.Parse(currency);
        return wallet.RootElement.TryGetProperty("currency", out var inner)
            && inner.TryGetProperty("money", out var money) && money.TryGetProperty("Gold", out var gold)
            ? BigInteger.Parse(gold.GetRawText(), System.Globalization.CultureInfo.InvariantCulture)
            : null;
    }
}
