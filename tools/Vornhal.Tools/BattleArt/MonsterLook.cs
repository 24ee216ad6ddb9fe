namespace Vornhal.Tools.BattleArt;

/// <summary>
/// How one monster is drawn: the kind of body, its base colour and the kind's optional touches ("frost", "eye"...).
/// A "crown" of (x, y, width) puts a boss's crown on any kind; the knight reads a plain true as its own crown.
/// </summary>
public sealed record MonsterLook(string Kind, string Base, Dictionary<string, object> Extras)
{
    public bool Flag(string key) => Extras.TryGetValue(key, out var value) && value is not false;

    public string Text(string key, string fallback) =>
        Extras.TryGetValue(key, out var value) ? (string)value : fallback;

    public (int X, int Y, int Width)? Crown =>
        Extras.TryGetValue("crown", out var value) && value is ValueTuple<int, int, int> crown ? crown : null;
}
