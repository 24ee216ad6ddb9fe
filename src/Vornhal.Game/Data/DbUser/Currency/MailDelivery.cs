namespace Data.DbUser.Currency;

/// <summary>What the delivery of one fetched server mail did.</summary>
public enum MailDelivery
{
    /// <summary>A new held mail was appended.</summary>
    Delivered,

    /// <summary>Held copies got the definition and their timers.</summary>
    Refreshed,

    /// <summary>Meant for other players; nothing held.</summary>
    NotForPlayer,

    /// <summary>Its window has not begun: a caller keeps an addressed id to deliver it later.</summary>
    NotYet,

    /// <summary>Its end time passed; it will never be delivered.</summary>
    Ended,
}
