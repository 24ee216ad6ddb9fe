namespace Vornhal.Engine.Localization;

/// <summary>A language the game offers: its code names the built string file (strings/&lt;Code&gt;.json).</summary>
public sealed record Locale(int Index, string Code, string NativeName);
