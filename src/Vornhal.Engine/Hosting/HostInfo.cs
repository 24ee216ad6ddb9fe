namespace Vornhal.Engine.Hosting;

/// <summary>What the host knows of the device and the backend: the game's login reads it.</summary>
/// <param name="DeviceId">Random, made once per data folder and kept.</param>
/// <param name="Server">The backend's address from the command line; null means the embedded stand-in.</param>
public sealed record HostInfo(string DeviceId, Uri? Server);
