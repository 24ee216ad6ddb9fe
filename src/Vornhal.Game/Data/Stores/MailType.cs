using System.Text.Json.Serialization;

namespace Data.Stores;

/// <summary>The kind of a server mail; written and read as the member name (the number is read too).</summary>
[JsonConverter(typeof(JsonStringEnumConverter<MailType>))]
public enum MailType
{
    /// <summary>Claimable again every day after its reset time, until its end time.</summary>
    Everyday = 0,

    /// <summary>Claimable once, until its end time.</summary>
    Once = 1,

    /// <summary>Claimable once; no end time.</summary>
    Permanent = 2,
}
