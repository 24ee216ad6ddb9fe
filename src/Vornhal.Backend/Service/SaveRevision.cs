namespace Vornhal.Backend.Service;

/// <summary>
/// The revision a save was written at, kept beside it as the player data key "Revision". A game's run picks a
/// random <see cref="Line"/> when it loads and counts its saves in <see cref="Count"/>; <see cref="OnLine"/> and
/// <see cref="OnCount"/> name the revision the run loaded (null and 0 for none).
/// </summary>
public sealed record SaveRevision(string? Line, long Count, string? OnLine, long OnCount);
