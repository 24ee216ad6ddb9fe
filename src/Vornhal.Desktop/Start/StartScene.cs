/*
 * Builds the start screen as a tree of scene objects and hands the parts that change to a
 * StartScreen. Build creates the canvas root and adds its children from back to front through
 * three helpers: Stretch for full-screen layers, Place for centred boxes and Text for labels. It
 * only lays things out; the count, the locks and the gauge get their state from StartScreen once
 * that starts. Fixed texts choose their language while Build runs, whereas StartScreen asks Korean
 * again each time it writes a text.
 */
using System.Numerics;
using Vornhal.Engine.Assets;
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
/// reference size, drawn with the UI kit: a moonlit sky, the title, a panel of the seven grade frames that a gold
/// button unlocks one star at a time, a gauge, and sparkles at every touch.
/// </summary>
public static class StartScene
{
    public const string CanvasName = "StartCanvas";
    public const string ButtonName = "B_Star";
    public const string CountName = "T_Count";

    /// <summary>The grade frames of the UI atlas, lowest grade first.</summary>
    public static readonly string[] Grades = ["Normal", "Magic", "Rare", "Unique", "Heroic", "Legendary", "Mythic"];

    /// <summary>
    /// Frame side and gap in canvas units. The seven frames take 7 * 100 + 6 * 12 = 772, which has
    /// to fit the well's 800.
    /// </summary>
    private const float FrameSize = 100f;
    private const float FrameGap = 12f;

    private static readonly Color Cream = Color.Hex("#FFF6E3");
    private static readonly Color Quiet = Color.Hex("#B4A9DC");
    private static readonly Color Gold = Color.Hex("#FFD53B");
    private static readonly Color Night = Color.Hex("#17122B");

    /// <summary>Korean texts when Korean is chosen and a face can draw it.</summary>
    public static bool Korean =>
        Runtime.Current.TryGet<Localizer>()?.SelectedLocale == Localizer.Korean && Fonts.HasHangul;

    public static StartScreen Build(Runtime runtime)
    {
        var assets = runtime.TryGet<AssetStore>();
        // Adds an image that lets touches through. Without an asset store the sprite stays null
        // and the layout is still built.
        Image Sprite(SceneObject obj, string name, ImageType type = ImageType.Sliced)
        {
            var image = obj.AddComponent<Image>();
            image.Sprite = assets?.Sprite(name);
            image.Type = type;
            image.TakesTouches = false;
            return image;
        }

        var root = SceneObject.CreateIn(runtime.World, CanvasName, new UiTransform());
        root.Layer = Layers.UI;
        var canvas = root.AddComponent<Canvas>();
        canvas.TouchHandling = true;
        canvas.MatchWidthOrHeight = 1f;

        // Children made later are drawn over earlier ones, so the sky has to come first.
        Stretch(root, "Sky").AddComponent<NightSky>();
        Text(root, "T_Title", new Vector2(0, 640), new Vector2(900, 200), "VORNHAL", 150f, Gold);
        Text(root, "T_Subtitle", new Vector2(0, 510), new Vector2(900, 80),
            Korean ? "달빛 아래, 낫을 든 작은 영웅" : "A small hero, a big scythe, a moonlit night",
            44f, Quiet);

        var panel = Place(root, "Panel", new Vector2(0, 40), new Vector2(860, 560));
        Sprite(panel, "UI_PanelRaised");
        // Centred at 270 in a panel whose top edge is at 280, the ribbon straddles that edge, from
        // 210 to 330.
        var ribbon = Place(panel, "Ribbon", new Vector2(0, 270), new Vector2(640, 120));
        Sprite(ribbon, "UI_Ribbon");
        Text(ribbon, "T_Ribbon", new Vector2(0, 6), new Vector2(420, 80), Korean ? "별빛 수집" : "Starlight",
            52f, Cream);
        var well = Place(panel, "Well", new Vector2(0, 40), new Vector2(800, 160));
        Sprite(well, "UI_Well");
        // Both arrays follow the order of Grades; StartScreen unlocks them by index, so entry i of
        // each must belong to the same grade.
        var frames = new Image[Grades.Length];
        var locks = new SceneObject[Grades.Length];
        var rowWidth = Grades.Length * FrameSize + (Grades.Length - 1) * FrameGap;
        for (var i = 0; i < Grades.Length; i++)
        {
            // Centres the row on the well: the first frame is at -386 + 50 = -336, each next one
            // 112 further right, and the last at 336.
            var x = -rowWidth / 2 + FrameSize / 2 + i * (FrameSize + FrameGap);
            var frame = Place(well, "Frame_" + Grades[i], new Vector2(x, 0), new Vector2(FrameSize, FrameSize));
            // The grade's name is also the name of its sprite.
            frames[i] = Sprite(frame, Grades[i], ImageType.Simple);
            locks[i] = Place(frame, "Lock", Vector2.Zero, new Vector2(60, 60));
            Sprite(locks[i], "Icon_Lock_128x128", ImageType.Simple);
        }

        // Starts empty; StartScreen writes the count when it starts and after each click.
        var count = Text(panel, CountName, new Vector2(0, -90), new Vector2(760, 80), "", 48f, Cream);
        var gaugeFrame = Place(panel, "Gauge", new Vector2(0, -180), new Vector2(640, 56));
        Sprite(gaugeFrame, "UI_GaugeFrame");
        // Smaller than its frame by 12 units on each side and 8 above and below, so the frame's
        // border stays visible.
        var fill = Place(gaugeFrame, "Fill", Vector2.Zero, new Vector2(616, 40));
        var gauge = Sprite(fill, "UI_GaugeFill", ImageType.Filled);
        gauge.FillSliced = true;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.Color = Gold;

        var buttonObject = Place(root, ButtonName, new Vector2(0, -480), new Vector2(520, 170));
        var buttonImage = Sprite(buttonObject, "UI_HighlightButton_round");
        // The one graphic built here that takes touches. Its label lets them through, so a press
        // on the words still reaches the button.
        buttonImage.TakesTouches = true;
        var button = buttonObject.AddComponent<StartButton>();
        Text(buttonObject, "T_Label", new Vector2(0, 8), new Vector2(440, 110),
            Korean ? "별 모으기" : "Gather a star", 60f, Cream);
        var hint = Text(root, "T_Hint", new Vector2(0, -760), new Vector2(900, 70),
            Korean ? "아무 곳이나 눌러 반짝여 보세요" : "Click anywhere to make it sparkle", 36f, Quiet);
        // Added last so that sparks show above everything, the button included; Sparkles takes no
        // touches, so it doesn't block the button beneath.
        Stretch(root, "TouchEffects").AddComponent<Sparkles>();

        var screen = root.AddComponent<StartScreen>();
        // Must happen before StartScreen's OnStart, which subscribes to the button and writes to
        // the labels, frames and gauge given here.
        screen.Bind(button, count, hint, gauge, frames, locks);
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
        // Follows the requested font size: the title's 150 gives 12, the hint's 36 gives 2.88.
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

    /// <summary>
    /// Makes a child box anchored to its parent's middle. The position is the offset from that
    /// middle with y up, so the title at 640 stands high and the button at -480 low.
    /// </summary>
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
