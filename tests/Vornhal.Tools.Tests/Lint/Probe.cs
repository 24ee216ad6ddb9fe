using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;

namespace Vornhal.Tools.Tests.Lint;

/// <summary>A component whose settings lint checks by name: a sprite and a template path.</summary>
public sealed class Probe : Component
{
    public Sprite? Sprite;
    public SceneObject? CellTemplate;
}

/// <summary>Stands in for the game's screen base, which the bound-widget rule recognises by name.</summary>
public abstract class UI_Base : Component
{
}

/// <summary>A screen with two widget enumerations and one that lists no widgets.</summary>
public sealed class UI_LintScreen : UI_Base
{
    public enum Buttons
    {
        B_Ok,
        B_Hidden,
    }

    public enum Texts
    {
        T_Title,
        T_Missing,
    }

    public enum Modes
    {
        Normal,
        Merge,
    }
}

/// <summary>A screen that looks its widgets up by name: one of them misspelt.</summary>
public sealed class UI_Looked : UI_Base
{
    public static IReadOnlyList<string> Bind(int preset) =>
        ["B_Ok", "B_Preset" + preset, "B_Okk"];
}
