namespace Vornhal.Tools.Content.Strings;

/// <summary>One text id with its text per locale code, and where it was written.</summary>
public sealed record TextEntry(int Id, IReadOnlyDictionary<string, string> Texts, string File, int Line);
