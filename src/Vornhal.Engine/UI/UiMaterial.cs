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

    /// <summary>The shared material of that name; names with "Gray" give the grey-scale look.</summary>
    public static UiMaterial Named(string name) =>
        name == Gray.Name ? Gray : name == DefaultName ? Default : new UiMaterial(name);

    public override string ToString() => Name;
}
