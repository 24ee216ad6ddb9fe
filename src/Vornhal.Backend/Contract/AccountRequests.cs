using System.Text.Json.Serialization;

namespace Vornhal.Backend.Contract;

/// <summary>
/// Logs in with an id of the caller's choosing; <see cref="CreateAccount"/> makes an unknown one. The custom id is
/// known to others (kick lists, mail targets name it), so a shared server also asks for the <see cref="Secret"/>
/// that the client made and keeps: the account stores its hash at the first login that carries one.
/// </summary>
public sealed record LoginWithCustomId(string TitleId, string CustomId, bool CreateAccount, string? Secret = null)
    : BackendRequest<LoginResult>
{
    [JsonIgnore]
    public override string Name => "LoginWithCustomId";

    [JsonIgnore]
    public override bool NeedsSession => false;
}

/// <param name="SessionTicket">Carried by every later request of this login, until it expires.</param>
public sealed record LoginResult(string PlayerId, string EntityId, string EntityType, bool NewlyCreated,
    string SessionTicket);

/// <summary>The account of a player id; an unknown one fails with <see cref="BackendErrorCode.AccountNotFound"/>.</summary>
public sealed record GetAccountInfo(string PlayerId) : BackendRequest<AccountInfo>
{
    [JsonIgnore]
    public override string Name => "GetAccountInfo";
}

/// <param name="DisplayName">Null while the account has none.</param>
public sealed record AccountInfo(string PlayerId, string? DisplayName, DateTime Created);

/// <summary>Sets the own display name; names are unique across accounts.</summary>
public sealed record UpdateDisplayName(string DisplayName) : BackendRequest<string>
{
    [JsonIgnore]
    public override string Name => "UpdateUserTitleDisplayName";
}

/// <summary>
/// Gives the own account the next free automatic name, in one step, and answers it; an account that has a name
/// keeps it and is answered it. The service keeps the count of names handed out, so nothing a player posts moves it.
/// </summary>
public sealed record ClaimAutomaticName : BackendRequest<string>
{
    [JsonIgnore]
    public override string Name => "ClaimAutomaticName";
}

/// <summary>The service's current time in UTC.</summary>
public sealed record GetServerTime : BackendRequest<DateTime>
{
    [JsonIgnore]
    public override string Name => "GetTime";
}
