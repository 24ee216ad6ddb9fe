namespace Vornhal.Engine.Hosting;

/// <summary>What the host knows of the device and the backend: the game's login reads it.</summary>
/// <param name="DeviceId">Random, made once per data folder and kept; empty while <paramref name="DamagedDeviceIdFile"/> is set.</param>
/// <param name="Server">The backend's address from the command line; null means the embedded stand-in.</param>
/// <param name="DamagedDeviceIdFile">
/// The device id file when it holds no id: the game does not log in, since a new id would leave the account behind.
/// </param>
/// <param name="StoredAccountId">The id that the embedded store's one account logs in with, to write back.</param>
public sealed record HostInfo(string DeviceId, Uri? Server, string? DamagedDeviceIdFile = null,
    string? StoredAccountId = null);
