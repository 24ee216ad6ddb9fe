namespace Vornhal.Tools.TableGen;

/// <summary>A season as the shop sells its premium track: its id, start date cell, length and offer id.</summary>
internal sealed record Season(int Id, string StartDate, int Days, int ShopId);
