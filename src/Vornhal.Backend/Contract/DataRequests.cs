using System.Text.Json.Serialization;

namespace Vornhal.Backend.Contract;

/// <summary>
/// Reads per-player data: the own keys (any permission) when <see cref="PlayerId"/> is null, else another
/// player's public keys. Null <see cref="Keys"/> reads all; absent keys are left out.
/// </summary>
public sealed record GetUserData(string? PlayerId, IReadOnlyList<string>? Keys)
    : BackendRequest<IReadOnlyDictionary<string, string>>
{
    [JsonIgnore]
    public override string Name => "GetUserData";
}

/// <summary>
/// Writes and removes own keys in one step; all of it applies or none. <see cref="RedeemedCoupons"/> are the
/// coupon codes whose rewards this write (a save) holds: their redemption is recorded in the same step, so that a
/// game that dies before its save neither loses a reward nor has its code spent.
/// </summary>
public sealed record UpdateUserData(IReadOnlyDictionary<string, string> Data, bool IsPublic,
    IReadOnlyList<string>? KeysToRemove = null, IReadOnlyList<string>? RedeemedCoupons = null) : BackendRequest<Done>
{
    [JsonIgnore]
    public override string Name => "UpdateUserData";
}

/// <summary>
/// Reads title-wide data kept by the operators; null <see cref="Keys"/> reads all, absent keys are left out.
/// </summary>
public sealed record GetTitleData(IReadOnlyList<string>? Keys)
    : BackendRequest<IReadOnlyDictionary<string, string>>
{
    [JsonIgnore]
    public override string Name => "GetTitleData";
}

/// <summary>Replaces the named objects of the own entity.</summary>
public sealed record SetObjects(IReadOnlyDictionary<string, string> Objects) : BackendRequest<Done>
{
    [JsonIgnore]
    public override string Name => "SetObjects";
}

/// <summary>Records an event of the own player; answers its id.</summary>
public sealed record WritePlayerEvent(string EventName, string BodyJson) : BackendRequest<string>
{
    [JsonIgnore]
    public override string Name => "WritePlayerEvent";
}

/// <summary>Runs a named function of the service for the own entity.</summary>
public sealed record ExecuteFunction(string FunctionName, string ParameterJson, bool NoStreamEvent)
    : BackendRequest<FunctionResult>
{
    [JsonIgnore]
    public override string Name => "ExecuteFunction";
}

/// <param name="ExecutionMilliseconds">Time the function took.</param>
/// <param name="ResultTooLarge">True when the result was dropped for its size.</param>
public sealed record FunctionResult(string FunctionName, int ExecutionMilliseconds, string? ResultJson,
    bool ResultTooLarge);

/// <summary>
/// Redeems a coupon code of the title data for the own account, once: the code must be listed and its expiry, in
/// game time (<see cref="BackendTime.GameTimeOffset"/>), later than now. The list itself is never sent to players.
/// Without <see cref="Record"/> the code is only checked, and the save that holds its rewards records it
/// (<see cref="UpdateUserData.RedeemedCoupons"/>).
/// </summary>
public sealed record RedeemCoupon(string Code, bool Record = true) : BackendRequest<Done>
{
    [JsonIgnore]
    public override string Name => "RedeemCoupon";
}
