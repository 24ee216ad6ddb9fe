using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace Vornhal.Desktop.Start;

/// <summary>
/// The screen the window opens on until the game's own start-up takes its place: engine objects on a canvas of the
/// reference size that draw a moonlit sky, a title, a gold button that counts taps, and sparkles at every touch.
/// </summary>
public static class StartScene
{
    public const string CanvasName = "StartCanvas";
    public const string ButtonName = "B_Star";
    public const string CountName = "T_Count";

    public static StartScreen Build(Runtime runtime)
    {
        var world = runtime.World;
        var root = SceneObject.CreateIn(world, CanvasName, new UiTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.TouchHandling = true;
        canvas.MatchWidthOrHeight = 1f;

        Stretch(root.CreateChild("Sky", new UiTransform())).Owner.AddComponent<NightSky>();
        var korean = runtime.TryGet<Localizer>()?.SelectedLocale == Localizer.Korean && StartFonts.HasHangul;

        var title = Place(root, "T_Title", new Vector2(0, 560), new Vector2(900, 200)).AddComponent<StartText>();
        title.Text = "VORNHAL";
        title.Size = 150f;
        title.Fill = new SKColor(0xFF, 0xD5, 0x3B);
        var subtitle = Place(root, "T_Subtitle", new Vector2(0, 420), new Vector2(900, 80)).AddComponent<StartText>();
        subtitle.Text = korean
            ? "달빛 아래, 낫을 든 작은 영웅"
            : "A small hero, a big scythe, a moonlit night";
        subtitle.Size = 44f;
        subtitle.Fill = new SKColor(0xB4, 0xA9, 0xDC);

        var count = Place(root, CountName, new Vector2(0, -330), new Vector2(800, 90)).AddComponent<StartText>();
        count.Size = 56f;
        var buttonObject = Place(root, ButtonName, new Vector2(0, -520), new Vector2(520, 170));
        var button = buttonObject.AddComponent<StartButton>();
        var label = Place(buttonObject, "T_Label", new Vector2(0, 12), new Vector2(440, 110)).AddComponent<StartText>();
        label.Text = korean ? "별 모으기" : "Gather a star";
        label.Size = 60f;
        label.Fill = new SKColor(0xFF, 0xF6, 0xE3);
        var hint = Place(root, "T_Hint", new Vector2(0, -760), new Vector2(900, 70)).AddComponent<StartText>();
        hint.Text = korean ? "클릭해서 반짝임을 만들어 보세요" : "Click anywhere to make it sparkle";
        hint.Size = 36f;
        hint.Fill = new SKColor(0xB4, 0xA9, 0xDC);

        var sparkles = Stretch(root.CreateChild("TouchEffects", new UiTransform())).Owner
            .AddComponent<Sparkles>();
        var touches = new StartTouches(canvas);
        runtime.AddSystem<IHitTestQuery>(touches);
        if (runtime.TryGet<IScreenDrawer>() == null)
        {
            runtime.AddSystem<IScreenDrawer>(new SceneScreenDrawer(runtime));
        }

        var screen = root.AddComponent<StartScreen>();
        screen.Bind(touches, button, count, hint, sparkles);
        return screen;
    }

    private static UiTransform Stretch(SceneObject obj)
    {
        var ui = (UiTransform)obj.Transform;
        ui.Stretch();
        return ui;
    }

    private static SceneObject Place(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name, new UiTransform());
        var ui = (UiTransform)obj.Transform;
        ui.AnchorMin = new Vector2(0.5f, 0.5f);
        ui.AnchorMax = new Vector2(0.5f, 0.5f);
        ui.SizeDelta = size;
        ui.AnchoredPosition = position;
        return obj;
    }
}
