using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Rendering.Text;
using Vornhal.Engine.UI;
using Vornhal.Tools.Shots.Look;

namespace Vornhal.Tools.Tests.Shots;

/// <summary>The look check, run on a frame drawn by the real renderer: each fault kind, and no fault on clean text.</summary>
public sealed class LookCheckTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly LookCheck _check = new(new TranslationIndex(
    [
        ("Level Rewards", "레벨 보상"),
        ("Price resets {0}:00", "매일 {0}시 가격 초기화"),
        ("Dia", "다이아"),
    ]));

    private readonly SceneObject _root;

    public LookCheckTests()
    {
        if (_host.World.Find(Canvas.UiCameraName) == null)
        {
            var camera = SceneObject.CreateIn(_host.World, Canvas.UiCameraName).AddComponent<Camera>();
            camera.CullingMask = Layers.GetMask("UI");
        }

        _root = SceneObject.CreateIn(_host.World, "Screen", new UiTransform());
        _root.Layer = Layers.UI;
        _root.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private Label Text(string text, Vector2 position, Vector2 size, float fontSize = 36f, bool fit = false,
        SceneObject? parent = null)
    {
        var obj = (parent ?? _root).CreateChild("T_" + _root.Transform.Children.Count, new UiTransform());
        obj.Layer = Layers.UI;
        var rect = (UiTransform)obj.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Fit = fit;
        label.Wrap = false;
        label.Alignment = TextAlignment.MiddleCenter;
        return label;
    }

    private List<string> Faults(Locale locale)
    {
        _check.Clear();
        _host.TextObserver = _check;
        var png = _host.CapturePng();
        _host.TextObserver = null;
        using var frame = SKBitmap.Decode(png);
        return _check.Faults(locale, frame: frame);
    }

    [Fact]
    public void Clean_text_apart_from_each_other_has_no_fault_in_either_language()
    {
        Text("레벨 보상", new Vector2(0, 300), new Vector2(400, 60));
        Text("12,500", new Vector2(0, 200), new Vector2(400, 60));
        Assert.Empty(Faults(Localizer.Korean));
        _root.Transform.Children[0].Owner.GetComponent<Label>()!.Text = "Level Rewards";
        Assert.Empty(Faults(Localizer.English));
    }

    [Fact]
    public void Each_kind_of_fault_is_named_with_the_label_and_its_text()
    {
        Text("A label far too long for its little box", new Vector2(0, 600), new Vector2(160, 60));
        Text("Level Rewards", new Vector2(0, 400), new Vector2(120, 40), 36f, fit: true);
        Text("Dia", new Vector2(0, 200), new Vector2(300, 60));
        Text("Dia", new Vector2(40, 210), new Vector2(300, 60)).Text = "Price resets 15:00";
        Text("Daily <b>supplies</b>", new Vector2(0, -200), new Vector2(600, 60)).RichText = false;

        var faults = Faults(Localizer.Korean);

        Assert.Contains(faults, f => f.Contains("far too long") && f.Contains("wider than its box"));
        Assert.Contains(faults, f => f.Contains("\"Level Rewards\"") && f.Contains("under 28"));
        Assert.Contains(faults, f => f.Contains("\"Level Rewards\"") && f.Contains("English text"));
        Assert.Contains(faults, f => f.Contains("\"Price resets 15:00\"") && f.Contains("English text"));
        Assert.Contains(faults, f => f.Contains("\"Dia\" and") && f.Contains("overlap"));
        Assert.Contains(faults, f => f.Contains("supplies") && f.Contains("markup drawn as text"));
    }

    /// <summary>
    /// A line fitted to just over the smallest size is named, since a slightly larger face fits it under; the same
    /// line in a box with room, or asked at the smallest size outright, is not.
    /// </summary>
    [Fact]
    public void A_line_fitted_to_just_over_the_smallest_size_is_named_and_one_with_room_is_not()
    {
        (string Text, float Height, float Size, bool Fit, bool Named)[] cases =
        [
            ("Not Owned", 32f, 32f, true, true),
            ("Lv.160", 40f, 32f, true, false),
            ("Owned", 32f, 28f, false, false),
        ];
        for (var i = 0; i < cases.Length; i++)
        {
            var (text, height, size, fit, _) = cases[i];
            Text(text, new Vector2(0, 400 - i * 200), new Vector2(400, height), size, fit);
        }

        var faults = Faults(Localizer.English);
        for (var i = 0; i < cases.Length; i++)
        {
            var (text, _, _, _, named) = cases[i];
            Assert.Equal(named, faults.Any(f => f.Contains($"\"{text}\"") && f.Contains("fitted down to")));
        }

        Assert.DoesNotContain(faults, f => f.Contains("under 28"));
    }

    /// <summary>
    /// Two neighbouring cells' names on one row, a word space apart, read as one line and are named; the same names
    /// a cell's margin apart, and a caption with its value beside it (labels of two names), are not.
    /// </summary>
    [Fact]
    public void Neighbouring_cells_names_closer_than_most_of_a_letter_are_named()
    {
        Label Named(string name, string text, float x, float y, TextAlignment alignment)
        {
            var cell = _root.CreateChild("Cell" + _root.Transform.Children.Count, new UiTransform());
            cell.Layer = Layers.UI;
            var label = Text(text, new Vector2(x, y), new Vector2(300, 60), parent: cell);
            label.SceneObject.Name = name;
            label.Alignment = alignment;
            return label;
        }

        // The left cell's name ends 10 px left of the middle, the right one's starts 10 px right of it.
        var left = Named("T_Name", "Leaf Pendant", -160, 300, TextAlignment.MiddleRight);
        var right = Named("T_Name", "Sea Glass", 160, 300, TextAlignment.MiddleLeft);
        Named("T_Caption", "Owned", -160, 0, TextAlignment.MiddleRight);
        Named("T_Count", "3", 160, 0, TextAlignment.MiddleLeft);
        var faults = Faults(Localizer.English);
        Assert.Single(faults, f => f.Contains("read as one"));
        Assert.Contains(faults, f => f.Contains("\"Leaf Pendant\" and") && f.Contains("\"Sea Glass\"")
            && f.Contains("read as one"));

        ((UiTransform)left.Transform).AnchoredPosition = new Vector2(-200, 300);
        ((UiTransform)right.Transform).AnchoredPosition = new Vector2(200, 300);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("read as one"));
    }

    /// <summary>
    /// A paragraph whose wrap leaves one or two short words alone on its last line ("try again." under a full line)
    /// is named, in either language; the same words wrapped evenly, a short paragraph of its own after a line
    /// break, and a one-line text are not.
    /// </summary>
    [Fact]
    public void A_short_stub_left_alone_on_a_wrapped_paragraphs_last_line_is_named()
    {
        var toast = Text("Check your network connection and try again.", new Vector2(0, 300), new Vector2(660, 160));
        toast.Wrap = true;
        Assert.Contains(Faults(Localizer.English), f => f.Contains("its last line \"try again.\" stands alone"));

        ((UiTransform)toast.Transform).SizeDelta = new Vector2(520, 160);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("stands alone"));

        toast.Text = "Can't reach the server.\nTry again.";
        ((UiTransform)toast.Transform).SizeDelta = new Vector2(660, 160);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("stands alone"));

        toast.Text = "아래 버튼으로 오류 정보를 복사해 보내면 계정을 되찾을 수 있어요.";
        ((UiTransform)toast.Transform).SizeDelta = new Vector2(860, 160);
        Assert.Contains(Faults(Localizer.Korean), f => f.Contains("stands alone"));
    }

    /// <summary>
    /// A wrapped English line that ends inside a word ("Farmhand'" over "s Scythe") is named; one that ends at a
    /// space is not, nor Korean broken between syllables.
    /// </summary>
    [Fact]
    public void A_line_that_ends_inside_an_english_word_is_named()
    {
        var name = Text("Farmhand's Scythe", new Vector2(0, 300), new Vector2(150, 160), fontSize: 40f);
        name.Wrap = true;
        Assert.Contains(Faults(Localizer.English), f => f.Contains("a line ends inside the word \"Farmhand's\""));

        ((UiTransform)name.Transform).SizeDelta = new Vector2(260, 160);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("inside the word"));

        name.Text = "일꾼의큰낫일꾼의큰낫";
        ((UiTransform)name.Transform).SizeDelta = new Vector2(150, 160);
        Assert.DoesNotContain(Faults(Localizer.Korean), f => f.Contains("inside the word"));
    }

    /// <summary>Korean punctuation in the English game: a tilde range and the raised ellipsis; Korean keeps both.</summary>
    [Fact]
    public void A_tilde_range_or_an_ellipsis_sign_in_english_is_named_and_in_korean_is_not()
    {
        Text("2~6", new Vector2(0, 400), new Vector2(400, 60));
        Text("Heroic ~ Mythic", new Vector2(0, 300), new Vector2(500, 60));
        Text("Loading\u2026", new Vector2(0, 200), new Vector2(400, 60));
        Text("2\u20136 Loading...", new Vector2(0, 100), new Vector2(500, 60));
        var faults = Faults(Localizer.English);
        Assert.Equal(3, faults.Count);
        Assert.Contains(faults, f => f.Contains("\"2~6\": a range written with a tilde", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("\"Heroic ~ Mythic\": a range", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("an ellipsis sign", StringComparison.Ordinal));

        foreach (var child in _root.Transform.Children)
        {
            var label = child.Owner.GetComponent<Label>()!;
            label.Text = label.Text.Replace("Heroic ~ Mythic", "영웅~신화").Replace("Loading", "불러오는 중");
        }

        Assert.DoesNotContain(Faults(Localizer.Korean), f => f.Contains("tilde") || f.Contains("ellipsis"));
    }

    /// <summary>
    /// What a US player reads as foreign is named in English: a spaced per cent, a 24-hour time of day, a time in a
    /// bare unit letter. The US forms, a countdown and the Korean game are not.
    /// </summary>
    [Fact]
    public void A_spaced_per_cent_a_24_hour_time_or_a_unit_letter_in_english_is_named()
    {
        string[] foreign = ["0 %", "Resets at 15:00 local time", "Lasts 30m", "Cooldown 9s", "Next in 4h "];
        string[] fine = ["50%", "Resets at 3:00 PM", "00:30:00", "Lasts 30 min", "Cooldown 9 sec", "1.14A", "x"];
        for (var i = 0; i < foreign.Length; i++)
        {
            Text(foreign[i], new Vector2(0, 500 - i * 70), new Vector2(700, 60));
        }

        for (var i = 0; i < fine.Length; i++)
        {
            Text(fine[i], new Vector2(0, 100 - i * 70), new Vector2(700, 60));
        }

        var faults = Faults(Localizer.English);
        foreach (var text in foreign)
        {
            Assert.Contains(faults, f => f.Contains($"\"{text.Trim()}", StringComparison.Ordinal));
        }

        Assert.Equal(foreign.Length, faults.Count);
        Assert.DoesNotContain(Faults(Localizer.Korean), f => f.Contains("US English", StringComparison.Ordinal));

        // The power-saving view's clock face is the game's own 24-hour clock.
        var view = _root.CreateChild("UI_PowerSaving", new UiTransform());
        Text("23:59", new Vector2(0, -600), new Vector2(400, 60), parent: view).SceneObject.Name = "T_Time";
        Assert.Equal(foreign.Length, Faults(Localizer.English).Count);
    }

    /// <summary>
    /// A word the game retired for a thing named otherwise everywhere is named in its language only; the name it
    /// gave way to is not, nor a player's name from outside the game.
    /// </summary>
    [Fact]
    public void A_retired_second_name_is_named_in_its_own_language()
    {
        Text("일괄 합성", new Vector2(0, 400), new Vector2(400, 60));
        Text("Growth Stone Buff", new Vector2(0, 300), new Vector2(500, 60));
        Text("모두 합성", new Vector2(0, 200), new Vector2(400, 60));
        Text("Weapon Stones +50%", new Vector2(0, 100), new Vector2(400, 60));
        Text("Offline", new Vector2(0, 0), new Vector2(400, 60)).RichText = false;
        var korean = Faults(Localizer.Korean).Where(f => f.Contains("a second name", StringComparison.Ordinal)).ToList();
        Assert.Equal(["일괄"], korean.Select(f => f.Split('"')[^2]));
        var english = Faults(Localizer.English).Where(f => f.Contains("a second name", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Growth Stone"], english.Select(f => f.Split('"')[^2]));
    }

    /// <summary>
    /// A count after the letter x ("x10") is named in either language, as the summon buttons write "×10"; the sign,
    /// a word that holds an x and a player's name from outside the game are not.
    /// </summary>
    [Fact]
    public void A_count_written_with_the_letter_x_is_named()
    {
        Text("x10", new Vector2(0, 400), new Vector2(400, 60));
        Text("소환 X1", new Vector2(0, 300), new Vector2(400, 60));
        Text("×10", new Vector2(0, 200), new Vector2(400, 60));
        Text("Max 10", new Vector2(0, 100), new Vector2(400, 60));
        Text("box2", new Vector2(0, 0), new Vector2(400, 60));
        Text("x1", new Vector2(0, -100), new Vector2(400, 60)).RichText = false;
        foreach (var locale in new[] { Localizer.English, Localizer.Korean })
        {
            var faults = Faults(locale).Where(f => f.Contains("letter x", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, faults.Count);
            Assert.Contains(faults, f => f.Contains("\"x10\":", StringComparison.Ordinal));
            Assert.Contains(faults, f => f.Contains("\"소환 X1\":", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Value lines that say their change badly are named; the same lines said well, and a skill's formula whose
    /// arrow stands inside its number, are not.
    /// </summary>
    [Fact]
    public void A_dropped_sign_a_long_rate_or_a_rise_said_twice_is_named()
    {
        Text("공격력 증가 +20%", new Vector2(0, 400), new Vector2(500, 60));
        Text("체력 +10% > 20%", new Vector2(0, 300), new Vector2(500, 60));
        Text("59.0378%", new Vector2(0, 200), new Vector2(400, 60));
        Text("공격력 +10% > +20%", new Vector2(0, 100), new Vector2(500, 60));
        Text("58.42%", new Vector2(0, 0), new Vector2(400, 60));
        Text("공격력의 220+0 > 1% 피해", new Vector2(0, -100), new Vector2(500, 60));
        Text("240 >> 260", new Vector2(0, -200), new Vector2(400, 60));
        var faults = Faults(Localizer.Korean);
        Assert.Equal(3, faults.Count);
        Assert.Contains(faults, f => f.Contains("\"공격력 증가 +20%\": a rise said twice", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("\"체력 +10% > 20%\": a preview", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("\"59.0378%\": a rate written", StringComparison.Ordinal));
    }

    [Fact]
    public void Hangul_counts_against_the_english_game_unless_it_is_a_name_from_outside()
    {
        var name = Text("달빛수확자", new Vector2(0, 300), new Vector2(400, 60));
        name.RichText = false;
        Assert.Empty(Faults(Localizer.English));

        name.RichText = true;
        Assert.Contains(Faults(Localizer.English), f => f.Contains("Hangul"));

        name.RichText = false;
        name.Text = "다이아";
        Assert.Contains(Faults(Localizer.English), f => f.Contains("Korean text that has an English one"));
    }

    [Fact]
    public void Text_that_is_not_seen_is_not_weighed()
    {
        // Clipped away by a list's viewport, faded out, under an opaque cover drawn after it, under a backdrop, or
        // under another screen's canvas.
        var viewport = _root.CreateChild("Viewport", new UiTransform());
        viewport.Layer = Layers.UI;
        ((UiTransform)viewport.Transform).SizeDelta = new Vector2(400, 100);
        viewport.AddComponent<RectMask>();
        Text("Level Rewards", new Vector2(0, 400), new Vector2(400, 60), parent: viewport);
        Text("Level Rewards", new Vector2(0, -300), new Vector2(400, 60)).Color = Engine.Mathematics.Color.Clear;
        Text("Dia", new Vector2(0, -600), new Vector2(300, 60));
        Text("Dia", new Vector2(20, -600), new Vector2(300, 60)).Text = "Level";
        Assert.Contains(Faults(Localizer.English), f => f.Contains("overlap"));
        var cover = _root.CreateChild("Cover", new UiTransform());
        cover.Layer = Layers.UI;
        ((UiTransform)cover.Transform).SizeDelta = new Vector2(600, 200);
        ((UiTransform)cover.Transform).AnchoredPosition = new Vector2(0, -600);
        cover.AddComponent<Image>();
        Text("Covered", new Vector2(0, -600), new Vector2(300, 60), parent: cover);
        Assert.Empty(Faults(Localizer.English));

        // A panel over a dimming backdrop is a screen of its own, even on the same canvas.
        Text("Dia", new Vector2(0, 700), new Vector2(300, 60));
        var dimmed = _root.CreateChild("Dimmed", new UiTransform());
        dimmed.Layer = Layers.UI;
        ((UiTransform)dimmed.Transform).SizeDelta = new Vector2(1000, 2165);
        dimmed.AddComponent<Image>().Color = new Engine.Mathematics.Color(0f, 0f, 0f, 0.7f);
        Text("Level", new Vector2(20, 700), new Vector2(300, 60));
        Assert.Empty(Faults(Localizer.English));

        var other = SceneObject.CreateIn(_host.World, "Popup", new UiTransform());
        other.Layer = Layers.UI;
        other.AddComponent<Canvas>().SortingOrder = 10;
        Text("Dia", new Vector2(0, 0), new Vector2(300, 60));
        Text("Dia", new Vector2(0, 0), new Vector2(300, 60), parent: other).Text = "Level Rewards";
        Assert.Empty(Faults(Localizer.English));
    }

    private static readonly Sprite White = new("White", MakeTexture(), SKRectI.Create(0, 0, 8, 8),
        new Vector2(0.5f, 0.5f), 100f, Vector4.Zero);

    private static SKImage MakeTexture()
    {
        using var bitmap = new SKBitmap(8, 8);
        bitmap.Erase(SKColors.White);
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>A screen of its own canvas, as the UI manager opens one.</summary>
    private SceneObject Screen(string name, int order)
    {
        var screen = SceneObject.CreateIn(_host.World, name, new UiTransform());
        screen.Layer = Layers.UI;
        screen.AddComponent<Canvas>().SortingOrder = order;
        return screen;
    }

    private static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size,
        Sprite? sprite = null, Engine.Mathematics.Color? color = null)
    {
        var obj = parent.CreateChild(name, new UiTransform());
        obj.Layer = Layers.UI;
        var rect = (UiTransform)obj.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        if (color is { } tint)
        {
            image.Color = tint;
        }

        return image;
    }

    private static readonly Engine.Mathematics.Color Dim = new(0f, 0f, 0f, 0.7f);

    [Fact]
    public void A_popup_that_leaves_the_header_of_the_screen_under_it_showing_beside_its_own_is_named()
    {
        _root.SetActive(false);
        var parent = Screen("UI_Parent", 1);
        Picture(parent, "Ribbon", new Vector2(0, 800), new Vector2(640, 120), White);
        Picture(parent, "B_Close", new Vector2(440, 800), new Vector2(104, 104), White);
        var child = Screen("UI_Child", 2);
        Picture(child, "IMG_Dimmed", Vector2.Zero, new Vector2(1000, 2165), color: Dim);
        var panel = Picture(child, "Panel", new Vector2(0, 100), new Vector2(880, 1200), White);
        panel.Type = ImageType.Sliced;
        Picture(panel.SceneObject, "Ribbon", new Vector2(0, 600), new Vector2(640, 120), White);
        Picture(panel.SceneObject, "B_Close", new Vector2(400, 600), new Vector2(104, 104), White);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_Parent's Ribbon shows beside the header of UI_Child"));

        // A panel that takes the top of the screen under it covers its header.
        ((UiTransform)panel.Transform).SizeDelta = new Vector2(1000, 1500);
        ((UiTransform)panel.Transform).AnchoredPosition = new Vector2(0, 200);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("shows beside the header"));
    }

    [Fact]
    public void A_popup_over_a_panel_it_covers_only_in_part_is_named_unless_the_panel_under_it_is_hidden()
    {
        _root.SetActive(false);
        var parent = Screen("UI_List", 1);
        Picture(parent, "IMG_Dimmed", Vector2.Zero, new Vector2(1000, 2165), color: Dim);
        var list = Picture(parent, "Panel", new Vector2(0, -100), new Vector2(900, 1800), White);
        list.Type = ImageType.Sliced;
        Text("Level Rewards", new Vector2(0, -700), new Vector2(400, 60), parent: list.SceneObject);
        var child = Screen("UI_Detail", 2);
        Picture(child, "IMG_Dimmed", Vector2.Zero, new Vector2(1000, 2165), color: Dim);
        var detail = Picture(child, "Panel", new Vector2(0, 200), new Vector2(900, 1100), White);
        detail.Type = ImageType.Sliced;
        var ribbon = Picture(detail.SceneObject, "Ribbon", new Vector2(0, 540), new Vector2(640, 120), White);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_List's panel shows around UI_Detail"));

        // Hidden while the detail shows, the list leaves nothing around it; a dim with no title or close button after
        // it (a slot to choose, an effect) is not a panel over the list.
        parent.AddComponent<CanvasGroup>().Alpha = 0f;
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("shows around"));
        parent.GetComponent<CanvasGroup>()!.Alpha = 1f;
        ribbon.SceneObject.SetActive(false);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("shows around"));

        // A panel with a dim of its own inside the same popup counts as well.
        ribbon.SceneObject.SetActive(true);
        child.SetActive(false);
        var confirm = list.SceneObject.CreateChild("UI_Confirm", new UiTransform());
        confirm.Layer = Layers.UI;
        Picture(confirm, "IMG_Dimmed", Vector2.Zero, new Vector2(1000, 2165), color: Dim);
        var box = Picture(confirm, "Box", new Vector2(0, 100), new Vector2(700, 500), White);
        box.Type = ImageType.Sliced;
        Picture(box.SceneObject, "Ribbon", new Vector2(0, 250), new Vector2(640, 120), White);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_List's panel shows around a panel of its own"));
    }

    [Fact]
    public void A_popup_over_a_view_whose_shapes_show_through_its_dim_is_named_and_one_over_an_even_dim_is_not()
    {
        _root.SetActive(false);
        // The field's strip: a lighter box between darker frames, as the field left it under a dimmed popup.
        var field = Screen("UI_Field", 0);
        Picture(field, "IMG_Frame", Vector2.Zero, new Vector2(1000, 2165), color: new(0.1f, 0.08f, 0.2f, 1f));
        var strip = Picture(field, "IMG_Strip", Vector2.Zero, new Vector2(600, 2165), color: new(0.4f, 0.35f, 0.7f, 1f));
        var popup = Screen("UI_Small", 2);
        Picture(popup, "IMG_Dimmed", Vector2.Zero, new Vector2(1000, 2165), color: Dim);
        Picture(popup, "Panel", Vector2.Zero, new Vector2(880, 700), White).Type = ImageType.Sliced;
        Assert.Contains(Faults(Localizer.English),
            f => f.Contains("UI_Small: what lies under its backdrop shows through beside the panel"));

        strip.SceneObject.SetActive(false);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("under its backdrop"));
    }

    [Fact]
    public void A_toast_over_the_top_bars_text_and_a_slot_frame_with_nothing_inside_are_named()
    {
        _root.SetActive(false);
        var bar = Screen("UI_MainTop", 1);
        Text("A000001", new Vector2(0, 980), new Vector2(400, 60), parent: bar);
        var toast = Screen("UI_PowerToast", 205);
        var banner = Text("Power 1,059", new Vector2(0, 970), new Vector2(400, 60), parent: toast);
        var slots = Screen("UI_Entrance", 3);
        var slot = Picture(slots, "Slot1", new Vector2(0, -300), new Vector2(150, 150), White);
        var faults = Faults(Localizer.English);
        Assert.Contains(faults, f => f.Contains("UI_PowerToast lies over the top bar's \"A000001\""));
        Assert.Contains(faults, f => f.Contains("Slot1: an empty slot frame"));

        // Below the bar, and with a mark in the slot, neither is a fault.
        ((UiTransform)banner.Transform).AnchoredPosition = new Vector2(0, 760);
        Picture(slot.SceneObject, "IMG_Empty", Vector2.Zero, new Vector2(112, 112), White);
        Assert.Empty(Faults(Localizer.English));

        // A grade's frame with no item in it is bare too, unless a card's back lies over it or it turns edge-on.
        var graded = new Sprite("Rare", MakeTexture(), SKRectI.Create(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f,
            Vector4.Zero);
        var frame = Picture(slots, "IMG_Frame", new Vector2(0, -600), new Vector2(150, 150), graded);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("IMG_Frame: an empty slot frame"));
        var back = Picture(slots, "IMG_Back", new Vector2(0, -600), new Vector2(150, 150), White);
        Assert.Empty(Faults(Localizer.English));
        back.SceneObject.SetActive(false);
        frame.SceneObject.Transform.LocalScale = new Vector3(0.2f, 1f, 1f);
        Assert.Empty(Faults(Localizer.English));

        // A popup's title ribbon under the toast's banner is covered too, even where the toast's letters miss it.
        var popup = Screen("UI_Growth", 20);
        var ribbon = Picture(popup, "Ribbon", new Vector2(0, 700), new Vector2(640, 120), White);
        Text("Growth", Vector2.Zero, new Vector2(300, 60), parent: ribbon.SceneObject);
        var backing = Picture(toast, "Banner", new Vector2(0, 730), new Vector2(720, 104), White);
        banner.Transform.SetParent(backing.SceneObject.Transform, false);
        ((UiTransform)banner.Transform).AnchoredPosition = new Vector2(0, 30);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_PowerToast lies over UI_Growth's title \"Growth\""));
        // Landing on the ribbon's edge, clear of its letters, the banner still reads as torn from the popup's title.
        ((UiTransform)backing.Transform).AnchoredPosition = new Vector2(0, 790);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_PowerToast lies over UI_Growth's title ribbon"));
        ((UiTransform)backing.Transform).AnchoredPosition = new Vector2(0, 730);

        // So are the bottom bar's tabs, their pictures as well as their labels.
        popup.SetActive(false);
        var bottom = Screen("UI_MainBottom", 4);
        var tab = Picture(bottom, "B_Shop", new Vector2(-300, 730), new Vector2(140, 140), White);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_PowerToast lies over the bottom bar's tab B_Shop"));
        tab.SceneObject.SetActive(false);
        Text("Shop", new Vector2(300, 730), new Vector2(160, 42), parent: bottom);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_PowerToast lies over the bottom bar's \"Shop\""));

        // And the skill bar's slots, which a player taps to cast while it passes.
        bottom.SetActive(false);
        var skills = Screen("UI_MainSkill", 4);
        Picture(skills, "ActiveSkill1", new Vector2(0, 730), new Vector2(150, 150), White);
        Assert.Contains(Faults(Localizer.English),
            f => f.Contains("UI_PowerToast lies over the skill bar's slot ActiveSkill1"));
        ((UiTransform)backing.Transform).AnchoredPosition = new Vector2(0, 300);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("lies over"));

        // And the labels of the field's side columns, which a toast as wide as the screen hides at its edges.
        bottom.SetActive(false);
        var column = Screen("UI_MainRight", 5);
        Text("Repeat Stage", new Vector2(410, 300), new Vector2(180, 42), fontSize: 28, parent: column);
        Assert.Contains(Faults(Localizer.English),
            f => f.Contains("UI_PowerToast lies over the side column's \"Repeat Stage\""));
        ((UiTransform)backing.Transform).SizeDelta = new Vector2(620, 104);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("lies over"));

        // And every line of the field's stage plate, not only its title: the power a stage asks reads under it.
        column.SetActive(false);
        var plate = Screen("UI_MainStage", 2);
        Text("Recommended Power 18", new Vector2(0, 300), new Vector2(500, 40), fontSize: 28, parent: plate);
        Assert.Contains(Faults(Localizer.English),
            f => f.Contains("UI_PowerToast lies over the stage bar's \"Recommended Power 18\""));
    }

    [Fact]
    public void The_power_toast_over_a_popups_row_is_named_and_one_under_the_panel_or_a_message_there_is_not()
    {
        _root.SetActive(false);
        var popup = Screen("UI_Bag", 20);
        Picture(popup, "IMG_Dimmed", Vector2.Zero, new Vector2(1000, 2165), color: Dim);
        var panel = Picture(popup, "Panel", new Vector2(0, 100), new Vector2(900, 1600), White);
        panel.Type = ImageType.Sliced;
        Text("Lv.3", new Vector2(0, -680), new Vector2(160, 40), parent: panel.SceneObject);
        var toast = Screen("UI_PowerToast", 205);
        var banner = Picture(toast, "Banner", new Vector2(0, -580), new Vector2(600, 64), White);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_PowerToast lies over UI_Bag's row \"Lv.3\""));

        // On the panel's rim below its rows, or as a message, it is not.
        ((UiTransform)banner.Transform).AnchoredPosition = new Vector2(0, -700);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("lies over"));

        // Its pill across the panel's lower edge reads as a layer left under the panel; inside it, whole, it does not,
        // unless it is caught faint, mid-fade.
        banner.Type = ImageType.Sliced;
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_PowerToast lies across the edge of UI_Bag's panel"));
        ((UiTransform)banner.Transform).AnchoredPosition = new Vector2(0, -650);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("UI_PowerToast"));
        var fade = banner.SceneObject.AddComponent<CanvasGroup>();
        fade.Alpha = 0.3f;
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_PowerToast is drawn faint (0.30)"));
        fade.Alpha = 1f;
        ((UiTransform)banner.Transform).AnchoredPosition = new Vector2(0, -700);
        ((UiTransform)banner.Transform).AnchoredPosition = new Vector2(0, -580);
        toast.Name = "UI_Toast";
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("lies over"));
    }

    [Fact]
    public void A_count_over_a_count_on_a_button_is_named_and_one_beside_it_or_a_count_of_uses_left_is_not()
    {
        var sprite = new Sprite("UI_HighlightButton_round", MakeTexture(), SKRectI.Create(0, 0, 8, 8),
            new Vector2(0.5f, 0.5f), 100f, Vector4.Zero);
        var button = Picture(_root, "B_LevelUp", new Vector2(200, 0), new Vector2(300, 120), sprite);
        var price = Text("5.4A/5A", Vector2.Zero, new Vector2(260, 60), parent: button.SceneObject);
        Assert.Contains(Faults(Localizer.English),
            f => f.Contains("\"5.4A/5A\": a count over a count on a button"));

        // A word with its count, a price alone, the same count beside the button, or a day's ads left: no fault.
        foreach (var (text, name) in new[] { ("Enter 2/2", "T_Price"), ("1,200", "T_Price"), ("3/10", "T_CostSummonAd") })
        {
            price.Text = text;
            price.SceneObject.Name = name;
            Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("a count over a count"));
        }

        price.Text = "12.50A/10";
        price.Transform.SetParent(_root.Transform, false);
        ((UiTransform)price.Transform).AnchoredPosition = new Vector2(-200, 0);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("a count over a count"));
    }

    [Fact]
    public void A_padlock_over_part_of_a_name_or_count_is_named_and_one_in_a_corner_or_in_a_words_place_is_not()
    {
        var sprite = new Sprite("Icon_Lock_128x128", MakeTexture(), SKRectI.Create(0, 0, 8, 8),
            new Vector2(0.5f, 0.5f), 100f, Vector4.Zero);
        var count = Text("300", new Vector2(0, 0), new Vector2(200, 60));
        var padlock = Picture(_root, "IMG_LockIcon", new Vector2(-20, -10), new Vector2(60, 60), sprite);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("IMG_LockIcon: a padlock drawn over \"300\""));

        // In the corner clear of the letters, or over the whole of a short word it stands for: no fault.
        foreach (var (text, at, size) in new[]
                 {
                     ("300", new Vector2(140, 60), new Vector2(60, 60)),
                     ("3", new Vector2(0, 0), new Vector2(90, 90)),
                 })
        {
            count.Text = text;
            ((UiTransform)padlock.Transform).AnchoredPosition = at;
            ((UiTransform)padlock.Transform).SizeDelta = size;
            Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("a padlock drawn over"));
        }
    }

    [Fact]
    public void A_label_across_a_grade_frames_edge_at_a_corner_or_side_is_named_and_one_inside_or_on_its_foot_is_not()
    {
        var sprite = new Sprite("Legendary", MakeTexture(), SKRectI.Create(0, 0, 8, 8), new Vector2(0.5f, 0.5f),
            100f, Vector4.Zero);
        Picture(_root, "IMG_Grade", Vector2.Zero, new Vector2(110, 110), sprite);
        var level = Text("Lv.30", new Vector2(-20, 55), new Vector2(84, 32), 32f);
        const string across = "laid across the edge of the grade frame";
        Assert.Contains(Faults(Localizer.English), f => f.Contains("\"Lv.30\": " + across));

        // Past the side, as a count that runs over the frame's right edge, is named as well.
        ((UiTransform)level.Transform).AnchoredPosition = new Vector2(55, -20);
        Assert.Contains(Faults(Localizer.English), f => f.Contains(across));

        foreach (var at in new[] { new Vector2(0, 10), new Vector2(0, -80), new Vector2(0, -55) })
        {
            ((UiTransform)level.Transform).AnchoredPosition = at;
            Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains(across));
        }
    }

    [Fact]
    public void A_zero_level_on_a_cell_that_can_be_not_owned_is_named_and_a_level_elsewhere_is_not()
    {
        var cell = _root.CreateChild("UI_Inventory_Item", new UiTransform());
        cell.Layer = Layers.UI;
        cell.CreateChild("IMG_DontHave", new UiTransform()).SetActive(false);
        var level = Text("Lv.0", Vector2.Zero, new Vector2(200, 40), parent: cell);
        level.SceneObject.Name = "T_Level";
        Assert.Contains(Faults(Localizer.English), f => f.Contains("\"Lv.0\": a level of 0"));

        // A first level on the cell, or a level of 0 on something always owned (the pet book), is no fault.
        level.Text = "Lv.1";
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("a level of 0"));
        level.Text = "Lv.0";
        level.Transform.SetParent(_root.Transform, false);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("a level of 0"));
    }

    [Fact]
    public void A_panel_that_covers_part_of_the_top_bars_text_is_named_and_one_below_the_bar_is_not()
    {
        _root.SetActive(false);
        var bar = Screen("UI_MainTop", 1);
        Text("A000001", new Vector2(0, 980), new Vector2(400, 60), parent: bar);
        var popup = Screen("UI_Quest", 20);
        Picture(popup, "IMG_Dimmed", Vector2.Zero, new Vector2(1000, 2165), color: Dim);
        var panel = Picture(popup, "Panel", new Vector2(0, 80), new Vector2(900, 1800), White);
        panel.Type = ImageType.Sliced;
        Assert.Contains(Faults(Localizer.English), f => f.Contains("UI_Quest's panel cuts the top bar's \"A000001\""));

        ((UiTransform)panel.Transform).SizeDelta = new Vector2(900, 1600);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("cuts the top bar"));
    }

    [Fact]
    public void A_popup_panel_over_part_of_the_bottom_bars_tabs_is_named_and_one_that_stands_above_them_is_not()
    {
        _root.SetActive(false);
        var bottom = Screen("UI_MainBottom", 1);
        Picture(bottom, "B_Shop", new Vector2(-400, -1000), new Vector2(140, 140), White);
        var popup = Screen("UI_PlayerInfo", 20);
        Picture(popup, "IMG_Dimmed", Vector2.Zero, new Vector2(1000, 2165), color: Dim);
        var panel = Picture(popup, "Panel", new Vector2(0, -60), new Vector2(960, 1960), White);
        panel.Type = ImageType.Sliced;
        Assert.Contains(Faults(Localizer.English),
            f => f.Contains("UI_PlayerInfo's panel runs over the bottom bar's B_Shop"));

        ((UiTransform)panel.Transform).SizeDelta = new Vector2(960, 1700);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("runs over the bottom bar"));
    }

    [Fact]
    public void A_close_button_that_runs_to_the_screens_edge_is_named_and_one_a_margin_inside_is_not()
    {
        _root.SetActive(false);
        var popup = Screen("UI_Growth", 20);
        // The screen is 1000 wide around its centre: a 104 button centred at 460 reaches 512, past the edge.
        var close = Picture(popup, "B_Close", new Vector2(460, 900), new Vector2(104, 104), White);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("B_Close: the close button runs to the screen's edge"));

        ((UiTransform)close.Transform).AnchoredPosition = new Vector2(436, 900);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("close button"));
    }

    [Fact]
    public void A_close_button_over_the_title_ribbons_tail_is_named_and_one_clear_of_it_is_not()
    {
        _root.SetActive(false);
        var popup = Screen("UI_LanguageSet", 20);
        var ribbonSprite = new Sprite("UI_Ribbon", MakeTexture(), SKRectI.Create(0, 0, 8, 8), new Vector2(0.5f, 0.5f),
            100f, Vector4.Zero);
        // A 640 ribbon ends at 320; a 104 button centred at 352 starts at 300, over the tail.
        Picture(popup, "Ribbon", new Vector2(0, 700), new Vector2(640, 120), ribbonSprite);
        var close = Picture(popup, "B_Close", new Vector2(352, 680), new Vector2(104, 104), White);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("B_Close: the close button stands over the title"));

        ((UiTransform)close.Transform).AnchoredPosition = new Vector2(380, 680);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("title ribbon"));
    }

    [Fact]
    public void A_red_dot_that_the_screens_edge_cuts_is_named_and_one_inside_is_not()
    {
        var dot = new Sprite("UI_RedDot", MakeTexture(), SKRectI.Create(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f,
            Vector4.Zero);
        // The screen is 1000 wide around its centre: a 52 dot centred at 490 reaches 516, past the edge.
        var badge = Picture(_root, "IMG_PetBadge", new Vector2(490, -900), new Vector2(52, 52), dot);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("IMG_PetBadge: the red dot is cut"));

        ((UiTransform)badge.Transform).AnchoredPosition = new Vector2(460, -900);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("red dot"));
    }

    [Fact]
    public void A_bare_notice_title_on_a_ribbon_is_named_and_one_that_names_its_question_is_not()
    {
        var ribbon = Picture(_root, "Ribbon", new Vector2(0, 700), new Vector2(640, 120), White);
        var title = Text("알림", Vector2.Zero, new Vector2(300, 60), parent: ribbon.SceneObject);
        Assert.Contains(Faults(Localizer.Korean), f => f.Contains("\"알림\": a generic title"));
        title.Text = "모두 합성";
        Assert.DoesNotContain(Faults(Localizer.Korean), f => f.Contains("generic title"));
    }

    [Fact]
    public void An_english_button_or_title_with_a_word_in_lower_case_is_named_and_korean_or_a_sentence_is_not()
    {
        var sprite = new Sprite("UI_DefaultButton_round", MakeTexture(), SKRectI.Create(0, 0, 8, 8),
            new Vector2(0.5f, 0.5f), 100f, Vector4.Zero);
        var button = Picture(_root, "B_Continue", new Vector2(0, -300), new Vector2(400, 120), sprite);
        var label = Text("Keep playing", Vector2.Zero, new Vector2(360, 60), parent: button.SceneObject);
        var ribbon = Picture(_root, "Ribbon", new Vector2(0, 700), new Vector2(640, 120), White);
        var title = Text("Box of Weapon Stones", Vector2.Zero, new Vector2(600, 60), parent: ribbon.SceneObject);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("\"Keep playing\": \"playing\" in lower case"));
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("Weapon Stones\": \""));

        // A title's first word counts even when it is a minor one; a unit after a figure is no word.
        title.Text = "of Weapons";
        label.Text = "Free in 30m";
        var faults = Faults(Localizer.English);
        Assert.Contains(faults, f => f.Contains("\"of Weapons\": \"of\" in lower case"));
        Assert.DoesNotContain(faults, f => f.Contains("30m\": \""));
        label.Text = "x10";
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("\"x10\": \"x\""));

        // The same words off a button, or in the Korean game, are no fault.
        title.Text = "Box of Weapon Stones";
        label.Text = "Keep playing";
        label.Transform.SetParent(_root.Transform, false);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("in lower case"));
        label.Transform.SetParent(button.SceneObject.Transform, false);
        Assert.DoesNotContain(Faults(Localizer.Korean), f => f.Contains("in lower case"));
    }

    [Fact]
    public void A_button_against_its_wells_side_edge_is_named_and_one_a_margin_inside_or_a_knob_is_not()
    {
        Sprite Kit(string name) => new(name, MakeTexture(), SKRectI.Create(0, 0, 8, 8), new Vector2(0.5f, 0.5f),
            100f, Vector4.Zero);
        var well = Picture(_root, "Later", new Vector2(0, 0), new Vector2(860, 300), Kit("UI_Well"));
        // The well runs from -430 to 430: a 264 button whose left edge stands 4 inside it.
        var button = Picture(well.SceneObject, "B_Notice", new Vector2(-294, 0), new Vector2(264, 120),
            Kit("UI_DefaultButton_round3"));
        Assert.Contains(Faults(Localizer.English), f => f.Contains("B_Notice: the button runs to the edge of Later"));

        ((UiTransform)button.Transform).AnchoredPosition = new Vector2(-266, 0);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("runs to the edge"));

        // A slider's knob resting at its track's end is no button standing on the well.
        button.SceneObject.Name = "Handle";
        ((UiTransform)button.Transform).AnchoredPosition = new Vector2(-294, 0);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("runs to the edge"));
    }

    /// <summary>Words on a tab, button, strip or ribbon keep a margin inside its rim; words beside one are not its.</summary>
    [Theory]
    [InlineData("UI_TAB_Btn", 200f, 196f, true)]
    [InlineData("UI_TAB_Btn", 200f, 160f, false)]
    [InlineData("UI_DefaultButton_round4", 260f, 254f, true)]
    [InlineData("UI_Well", 240f, 200f, false)]
    // The ribbon's plate stands inside its tails: words over the tails run to the plate's edge.
    [InlineData("UI_Ribbon", 640f, 600f, true)]
    [InlineData("UI_Ribbon", 640f, 500f, false)]
    public void Words_run_to_the_rim_of_what_they_stand_on_are_named(string sprite, float frameWidth,
        float textWidth, bool named)
    {
        var frame = Picture(_root, "B_Frame", new Vector2(0, 300), new Vector2(frameWidth, 120),
            new Sprite(sprite, MakeTexture(), SKRectI.Create(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f, Vector4.Zero));
        // Set large and fitted, the words fill their box's width.
        Text("Accessory Accessory", Vector2.Zero, new Vector2(textWidth, 100), 90f, true, frame.SceneObject);
        // The same words on the screen beside the frame stand on nothing of their own.
        Text("Accessory Accessory", new Vector2(0, -300), new Vector2(textWidth, 100), 90f, true);
        var faults = Faults(Localizer.English).Where(f => f.Contains("its letters come within")).ToList();
        Assert.Equal(named ? 1 : 0, faults.Count);
        Assert.All(faults, f => Assert.EndsWith("of the edge of B_Frame", f));
    }

    [Fact]
    public void Two_lit_gold_buttons_on_one_card_or_gold_on_row_after_row_of_a_list_are_named()
    {
        static Sprite Named(string name) =>
            new(name, MakeTexture(), SKRectI.Create(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f, Vector4.Zero);
        var gold = Named("UI_HighlightButton_round");
        var card = Picture(_root, "Card", new Vector2(0, 600), new Vector2(900, 300), Named("UI_PanelRaised"));
        var main = Picture(card.SceneObject, "B_Summon", new Vector2(200, 0), new Vector2(240, 120), gold);
        var pill = Picture(card.SceneObject, "B_Bonus", new Vector2(-200, 0), new Vector2(200, 80),
            Named("Alert_Text_Yellow"));
        Assert.Contains(Faults(Localizer.English), f => f.Contains("Card: 2 gold buttons on one panel"));

        // A greyed gold button is no main action, and a yellow tag that is no button is no gold button.
        main.Material = UiMaterial.Gray;
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("gold button"));
        main.Material = null;
        pill.SceneObject.Name = "IMG_Tag";
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("gold button"));

        // Rows of one list, each a card of its own with one gold button: the third row's is one too many.
        card.SceneObject.SetActive(false);
        var list = Picture(_root, "V_Rows", new Vector2(0, -200), new Vector2(900, 900));
        list.SceneObject.AddComponent<ScrollView>();
        var rows = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            var row = Picture(list.SceneObject, "Row" + i, new Vector2(0, 300 - 300 * i), new Vector2(880, 250),
                Named("UI_PanelRaised"));
            rows.Add(Picture(row.SceneObject, "B_LevelUp", new Vector2(300, 0), new Vector2(200, 110), gold));
        }

        Assert.Contains(Faults(Localizer.English), f => f.Contains("V_Rows: a gold button on 3 rows of one list"));
        rows[2].Sprite = Named("UI_YesButton_round");
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("gold button"));
    }

    [Fact]
    public void A_list_taller_than_its_view_is_named_until_it_shows_its_scroll_bar()
    {
        var list = Picture(_root, "V_List", Vector2.Zero, new Vector2(800, 600));
        var scroll = list.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var viewport = list.SceneObject.CreateChild("Viewport", new UiTransform());
        viewport.Layer = Layers.UI;
        ((UiTransform)viewport.Transform).Stretch();
        viewport.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content", new UiTransform());
        content.Layer = Layers.UI;
        var rect = (UiTransform)content.Transform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 1500f);
        scroll.Content = rect;
        scroll.Viewport = (UiTransform)viewport.Transform;
        Text("Row", new Vector2(0, 200), new Vector2(400, 60), parent: content);
        Assert.Contains(Faults(Localizer.English), f => f.Contains("V_List: a list taller than its view shows no scroll bar"));

        var bar = list.SceneObject.CreateChild("ScrollBar", new UiTransform());
        bar.Layer = Layers.UI;
        var barRect = (UiTransform)bar.Transform;
        barRect.AnchorMin = new Vector2(1f, 0f);
        barRect.AnchorMax = Vector2.One;
        barRect.SizeDelta = new Vector2(10f, 0f);
        bar.AddComponent<ScrollBar>();
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("shows no scroll bar"));

        // A list that fits needs no bar.
        bar.SetActive(false);
        rect.SizeDelta = new Vector2(0f, 500f);
        Assert.DoesNotContain(Faults(Localizer.English), f => f.Contains("shows no scroll bar"));
    }

    [Fact]
    public void Small_text_too_faint_against_its_panel_is_named_and_brighter_larger_or_outlined_text_is_not()
    {
        _root.SetActive(false);
        var screen = Screen("UI_Panel", 1);
        var panel = Picture(screen, "Panel", Vector2.Zero, new Vector2(900, 1400),
            color: new Engine.Mathematics.Color(0x3B / 255f, 0x31 / 255f, 0x70 / 255f));
        panel.Type = ImageType.Sliced;
        var grey = new Engine.Mathematics.Color(0x87 / 255f, 0x87 / 255f, 0x87 / 255f);
        var fine = Text("Level Rewards", new Vector2(0, 300), new Vector2(500, 50), 28f, parent: panel.SceneObject);
        fine.Color = grey;
        Assert.Contains(Faults(Localizer.English), f => f.Contains("\"Level Rewards\": contrast") && f.Contains("7:1"));

        // The quiet colour at body size reads; so does the grey with a dark outline, or the plain text colour small.
        fine.FontSize = 36f;
        fine.Color = new Engine.Mathematics.Color(0xB4 / 255f, 0xA9 / 255f, 0xDC / 255f);
        Assert.Empty(Faults(Localizer.English));
        fine.FontSize = 28f;
        fine.Color = grey;
        fine.OutlineWidth = 4f;
        Assert.Empty(Faults(Localizer.English));
        fine.OutlineWidth = 0f;
        fine.Color = new Engine.Mathematics.Color(0xFF / 255f, 0xF6 / 255f, 0xE3 / 255f);
        Assert.Empty(Faults(Localizer.English));

        // A hint that pulses is caught at any point of its pulse: a faint moment of it is not weighed.
        fine.Color = grey with { A = 0.4f };
        Assert.Empty(Faults(Localizer.English));
    }
}
