using System.Text.Json.Serialization;

namespace Vornhal.Backend.Contract;

/// <summary>
/// A request to the backend: plain data that could travel as a JSON body. <see cref="Name"/> is the operation's
/// name on the wire. <see cref="RequestedAt"/> is stamped by the client when the request is made; the service's
/// clock never reads earlier than it.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "request")]
[JsonDerivedType(typeof(LoginWithCustomId), "LoginWithCustomId")]
[JsonDerivedType(typeof(GetAccountInfo), "GetAccountInfo")]
[JsonDerivedType(typeof(UpdateDisplayName), "UpdateUserTitleDisplayName")]
[JsonDerivedType(typeof(GetServerTime), "GetTime")]
[JsonDerivedType(typeof(GetUserData), "GetUserData")]
[JsonDerivedType(typeof(UpdateUserData), "UpdateUserData")]
[JsonDerivedType(typeof(GetTitleData), "GetTitleData")]
[JsonDerivedType(typeof(SetObjects), "SetObjects")]
[JsonDerivedType(typeof(WritePlayerEvent), "WritePlayerEvent")]
[JsonDerivedType(typeof(ExecuteFunction), "ExecuteFunction")]
[JsonDerivedType(typeof(UpdateStatistic), "UpdatePlayerStatistics")]
[JsonDerivedType(typeof(GetLeaderboard), "GetLeaderboard")]
[JsonDerivedType(typeof(GetLeaderboardAroundPlayer), "GetLeaderboardAroundPlayer")]
[JsonDerivedType(typeof(RedeemCoupon), "RedeemCoupon")]
[JsonDerivedType(typeof(ClaimAutomaticName), "ClaimAutomaticName")]
public abstract record BackendRequest
{
    /// <summary>The operation's name on the wire; also the JSON type discriminator.</summary>
    [JsonIgnore]
    public abstract string Name { get; }

    public DateTimeOffset RequestedAt { get; set; }

    /// <summary>
    /// The monotonic clock's reading when <see cref="RequestedAt"/> was stamped, by the clock the service was given
    /// (the client's and the service's in one process, the server's on arrival); null for none. Not sent.
    /// </summary>
    [JsonIgnore]
    public long? StampedTimestamp { get; set; }

    /// <summary>False only for the login, which makes the session that every other request carries.</summary>
    [JsonIgnore]
    public virtual bool NeedsSession => true;
}

/// <summary>A request whose answer is a <typeparamref name="TAnswer"/>.</summary>
public abstract record BackendRequest<TAnswer> : BackendRequest;

/// <summary>The answer of a request that returns nothing.</summary>
public sealed record Done
{
    public static readonly Done Value = new();
}
