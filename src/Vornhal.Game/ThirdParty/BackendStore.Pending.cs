using Utils;
using Vornhal.Backend.Contract;

namespace ThirdParty;

/// <summary>
/// What the backend gave that the next save must hold before the backend may forget it: the addressed mails that
/// were delivered (the player's "Mail" list shrinks in the save's own write) and the coupons whose rewards were
/// granted (recorded as redeemed in that write). A game that dies before the save then finds the mail still
/// addressed, and the code still unspent, at its next start.
/// </summary>
public static partial class BackendStore
{
    private static PendingState Pending => RunSlot<PendingState>.Value;

    /// <summary>True while a delivery of addressed mail waits for the save that drops its ids.</summary>
    internal static bool HasMailToDrop => Pending.MailLeft != null;

    /// <summary>
    /// The addressed mails were delivered to the wallet: the save, forced now, leaves <paramref name="left"/> (the
    /// ids whose mail has not started yet) in the player's "Mail".
    /// </summary>
    internal static void DropDeliveredMail(List<int> left)
    {
        Pending.MailLeft = [.. left];
        ForceSave();
    }

    /// <summary>The coupon's rewards were granted: the next save records its redemption.</summary>
    internal static void RecordCoupon(string code) => Pending.Coupons.Add(code);

    /// <summary>
    /// The save's write with what is pending; <paramref name="written"/> forgets it once the write is answered, so
    /// that a save that failed carries it again.
    /// </summary>
    private static UpdateUserData SaveRequest(Dictionary<string, string> data, out Action written)
    {
        var pending = Pending;
        var mail = pending.MailLeft;
        string[]? remove = null;
        if (mail is { Count: > 0 })
        {
            data[BackendTitleData.PlayerMailKey] = System.Text.Json.JsonSerializer.Serialize(mail);
        }
        else if (mail != null)
        {
            remove = [BackendTitleData.PlayerMailKey];
        }

        var coupons = pending.Coupons.Count == 0 ? null : pending.Coupons.ToArray();
        written = () =>
        {
            if (ReferenceEquals(pending.MailLeft, mail))
            {
                pending.MailLeft = null;
            }

            foreach (var code in coupons ?? [])
            {
                pending.Coupons.Remove(code);
            }
        };
        return new UpdateUserData(data, false, remove, coupons);
    }

    private sealed class PendingState
    {
        public List<int>? MailLeft;
        public readonly List<string> Coupons = [];
    }
}
