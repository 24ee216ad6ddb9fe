using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Rendering.Text;
using Vornhal.Engine.UI;

namespace Vornhal.Desktop.Start;

/// <summary>
/// The screen the window opens on until the game's own start-up takes its place: engine objects on a canvas of the
/// reference size that draw a moonlit sky, a title, a gold button that counts clicks, and sparkles at every touch.
/// </summary>
public static class StartScene
{
    public const string CanvasName = "StartCanvas";
    public const string ButtonName = "B_Star";
    public const string CountName = "T_Count";

    private static readonly Color Cream = Color.Hex("#FFF6E3");
    private static readonly Color Quiet = Color.Hex("#B4A9DC");
    private static readonly Color Gold = Color.Hex("#FFD53B");
    private static readonly Color Night = Color.Hex("#17122B");

    /// <summary>Korean texts when Korean is chosen and a face can draw it.</summary>
    public static bool Korean =>
        Runtime.Current.TryGet<Localizer>()?.SelectedLocale == Localizer.Korean && Fonts.HasHangul;

    public static StartScreen Build(Runtime runtime)
    {
        var root = SceneObject.CreateIn(runtime.World, CanvasName, new UiTransform());
        root.Layer = Layers.UI;
        var canvas = root.AddComponent<Canvas>();
        canvas.TouchHandling = true;
        canvas.MatchWidthOrHeight = 1f;

        var sky = Stretch(root, "Sky").AddComponent<NightSky>();
        sky.TakesTouches = true;
        Text(root, "T_Title", new Vector2(0, 560), new Vector2(900, 200), "VORNHAL", 150f, Gold);
        Text(root, "T_Subtitle", new Vector2(0, 420), new Vector2(900, 80),
            Korean ? "달빛 아래, 낫을 든 작은 영웅" : "A small hero, a big scythe, a moonlit night",
            44f, Quiet);
        var count = Text(root, CountName, new Vector2(0, -330), new Vector2(800, 90), "", 56f, Cream);
        var buttonObject = Place(root, ButtonName, new Vector2(0, -520), new Vector2(520, 170));
        var button = buttonObject.AddComponent<StartButton>();
        Text(buttonObject, "T_Label", new Vector2(0, 12), new Vector2(440, 110),
            Korean ? "별 모으기" : "Gather a star", 60f, Cream).TakesTouches = false;
        var hint = Text(root, "T_Hint", new Vector2(0, -760), new Vector2(900, 70),
            Korean ? "아무 곳이나 눌러 반짝여 보세요" : "Click anywhere to make it sparkle", 36f, Quiet);
        Stretch(root, "TouchEffects").AddComponent<Sparkles>();

        var screen = root.AddComponent<StartScreen>();
        screen.Bind(button, count, hint);
        return screen;
    }

    private static Label Text(SceneObject parent, string name, Vector2 at, Vector2 size, string text, float fontSize,
        Color colour)
    {
        var label = Place(parent, name, at, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Wrap = false;
        label.Fit = true;
        label.OutlineColor = Night;
        label.OutlineWidth = fontSize * 0.08f;
        label.TakesTouches = false;
        return label;
    }

    private static SceneObject Stretch(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name, new UiTransform());
        obj.Layer = Layers.UI;
        ((UiTransform)obj.Transform).Stretch();
        return obj;
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name, new UiTransform());
        obj.Layer = Layers.UI;
        var ui = (UiTransform)obj.Transform;
        ui.AnchorMin = new Vector2(0.5f, 0.5f);
        ui.AnchorMax = new Vector2(0.5f, 0.5f);
        ui.SizeDelta = size;
        ui.AnchoredPosition = position;
        return obj;
    }
}
