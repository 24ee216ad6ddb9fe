namespace Vornhal.Engine.UI;

/// <summary>How an image is shaded. Code reads the name: the grey-scale look is recognised by "Gray" in it.</summary>
public sealed class UiMaterial
{
    public const string DefaultName = "Default UI Material";
    public const string GreyMarker = "Gray";

    public static readonly UiMaterial Default = new(DefaultName);

    public static readonly UiMaterial Gray = new("UI_Gray");

    public UiMaterial(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsGrey => Name.Contains(GreyMarker, StringComparison.Ordinal);

    /// <summary>
    /// With the grey-scale look: sprites whose name holds this are greyed to <see cref="LevelledTone"/> on average,
    /// whatever their own colour, so that every such sprite greyed reads alike (null: none is).
    /// </summary>
    public string? LevelledSprites { get; init; }

    /// <summary>The mean grey, 0 to 1, that a levelled sprite is greyed to.</summary>
    public float LevelledTone { get; init; }

    /// <summary>The factor on the grey of <paramref name="sprite"/> that brings it to the levelled tone (1: as it is).</summary>
    public float GreyGain(Rendering.Sprite sprite) =>
        IsGrey && LevelledSprites is { } mark && sprite.Name.Contains(mark, StringComparison.Ordinal)
            && sprite.MeanLuma > 0f
            ? LevelledTone / sprite.MeanLuma
            : 1f;

    /// <summary>The shared material of that name; names with "Gray" give the grey-scale look.</summary>
    public static UiMaterial Named(string name) =>
        name == Gray.Name ? Gray : name == DefaultName ? Default : new UiMaterial(name);

    public override string ToString() => Name;
}
