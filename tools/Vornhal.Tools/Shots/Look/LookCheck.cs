using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Rendering.Text;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// Checks one drawn frame for what a machine can see: text wider than its box, text under the smallest size, text boxes
/// of one screen that overlap, neighbouring cells' names that run together, text of the other language, markup drawn as
/// text, a screen drawn over the backdrop of a popup opened after it, a popup's panel showing around one opened over
/// it, a toast over the top bar's text, the bottom bar's tabs, a title or a title's ribbon, a toast caught faint or across a panel's edge, a title fitted smaller than the others, a panel that cuts the top bar's text or runs
/// over part of the bottom bar's tabs, a slot frame with nothing in it, a count over a count on a button, a padlock
/// over a label's letters, a red dot cut by the screen's edge, a list taller than its view that shows no scroll bar,
/// and text too faint against what lies behind it for its size.
/// </summary>
public sealed partial class LookCheck : IDrawnTextObserver
{
    /// <summary>Nothing is drawn smaller (shared look: titles 52, body 36, nothing below 28).</summary>
    public const float SmallestSize = 28f;

    /// <summary>Fitting finds its size to a quarter unit; a label asked at the smallest size may land just under.</summary>
    private const float SizeSlack = 0.5f;

    /// <summary>
    /// A text fitted down to within this of the smallest size holds only with this machine's face: one a little
    /// wider or taller fits it under the smallest size. A text asked at the smallest size, in a box with room, is not
    /// fitted at all.
    /// </summary>
    private const float FitHeadroom = 0.75f;

    /// <summary>Reference pixels a line may run past its box before it counts (anti-aliasing, rounding).</summary>
    private const float WidthSlack = 2f;

    /// <summary>Wrapped lines may hang this share of a line below the box (descenders in a tight box).</summary>
    private const float SpillLines = 0.5f;

    /// <summary>
    /// The share of the size that letters take of a line, from the top of the tallest to the foot of the
    /// descenders; the rest of the line's advance is leading, trimmed from the box before boxes are compared.
    /// </summary>
    private const float LetterHeight = 0.9f;

    /// <summary>Boxes must share at least this many reference pixels each way to overlap.</summary>
    private const float OverlapMinimum = 3f;

    /// <summary>
    /// Neighbouring cells' like labels on one line must stand at least this share of their size apart: closer, the
    /// two names read as one ("나뭇잎 펜던트 바다유리 사슬"), as a word space is about a third of it.
    /// </summary>
    private const float NeighbourGap = 0.75f;

    /// <summary>Two lines share a row when they overlap by this share of the lower one's height.</summary>
    private const float SameRow = 0.5f;

    /// <summary>A padlock's picture and its badge carry this in their sprite's name.</summary>
    private const string PadlockMark = "Lock";

    /// <summary>
    /// Reference pixels a padlock must share each way with a label's letters to lie on them; a lock's drawn box
    /// includes its transparent margin, and a corner touching the first or last letter's side is not counted.
    /// </summary>
    private const float PadlockOverlap = 8f;

    /// <summary>Below this opacity a label is not seen.</summary>
    private const float VisibleOpacity = 0.05f;

    /// <summary>An image this opaque hides what it is drawn over.</summary>
    private const float CoverOpacity = 0.98f;

    /// <summary>A label is hidden when a later cover takes this share of its box.</summary>
    private const float HiddenShare = 0.9f;

    /// <summary>
    /// A plain fill this opaque over this share of the view is a backdrop: what it dims is another screen.
    /// </summary>
    private const float BackdropOpacity = 0.5f;

    private const float BackdropShare = 0.5f;

    /// <summary>The parent of the game's screens; the object under it is the screen a drawing belongs to.</summary>
    private const string UiRootName = "UI_Root";

    /// <summary>The screens whose text a toast must leave readable, and whose tabs it must leave in sight.</summary>
    private const string TopBarName = "UI_MainTop";

    private const string BottomBarName = "UI_MainBottom";

    /// <summary>The field's slim icon columns at both edges, whose buttons a passing toast must leave in sight.</summary>
    private const string LeftColumnName = "UI_MainLeft";

    private const string RightColumnName = "UI_MainRight";

    /// <summary>The bottom bar's tabs are its buttons.</summary>
    private const string ButtonPrefix = "B_";

    /// <summary>The skill bar's screen and its slots, which a player taps to cast while a toast passes.</summary>
    private const string SkillBarName = "UI_MainSkill";

    private const string SkillSlotPrefix = "ActiveSkill";

    private const string ToastSuffix = "Toast";

    /// <summary>The toast of a gain in combat power.</summary>
    private const string PowerToastName = "UI_PowerToast";

    /// <summary>A popup's title ribbon, in a label's path; the stage bar, whose plate a toast must leave readable.</summary>
    private const string RibbonSegment = "/Ribbon/";

    private const string StageBarName = "UI_MainStage";

    /// <summary>Slot frames are named so, in the object or in the sprite; the empty sprite shows nothing.</summary>
    private const string SlotMark = "Slot";

    private const string EmptySprite = "none";

    /// <summary>A frame drawn narrower than this share of its height is turning, seen edge-on.</summary>
    private const float EdgeOn = 0.5f;

    /// <summary>A grade's frame is the sprite named after the grade; it frames an item, never nothing.</summary>
    /// <summary>A grid cell's level, its not-owned cover, and the level a thing never owned has.</summary>
    private const string LevelName = "T_Level";

    private const string NotOwnedName = "IMG_DontHave";
    private const string ZeroLevel = "Lv.0";

    private static readonly HashSet<string> GradeFrames = [.. Enum.GetNames<Data.GradeType>()];

    /// <summary>
    /// Text under this size (the small style, 28) is fine print: it needs the contrast of fine print, 7:1, where
    /// larger text needs that of body text, 4.5:1 (the usual measure of two colours' relative luminance).
    /// </summary>
    public const float FinePrintSize = 31f;

    public const double FinePrintContrast = 7.0;

    public const double TextContrast = 4.5;

    /// <summary>Contrast is weighed to this slack, for the rounding of anti-aliased pixels.</summary>
    private const double ContrastSlack = 0.1;

    /// <summary>Text drawn at less than this opacity, its own or its groups', is fading in or out or pulsing.</summary>
    private const float SteadyOpacity = 0.95f;

    /// <summary>Boxes smaller than this many window pixels are too few to tell text from what lies behind.</summary>
    private const int FewestPixels = 24;

    private readonly List<DrawnText> _drawn = [];

    /// <summary>Where each label's drawing is in <see cref="_marks"/>.</summary>
    private readonly Dictionary<Label, int> _drawnAt = [];

    /// <summary>Every drawing in order: its screen, where it lies, and whether it shows something.</summary>
    private readonly List<(SceneObject Screen, SKRect Box, bool Shows, bool Solid)> _marks = [];

    /// <summary>Popup title ribbons and close buttons drawn: where in <see cref="_marks"/>, and the object's name.</summary>
    private readonly List<(int At, string Name)> _headers = [];

    /// <summary>The objects that head a popup: its title ribbon and its close button.</summary>
    private static readonly string[] HeaderNames = ["Ribbon", CloseName];

    private const string CloseName = "B_Close";

    /// <summary>
    /// Reference pixels within which an earlier screen's ribbon or close button, left uncovered, reads as part of
    /// the popup opened over it.
    /// </summary>
    private const float NearHeader = 160f;

    /// <summary>Where each screen was first drawn in <see cref="_marks"/>.</summary>
    private readonly Dictionary<SceneObject, int> _firstDrawn = [];

    /// <summary>The dimming backdrops: where in <see cref="_marks"/> and whose.</summary>
    private readonly List<(int At, SceneObject Screen)> _backdrops = [];

    /// <summary>The backdrops that hide what lies under them: where in <see cref="_marks"/>.</summary>
    private readonly List<int> _opaqueBackdrops = [];

    /// <summary>The bottom bar's tab pictures drawn: where in <see cref="_marks"/>, and the tab's name.</summary>
    private readonly List<(int At, string Name)> _tabs = [];

    /// <summary>Slot frames drawn: where in <see cref="_marks"/>, and their path.</summary>
    private readonly List<(int At, string Path)> _slots = [];

    /// <summary>Close buttons drawn past or against the screen's edge, by path: a thumb cannot tell them from it.</summary>
    private readonly List<string> _closesOnEdge = [];

    /// <summary>Reference pixels a close button keeps from the screen's edges.</summary>
    private const float CloseEdgeMargin = 8f;

    /// <summary>Red-dot badges that the screen's edge cuts, by path: half a dot reads as a stray mark.</summary>
    private readonly List<string> _badgesCut = [];

    /// <summary>The red-dot badge's sprite.</summary>
    private const string BadgeSprite = "UI_RedDot";

    /// <summary>The lists that drawn things lie in, each once.</summary>
    private readonly HashSet<ScrollView> _lists = [];

    /// <summary>Reference units a list may run past its view before it must show that it scrolls (layout rounding).</summary>
    private const float ListSlack = 2f;

    /// <summary>Opaque panels and fills: where they lie, their layer, and how many labels were drawn before them.</summary>
    private readonly List<(SKRect Box, int Layer, int After)> _covers = [];

    /// <summary>Padlocks and their badges drawn: where they lie, their layer and their object.</summary>
    private readonly List<(SKRect Box, int Layer, string Path)> _padlocks = [];

    /// <summary>The canvas last drawn on, and the screen count: a new canvas or a backdrop starts a screen.</summary>
    private int _canvas = -1;

    private int _screen;
    private readonly TranslationIndex _translations;

    public LookCheck(TranslationIndex translations)
    {
        _translations = translations;
    }

    public IReadOnlyList<DrawnText> Drawn => _drawn;

    /// <summary>Forgets what earlier frames drew.</summary>
    public void Clear()
    {
        _drawn.Clear();
        _drawnAt.Clear();
        _covers.Clear();
        _padlocks.Clear();
        _gradeFrames.Clear();
        _marks.Clear();
        _firstDrawn.Clear();
        _backdrops.Clear();
        _standingBackdrop = -1;
        _opaqueBackdrops.Clear();
        _slots.Clear();
        _headers.Clear();
        _tabs.Clear();
        _lists.Clear();
        _closesOnEdge.Clear();
        _badgesCut.Clear();
        _golds.Clear();
        ClearMargins();
        ClearToastPills();
        ClearRibbons();
        _canvas = -1;
        _screen = 0;
    }

    /// <summary>The screen that a drawing on canvas <paramref name="layer"/> belongs to.</summary>
    private int ScreenOf(int layer)
    {
        if (layer != _canvas)
        {
            _canvas = layer;
            _screen++;
        }

        return _screen;
    }

    void IDrawnTextObserver.Drawn(Image image, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
        var screen = ScreenOf(layer);
        var local = image.LocalRect;
        var box = toWindow.MapRect(new SKRect(local.Left, -local.Bottom, local.Right, -local.Top));
        var view = Display.Current.View;
        if (image.SceneObject.Name == CloseName && image.Sprite != null && opacity * image.Color.A >= VisibleOpacity)
        {
            var margin = CloseEdgeMargin * view.Width / Display.ReferenceWidth;
            if (box.Left < view.Left + margin || box.Right > view.Right - margin || box.Top < view.Top)
            {
                _closesOnEdge.Add(PathOf(image.SceneObject));
            }
        }

        // Only the screen's own edge counts: a dot that a list's clip hides or cuts is scrolled, not misplaced.
        if (image.SpriteName == BadgeSprite && opacity * image.Color.A >= VisibleOpacity
            && SKRect.Intersect(box, clip) is { IsEmpty: false }
            && ((box.Left < view.Left && clip.Left <= view.Left) || (box.Right > view.Right && clip.Right >= view.Right)
                || (box.Top < view.Top && clip.Top <= view.Top)
                || (box.Bottom > view.Bottom && clip.Bottom >= view.Bottom)))
        {
            _badgesCut.Add(PathOf(image.SceneObject));
        }

        NoteMargins(image, box, opacity * image.Color.A);
        NoteToastPill(image, ScreenObjectOf(image.SceneObject), SKRect.Intersect(box, clip), opacity);
        NoteGradeFrame(image, box, clip, opacity * image.Color.A, screen);
        NoteRibbonOrClose(image, box, opacity * image.Color.A, screen);
        box.Intersect(clip);
        var alpha = opacity * image.Color.A;
        var owner = ScreenObjectOf(image.SceneObject);
        NoteLists(image.SceneObject);
        if (image.Sprite == null && alpha >= BackdropOpacity
            && box.Width * box.Height >= view.Width * view.Height * BackdropShare)
        {
            _screen++;
            var at = Mark(owner, box, false, false);
            _backdrops.Add((at, owner));
            NoteStandingBackdrop(image, owner, at);
            if (alpha >= CoverOpacity)
            {
                _opaqueBackdrops.Add(at);
            }

            return;
        }

        var shows = image.Sprite != null && image.SpriteName != EmptySprite && alpha >= VisibleOpacity
            && !box.IsEmpty;
        var solid = (image.Type == ImageType.Sliced || image.Sprite == null) && alpha >= CoverOpacity;
        var drawn = Mark(owner, box, shows, solid);
        NoteGold(image, shows);
        if (shows && Array.IndexOf(HeaderNames, image.SceneObject.Name) >= 0)
        {
            _headers.Add((drawn, image.SceneObject.Name));
        }

        if (shows && ((owner.Name == BottomBarName
                && image.SceneObject.Name.StartsWith(ButtonPrefix, StringComparison.Ordinal))
            || (owner.Name == SkillBarName
                && image.SceneObject.Name.StartsWith(SkillSlotPrefix, StringComparison.Ordinal))))
        {
            _tabs.Add((drawn, image.SceneObject.Name));
        }

        if (shows && (image.SceneObject.Name.StartsWith(SlotMark, StringComparison.Ordinal)
                || image.SpriteName.Contains(SlotMark, StringComparison.Ordinal) || GradeFrames.Contains(image.SpriteName)))
        {
            _slots.Add((drawn, PathOf(image.SceneObject)));
        }

        // Sliced panels and plain fills are solid inside; a picture may be mostly transparent.
        if (solid && !box.IsEmpty)
        {
            _covers.Add((box, screen, _drawn.Count));
        }

        if (shows && image.SpriteName.Contains(PadlockMark, StringComparison.Ordinal))
        {
            _padlocks.Add((box, screen, PathOf(image.SceneObject)));
        }
    }

    void IDrawnTextObserver.Drawn(Label label, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
        var layout = label.Layout;
        if (layout.LineCount == 0 || string.IsNullOrWhiteSpace(layout.PlainText)
            || opacity * label.Color.A < VisibleOpacity)
        {
            return;
        }

        var view = Display.Current.View;
        var perReference = view.Width / Display.ReferenceWidth;
        // The label draws its lines from its rectangle's top-left corner, in y-down units.
        var local = label.LocalRect;
        var lines = layout.Bounds;
        lines.Offset(local.Left, -local.Bottom);
        var box = toWindow.MapRect(lines);
        if (!box.IntersectsWith(clip) || !box.IntersectsWith(view))
        {
            return;
        }

        box.Intersect(clip);
        box.Intersect(view);
        if (box.Width < 1f || box.Height < 1f)
        {
            // Turned edge-on (a card mid-flip) or clipped to nothing: not seen.
            return;
        }

        // Letters are as tall as the vertical scale makes them; a squeeze across (a flip) is a passing motion.
        var scale = MathF.Sqrt(toWindow.ScaleY * toWindow.ScaleY + toWindow.SkewX * toWindow.SkewX) / perReference;
        var rect = label.RectTransform?.Size ?? default;
        var spill = 0f;
        var down = false;
        if (rect.X > 0f && layout.Width > rect.X + WidthSlack)
        {
            spill = (layout.Width - rect.X) * scale;
        }
        else if (layout.LineCount > 1 && rect.Y > 0f && layout.Height > rect.Y + layout.LineAdvance * SpillLines)
        {
            spill = (layout.Height - rect.Y) * scale;
            down = true;
        }

        NoteLists(label.SceneObject);
        _drawn.Add(new DrawnText(label, PathOf(label.SceneObject), layout.PlainText, layout.FontSize * scale, box,
            layout.LineAdvance * scale, ScreenOf(layer), spill, down, !label.RichText, opacity,
            label.Fit && layout.FontSize < label.FontSize));
        _drawnAt[label] = Mark(ScreenObjectOf(label.SceneObject), box, true, false);
    }

    /// <summary>Notes a drawing in order; returns its place.</summary>
    private int Mark(SceneObject screen, SKRect box, bool shows, bool solid)
    {
        _firstDrawn.TryAdd(screen, _marks.Count);
        _marks.Add((screen, box, shows, solid));
        return _marks.Count - 1;
    }

    /// <summary>
    /// The screen an object belongs to: the object under the UI root, or a pooled copy under its pool's root (a single
    /// screen parked there is shown in place), else its outermost parent.
    /// </summary>
    private static SceneObject ScreenObjectOf(SceneObject obj)
    {
        var o = obj;
        while (o.Parent != null && o.Parent.Name.TrimStart('@') != UiRootName
            && o.Parent.Parent?.Name != Managers.Base.PoolManager.RootName)
        {
            o = o.Parent;
        }

        return o;
    }

    /// <summary>
    /// What is wrong with the drawn frame, a line each; <paramref name="locale"/> is the game's language, which is
    /// not weighed when <paramref name="fixedLanguage"/>; <paramref name="frame"/>, the drawn pixels, lets the
    /// contrast of text be weighed.
    /// </summary>
    public List<string> Faults(Locale locale, bool fixedLanguage = false, SKBitmap? frame = null)
    {
        var faults = new List<string>();
        var seen = Seen();
        foreach (var text in seen)
        {
            var name = $"{text.Path} \"{Shorten(text.Text)}\"";
            if (MarkupTag().IsMatch(text.Text))
            {
                faults.Add($"{name}: markup drawn as text");
            }

            if (text.Size < SmallestSize - SizeSlack)
            {
                faults.Add($"{name}: drawn at {text.Size:0.#} px, under {SmallestSize:0}");
            }
            else if (text.Fitted && text.Size < SmallestSize + FitHeadroom)
            {
                faults.Add($"{name}: fitted down to {text.Size:0.#} px, just over {SmallestSize:0}: a slightly wider "
                    + "or taller face puts it under; its box wants room or its text a set size");
            }

            if (text.Spill > 0f)
            {
                faults.Add(text.SpillsDown
                    ? $"{name}: its lines run {text.Spill:0} px below its box"
                    : $"{name}: {text.Spill:0} px wider than its box");
            }

            if (!fixedLanguage && _translations.OtherLanguage(text.Text, locale, text.Outside) is { } why)
            {
                faults.Add($"{name}: {why}");
            }

            if (locale.Code == Localizer.English.Code
                && EnglishPunctuationFault(text.Text, text.Path.EndsWith(PowerSavingClock, StringComparison.Ordinal))
                    is { } punctuation)
            {
                faults.Add($"{name}: {punctuation}");
            }

            if (EffectLineFault(text.Text) is { } effect)
            {
                faults.Add($"{name}: {effect}");
            }

            if (!text.Outside && LetterTimes().IsMatch(text.Text))
            {
                faults.Add($"{name}: a count written with the letter x, where the game writes the sign ×");
            }

            if (!text.Outside && !fixedLanguage && RetiredWord(text.Text, locale) is { } retired)
            {
                faults.Add($"{name}: \"{retired.Word}\", a second name for what the game calls {retired.Name}");
            }

            if (BrokenWord(text.Source.Layout) is { } broken)
            {
                faults.Add($"{name}: a line ends inside the word \"{broken}\"");
            }

            if (StrandedLine(text.Source.Layout) is { } stranded)
            {
                faults.Add($"{name}: its last line \"{stranded}\" stands alone under a long one");
            }
        }

        AddOverlaps(seen, faults);
        AddRunTogether(seen, faults);
        AddLeaks(faults);
        AddHeadersAround(faults);
        AddPanelsAround(faults);
        AddToastsOverHeadings(seen, faults);
        AddToastsNotWhole(faults);
        AddBareSlots(faults);
        AddCountsOnButtons(seen, faults);
        AddPadlocksOnText(seen, faults);
        AddTextAcrossGradeFrames(seen, faults);
        AddClosesOverRibbons(faults);
        AddZeroLevels(seen, faults);
        AddListsWithoutBars(faults);
        AddTopBarCut(seen, faults);
        AddTabsCut(faults);
        foreach (var close in _closesOnEdge)
        {
            faults.Add($"{close}: the close button runs to the screen's edge");
        }

        foreach (var badge in _badgesCut)
        {
            faults.Add($"{badge}: the red dot is cut by the screen's edge");
        }

        AddGoldCrowds(faults);
        AddButtonsOnFrameEdges(faults);
        AddTextOnFrameEdges(seen, faults);
        AddGenericTitles(seen, faults);
        AddShrunkTitles(seen, faults);
        AddLowerCaseNames(seen, locale, faults);
        if (frame != null)
        {
            AddFaintText(seen, frame, faults);
            AddShapesUnderDim(frame, faults);
        }

        return faults;
    }

    /// <summary>
    /// Text whose colour lies too close to what is drawn behind it for its size. What lies behind is the middle
    /// luminance of the pixels in its box (letters take well under half of them); outlined text carries its own
    /// dark edge, and text coloured in parts by markup has no one colour, so neither is weighed.
    /// </summary>
    private void AddFaintText(List<DrawnText> seen, SKBitmap frame, List<string> faults)
    {
        var pixels = new List<(double Luminance, SKColor Colour)>();
        foreach (var text in seen)
        {
            var label = text.Source;
            if ((label.OutlineWidth > 0f && label.OutlineColor.A > 0f) || (label.RichText
                    && label.Text.Contains("<color", StringComparison.OrdinalIgnoreCase)))
            {
                continue;
            }

            if (IsDimmed(text) || Behind(text.Box, frame, pixels) is not { } behind)
            {
                continue;
            }

            var colour = label.Color;
            var alpha = Math.Clamp(colour.A, 0f, 1f);
            var front = Luminance(
                colour.R * alpha + behind.R * (1f - alpha),
                colour.G * alpha + behind.G * (1f - alpha),
                colour.B * alpha + behind.B * (1f - alpha));
            var back = Luminance(behind.R, behind.G, behind.B);
            var contrast = (Math.Max(front, back) + 0.05) / (Math.Min(front, back) + 0.05);
            var needed = text.Size < FinePrintSize ? FinePrintContrast : TextContrast;
            if (contrast < needed - ContrastSlack)
            {
                faults.Add($"{text.Path} \"{Shorten(text.Text)}\": contrast {contrast:0.0}:1 at {text.Size:0.#} px, "
                    + $"under {needed:0.#}:1");
            }
        }
    }

    /// <summary>
    /// Text that is meant to be faint or is not all there: under a later popup's backdrop, fading in or out, or under
    /// a picture laid over its middle (the tutorial's pointer, a toast).
    /// </summary>
    private bool IsDimmed(DrawnText text)
    {
        if (text.Opacity * text.Source.Color.A < SteadyOpacity)
        {
            return true;
        }

        var at = _drawnAt[text.Source];
        foreach (var (backdrop, _) in _backdrops)
        {
            if (backdrop > at)
            {
                return true;
            }
        }

        for (var i = at + 1; i < _marks.Count; i++)
        {
            var (_, box, shows, _) = _marks[i];
            if (shows && box.Contains(text.Box.MidX, text.Box.MidY))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The colour of the pixel of middle luminance in the box, as fractions; null for a box too small.</summary>
    private static (float R, float G, float B)? Behind(SKRect box, SKBitmap frame,
        List<(double Luminance, SKColor Colour)> pixels)
    {
        var left = Math.Max(0, (int)MathF.Floor(box.Left));
        var top = Math.Max(0, (int)MathF.Floor(box.Top));
        var right = Math.Min(frame.Width, (int)MathF.Ceiling(box.Right));
        var bottom = Math.Min(frame.Height, (int)MathF.Ceiling(box.Bottom));
        if ((right - left) * (bottom - top) < FewestPixels)
        {
            return null;
        }

        pixels.Clear();
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var p = frame.GetPixel(x, y);
                pixels.Add((Luminance(p.Red / 255f, p.Green / 255f, p.Blue / 255f), p));
            }
        }

        pixels.Sort((a, b) => a.Luminance.CompareTo(b.Luminance));
        var middle = pixels[pixels.Count / 2].Colour;
        return (middle.Red / 255f, middle.Green / 255f, middle.Blue / 255f);
    }

    /// <summary>Relative luminance of a colour of gamma-encoded fractions.</summary>
    private static double Luminance(float r, float g, float b) =>
        0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>
    /// A screen opened before a popup that still draws over the popup's backdrop shows through it: its ribbon, tabs
    /// or close button sit bright over the dimmed view.
    /// </summary>
    private void AddLeaks(List<string> faults)
    {
        var named = new HashSet<(SceneObject, SceneObject)>();
        for (var i = 0; i < _marks.Count; i++)
        {
            var (screen, _, shows, _) = _marks[i];
            if (!shows)
            {
                continue;
            }

            foreach (var (at, popup) in _backdrops)
            {
                if (at < i && popup != screen && _firstDrawn[screen] < at && named.Add((screen, popup)))
                {
                    faults.Add($"{screen.Name} draws over the backdrop of {popup.Name}, opened after it");
                }
            }
        }
    }

    /// <summary>
    /// A popup opened over another that leaves the other's ribbon or close button showing beside its own reads as
    /// two popups in one: it covers the header of the screen under it, or sits well clear of it.
    /// </summary>
    private void AddHeadersAround(List<string> faults)
    {
        var near = NearHeader * Display.Current.View.Width / Display.ReferenceWidth;
        foreach (var (at, popup) in _backdrops)
        {
            foreach (var (header, name) in _headers)
            {
                var (screen, box, _, _) = _marks[header];
                if (header > at || screen == popup || _firstDrawn[screen] > at || IsCovered(box, popup, at))
                {
                    continue;
                }

                foreach (var (own, _) in _headers)
                {
                    var (ownScreen, ownBox, _, _) = _marks[own];
                    if (own > at && ownScreen == popup && Distance(box, ownBox) < near)
                    {
                        faults.Add($"{screen.Name}'s {name} shows beside the header of {popup.Name} opened over it");
                        break;
                    }
                }
            }
        }
    }

    /// <summary>
    /// A popup, or a panel with a backdrop of its own, opened over another popup's panel that it covers only in part
    /// leaves that panel's frame, ribbon, rows or buttons showing around it under the dim, where they read as part of
    /// it: the panel under it is hidden while it shows, or it covers that panel whole. What lies under the first
    /// backdrop, the field and its bars, is not a panel; a dim with no title or close button after it is a cover that
    /// points out part of the panel under it (a choice to make) or an effect, not a panel.
    /// </summary>
    private void AddPanelsAround(List<string> faults)
    {
        var slack = OverlapMinimum * Display.Current.View.Width / Display.ReferenceWidth;
        var view = Display.Current.View;
        var named = new HashSet<(SceneObject, SceneObject)>();
        for (var k = 1; k < _backdrops.Count; k++)
        {
            var (at, popup) = _backdrops[k];
            if (!HasHeaderAfter(popup, at))
            {
                continue;
            }

            for (var j = 0; j < k; j++)
            {
                var (since, under) = _backdrops[j];
                for (var i = since + 1; i < at && !named.Contains((under, popup)); i++)
                {
                    var (screen, box, shows, _) = _marks[i];
                    box.Intersect(view);
                    if (!shows || screen != under || box.IsEmpty || IsInside(box, popup, at, slack))
                    {
                        continue;
                    }

                    named.Add((under, popup));
                    faults.Add(under == popup
                        ? $"{under.Name}'s panel shows around a panel of its own opened over it"
                        : $"{under.Name}'s panel shows around {popup.Name}, opened over it");
                }
            }
        }
    }

    private bool HasHeaderAfter(SceneObject popup, int at)
    {
        foreach (var (header, _) in _headers)
        {
            if (header > at && _marks[header].Screen == popup)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether one solid drawing of the popup after its backdrop holds the whole box, to a slack.</summary>
    private bool IsInside(SKRect box, SceneObject popup, int after, float slack)
    {
        for (var i = after + 1; i < _marks.Count; i++)
        {
            var (screen, cover, _, solid) = _marks[i];
            if (solid && screen == popup && cover.Left - slack <= box.Left && cover.Top - slack <= box.Top
                && cover.Right + slack >= box.Right && cover.Bottom + slack >= box.Bottom)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a solid drawing of the popup, after its backdrop, covers the middle of the box.</summary>
    private bool IsCovered(SKRect box, SceneObject popup, int after)
    {
        for (var i = after + 1; i < _marks.Count; i++)
        {
            var (screen, cover, _, solid) = _marks[i];
            if (solid && screen == popup && cover.Contains(box.MidX, box.MidY))
            {
                return true;
            }
        }

        return false;
    }

    private static float Distance(SKRect a, SKRect b)
    {
        var dx = MathF.Max(0f, MathF.Max(a.Left - b.Right, b.Left - a.Right));
        var dy = MathF.Max(0f, MathF.Max(a.Top - b.Bottom, b.Top - a.Bottom));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// A passing toast that lands on the top bar's name, experience or power, on the bottom bar's tabs or their
    /// labels, on the skill bar's slots, on the side columns' button labels, on a popup's title ribbon or on the
    /// field's stage plate (its title, the power it asks, Next Stage) makes both unreadable (and a slot or a tab hard to aim at). The power toast
    /// comes with every gain, many times a minute while gear grows, so it also leaves every text of a popup alone,
    /// its rows, names and buttons; a message is news read once as it comes. Its whole banner counts, not only its
    /// letters; a toast with a backdrop of its own is a popup and may cover what it dims.
    /// </summary>
    private void AddToastsOverHeadings(List<DrawnText> seen, List<string> faults)
    {
        var perReference = Display.Current.View.Width / Display.ReferenceWidth;
        var minimum = OverlapMinimum * perReference;
        var named = new HashSet<SceneObject>();
        for (var drawn = 0; drawn < _marks.Count; drawn++)
        {
            var (toast, box, shows, solid) = _marks[drawn];
            if ((!shows && !solid) || !toast.Name.EndsWith(ToastSuffix, StringComparison.Ordinal)
                || HasBackdrop(toast) || named.Contains(toast))
            {
                continue;
            }


            foreach (var heading in seen)
            {
                var screen = ScreenObjectOf(heading.Source.SceneObject);
                var shared = SKRect.Intersect(box, heading.Box);
                var rowUnder = toast.Name == PowerToastName && HasBackdrop(screen);
                if (screen == toast || !(IsHeading(screen, heading) || rowUnder) || shared.Width < minimum
                    || shared.Height < minimum
                    || (screen.Name == BottomBarName && UnderStandingDim(_drawnAt[heading.Source])))
                {
                    continue;
                }

                var what = screen.Name switch
                {
                    TopBarName => "the top bar's",
                    BottomBarName => "the bottom bar's",
                    LeftColumnName or RightColumnName => "the side column's",
                    StageBarName => "the stage bar's",
                    _ when heading.Path.Contains(RibbonSegment, StringComparison.Ordinal) => $"{screen.Name}'s title",
                    _ => $"{screen.Name}'s row",
                };
                faults.Add($"{toast.Name} lies over {what} \"{Shorten(heading.Text)}\"");
                named.Add(toast);
                break;
            }

            if (!named.Contains(toast) && OverRibbon(toast, box, drawn, minimum) is { } ribbonOf)
            {
                faults.Add($"{toast.Name} lies over {ribbonOf.Name}'s title ribbon");
                named.Add(toast);
            }

            foreach (var (at, tab) in _tabs)
            {
                var shared = SKRect.Intersect(box, _marks[at].Box);
                var dimmedTab = !tab.StartsWith(SkillSlotPrefix, StringComparison.Ordinal) && UnderStandingDim(at);
                if (!named.Contains(toast) && !dimmedTab && shared.Width >= minimum && shared.Height >= minimum)
                {
                    var bar = tab.StartsWith(SkillSlotPrefix, StringComparison.Ordinal)
                        ? "skill bar's slot"
                        : "bottom bar's tab";
                    faults.Add($"{toast.Name} lies over the {bar} {tab}");
                    named.Add(toast);
                }
            }
        }
    }

    /// <summary>
    /// The screen whose title ribbon, drawn before this part of a toast, shares a box with it: a message that lands
    /// on a popup's ribbon reads as torn from the popup's title, even where it misses the title's letters.
    /// </summary>
    private SceneObject? OverRibbon(SceneObject toast, SKRect box, int drawn, float minimum)
    {
        foreach (var (at, name) in _headers)
        {
            var (screen, ribbon, _, _) = _marks[at];
            var shared = SKRect.Intersect(box, ribbon);
            if (name == HeaderNames[0] && at < drawn && screen != toast && shared.Width >= minimum
                && shared.Height >= minimum)
            {
                return screen;
            }
        }

        return null;
    }

    private bool HasBackdrop(SceneObject screen)
    {
        foreach (var (_, owner) in _backdrops)
        {
            if (owner == screen)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The word a wrapped line breaks inside, or null: a line of Latin letters ends at a space, a hyphen or a slash,
    /// and a word too wide for its box makes the text shrink rather than split ("Farmhand'" over "s Scythe"). Hangul
    /// may break between syllables, as Korean does.
    /// </summary>
    private static string? BrokenWord(TextLayout layout)
    {
        var plain = layout.PlainText;
        var starts = layout.LineStarts;
        for (var line = 1; line < starts.Count; line++)
        {
            var at = starts[line];
            if (at <= 0 || at >= plain.Length || !InWord(plain[at - 1]) || !InWord(plain[at]))
            {
                continue;
            }

            var from = at - 1;
            while (from > 0 && InWord(plain[from - 1]))
            {
                from--;
            }

            var to = at;
            while (to < plain.Length && InWord(plain[to]))
            {
                to++;
            }

            return plain[from..to];
        }

        return null;
    }

    /// <summary>
    /// The last line of a wrapped paragraph that holds one or two words and under a third of the paragraph's longest
    /// line ("try again." under "Check your network and", "수 있어요." under a full line), or null: a stub left
    /// alone reads as a slip of the wrap. Lines are weighed by their characters.
    /// </summary>
    private static string? StrandedLine(TextLayout layout)
    {
        var plain = layout.PlainText;
        var starts = layout.LineStarts;
        var first = 0;
        for (var line = 0; line < starts.Count; line++)
        {
            var end = line + 1 < starts.Count ? starts[line + 1] : plain.Length;
            var text = plain[starts[line]..end];
            var closes = line + 1 == starts.Count || text.EndsWith('\n');
            if (!closes)
            {
                continue;
            }

            if (line > first)
            {
                var last = text.Trim();
                var longest = 0;
                for (var i = first; i < line; i++)
                {
                    var to = starts[i + 1];
                    longest = Math.Max(longest, plain[starts[i]..to].Trim().Length);
                }

                if (last.Length > 0 && last.Split(' ').Length <= StrandedWords
                    && last.Length * StrandedShare < longest)
                {
                    return last;
                }
            }

            first = line + 1;
        }

        return null;
    }

    /// <summary>A paragraph's last line of at most this many words, under a line this many times its length.</summary>
    private const int StrandedWords = 2;

    private const int StrandedShare = 3;

    /// <summary>A character of a Latin word: a letter, a digit or an apostrophe, below the Hangul and CJK ranges.</summary>
    private static bool InWord(char c) => c < HangulStart && (char.IsLetterOrDigit(c) || c is '\'' or '’');

    /// <summary>The first code point of the scripts that break between any two characters.</summary>
    private const char HangulStart = '\u1100';

    /// <summary>
    /// Any text of the top and bottom bars, of the side columns and of the stage bar, and the text of a title ribbon.
    /// </summary>
    private static bool IsHeading(SceneObject screen, DrawnText text) =>
        screen.Name is TopBarName or BottomBarName or LeftColumnName or RightColumnName or StageBarName
        || text.Path.Contains(RibbonSegment, StringComparison.Ordinal);

    /// <summary>
    /// A slot frame or a grade's frame with nothing drawn inside it reads as missing art: an empty slot says it is
    /// empty, and a grade is shown by an item in its frame.
    /// </summary>
    /// <summary>
    /// A grid cell that shows level 0: a cell that can stand for a thing never owned (it has a not-owned cover) says
    /// so instead; "Lv.0" under it reads as a value of something the player has.
    /// </summary>
    private static void AddZeroLevels(List<DrawnText> seen, List<string> faults)
    {
        foreach (var text in seen)
        {
            var cell = text.Source.SceneObject.Parent;
            if (text.Source.SceneObject.Name == LevelName && text.Text == ZeroLevel
                && cell != null && HasChild(cell, NotOwnedName))
            {
                faults.Add($"{text.Path} \"{text.Text}\": a level of 0 where the cell should say not owned");
            }
        }
    }

    private static bool HasChild(SceneObject parent, string name)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (child.Owner.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private void AddBareSlots(List<string> faults)
    {
        foreach (var (at, path) in _slots)
        {
            var (screen, frame, _, _) = _marks[at];
            if (frame.Width < 1f || frame.Height < 1f || frame.Width < frame.Height * EdgeOn)
            {
                // Not seen, or a card turning over, seen edge-on for a moment.
                continue;
            }

            var filled = false;
            for (var i = at + 1; i < _marks.Count && !filled; i++)
            {
                var (other, box, shows, _) = _marks[i];
                // Something smaller in the frame fills it; something as large laid over it (a card's back) hides it.
                var larger = box.Width * box.Height >= frame.Width * frame.Height;
                filled = shows && other == screen && (larger
                    ? box.Contains(frame.MidX, frame.MidY)
                    : frame.Contains(box.MidX, box.MidY));
            }

            if (!filled)
            {
                faults.Add($"{path}: an empty slot frame with nothing in it");
            }
        }
    }

    /// <summary>A button is an object drawn with one of the button sprites; its labels lie this many levels under it.</summary>
    private const string ButtonSprite = "Button";

    private const int ButtonDepth = 3;

    /// <summary>
    /// Counts of uses left against the most a day or a stock holds (ad summons, entry tickets): on an ad or entry
    /// button beside the words of the step they read as what is left, not as a price.
    /// </summary>
    private static readonly HashSet<string> UsesLeft = ["T_CostSummonAd", "T_TicketCount2"];

    /// <summary>
    /// A count over a count ("5.4A/5A", "4/1") drawn on a button reads as its price, not as progress: what is held
    /// against what is needed stands beside the button, on a bar or a label, and the button says what it does.
    /// </summary>
    private static void AddCountsOnButtons(List<DrawnText> seen, List<string> faults)
    {
        foreach (var text in seen)
        {
            if (!CountOverCount().IsMatch(text.Text) || UsesLeft.Contains(text.Source.SceneObject.Name))
            {
                continue;
            }

            var o = text.Source.SceneObject.Parent;
            for (var depth = 0; o != null && depth < ButtonDepth; depth++, o = o.Parent)
            {
                if (o.GetComponent<Image>() is { } image
                    && image.SpriteName.Contains(ButtonSprite, StringComparison.Ordinal))
                {
                    faults.Add($"{text.Path} \"{Shorten(text.Text)}\": a count over a count on a button reads as "
                        + "its price");
                    break;
                }
            }
        }
    }

    /// <summary>Of a top bar's text, a panel may hide this share or less and leave it readable, or all but this share.</summary>
    private const float CutShare = 0.05f;

    /// <summary>
    /// A panel of another screen drawn over part of the top bar's name, experience, power or balances leaves slivers
    /// of them showing around it: the bar is hidden while the panel stands there, or the panel stands clear of it.
    /// </summary>
    private void AddTopBarCut(List<DrawnText> seen, List<string> faults)
    {
        foreach (var text in seen)
        {
            if (ScreenObjectOf(text.Source.SceneObject).Name != TopBarName)
            {
                continue;
            }

            var area = text.Box.Width * text.Box.Height;
            var at = _drawnAt[text.Source];
            if (_opaqueBackdrops.Exists(b => b > at))
            {
                // A screen that hides the whole view hides the bar.
                continue;
            }

            for (var i = at + 1; i < _marks.Count && area > 0f; i++)
            {
                var (screen, box, _, solid) = _marks[i];
                var shared = SKRect.Intersect(box, text.Box);
                var share = shared.Width * shared.Height / area;
                if (solid && screen.Name != TopBarName && share > CutShare && share < 1f - CutShare)
                {
                    faults.Add($"{screen.Name}'s panel cuts the top bar's \"{Shorten(text.Text)}\"");
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Of a bottom bar tab's picture, a panel's foot may cover this share (the rim of a tab's box, above its icon) and
    /// leave the tab whole to the eye.
    /// </summary>
    private const float TabCutShare = 0.25f;

    /// <summary>
    /// A popup's panel that runs down over part of the bottom bar's tabs leaves their tops or feet peeking out under
    /// its edge, as a strip of another screen: a panel stands clear of the bar's tabs, or hides them whole.
    /// </summary>
    private void AddTabsCut(List<string> faults)
    {
        foreach (var (at, tab) in _tabs)
        {
            var tabBox = _marks[at].Box;
            var area = tabBox.Width * tabBox.Height;
            // A screen that hides the whole view hides the bar with it.
            if (tab.StartsWith(SkillSlotPrefix, StringComparison.Ordinal) || area <= 0f
                || _opaqueBackdrops.Exists(b => b > at))
            {
                continue;
            }

            for (var i = at + 1; i < _marks.Count; i++)
            {
                var (screen, box, _, solid) = _marks[i];
                var shared = SKRect.Intersect(box, tabBox);
                var share = shared.Width * shared.Height / area;
                if (solid && screen.Name != BottomBarName && !screen.Name.EndsWith(ToastSuffix, StringComparison.Ordinal)
                    && HasBackdrop(screen) && share > TabCutShare && share < 1f - CutShare)
                {
                    faults.Add($"{screen.Name}'s panel runs over the bottom bar's {tab}, which shows under its edge");
                    return;
                }
            }
        }
    }

    /// <summary>Notes the lists that a drawn object lies in.</summary>
    private void NoteLists(SceneObject obj)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { } list)
            {
                _lists.Add(list);
            }
        }
    }

    /// <summary>
    /// A list that holds more than its view cuts a row at its edge; without a bar that shows it scrolls, the cut row
    /// reads as cut off.
    /// </summary>
    private void AddListsWithoutBars(List<string> faults)
    {
        foreach (var list in _lists)
        {
            if (!list.Vertical || list.Horizontal || list.ViewRect is not { } view
                || list.VerticalExtent.Length <= view.Height + ListSlack || ShowsBar(list))
            {
                continue;
            }

            faults.Add($"{PathOf(list.SceneObject)}: a list taller than its view shows no scroll bar");
        }
    }

    private static bool ShowsBar(ScrollView list)
    {
        foreach (var child in list.Transform.Children)
        {
            if (child.Owner.ActiveInHierarchy && child.Owner.GetComponent<ScrollBar>() is { Thumb: not null })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The labels that no opaque image drawn after them on their layer hides.</summary>
    private List<DrawnText> Seen()
    {
        var seen = new List<DrawnText>(_drawn.Count);
        for (var i = 0; i < _drawn.Count; i++)
        {
            var text = _drawn[i];
            var area = text.Box.Width * text.Box.Height;
            var hidden = false;
            foreach (var (box, layer, after) in _covers)
            {
                if (after > i && layer == text.Layer)
                {
                    var shared = SKRect.Intersect(box, text.Box);
                    hidden |= !shared.IsEmpty && shared.Width * shared.Height >= area * HiddenShare;
                }
            }

            if (!hidden)
            {
                seen.Add(text);
            }
        }

        return seen;
    }

    private static void AddOverlaps(List<DrawnText> drawn, List<string> faults)
    {
        var perReference = Display.Current.View.Width / Display.ReferenceWidth;
        var minimum = OverlapMinimum * perReference;
        for (var i = 0; i < drawn.Count; i++)
        {
            var a = drawn[i];
            var boxA = Trimmed(a, perReference);
            for (var j = i + 1; j < drawn.Count; j++)
            {
                var b = drawn[j];
                if (a.Layer != b.Layer || ReferenceEquals(a.Source, b.Source))
                {
                    continue;
                }

                var shared = SKRect.Intersect(boxA, Trimmed(b, perReference));
                if (shared.Width < minimum || shared.Height < minimum || IsCopy(a, b, perReference))
                {
                    continue;
                }

                faults.Add($"{a.Path} \"{Shorten(a.Text)}\" and {b.Path} \"{Shorten(b.Text)}\" overlap by "
                    + $"{shared.Width / perReference:0} × {shared.Height / perReference:0} px");
            }
        }
    }

    /// <summary>
    /// A padlock or its badge drawn over part of a label's letters hides part of a name or a count ("Stage 2", a
    /// reward's "300"): a lock stands in a corner clear of the words, or beside them, or in a word's place.
    /// </summary>
    private void AddPadlocksOnText(List<DrawnText> seen, List<string> faults)
    {
        var perReference = Display.Current.View.Width / Display.ReferenceWidth;
        var minimum = PadlockOverlap * perReference;
        foreach (var (box, layer, path) in _padlocks)
        {
            for (var i = 0; i < seen.Count; i++)
            {
                var text = seen[i];
                if (text.Layer != layer)
                {
                    continue;
                }

                // A lock over the whole of a short word stands in its place (a locked preset's number).
                var letters = Trimmed(text, perReference);
                var shared = SKRect.Intersect(box, letters);
                if (!shared.IsEmpty && shared.Width >= minimum && shared.Height >= minimum
                    && shared.Width * shared.Height < letters.Width * letters.Height * HiddenShare)
                {
                    faults.Add($"{path}: a padlock drawn over \"{Shorten(text.Text)}\" ({text.Path})");
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Names the labels of two neighbouring cells (labels of one name, at one size, side by side on one row) whose
    /// text stands so close that the two read as one line.
    /// </summary>
    private static void AddRunTogether(List<DrawnText> drawn, List<string> faults)
    {
        var perReference = Display.Current.View.Width / Display.ReferenceWidth;
        for (var i = 0; i < drawn.Count; i++)
        {
            var a = drawn[i];
            var boxA = Trimmed(a, perReference);
            for (var j = i + 1; j < drawn.Count; j++)
            {
                var b = drawn[j];
                if (a.Layer != b.Layer || ReferenceEquals(a.Source, b.Source)
                    || a.Source.SceneObject.Name != b.Source.SceneObject.Name
                    || MathF.Abs(a.Size - b.Size) > a.Size * 0.1f)
                {
                    continue;
                }

                var boxB = Trimmed(b, perReference);
                var shared = MathF.Min(boxA.Bottom, boxB.Bottom) - MathF.Max(boxA.Top, boxB.Top);
                if (shared < MathF.Min(boxA.Height, boxB.Height) * SameRow)
                {
                    continue;
                }

                var gap = MathF.Max(boxA.Left, boxB.Left) - MathF.Min(boxA.Right, boxB.Right);
                var least = a.Size * NeighbourGap * perReference;
                if (gap >= 0f && gap < least)
                {
                    faults.Add($"{a.Path} \"{Shorten(a.Text)}\" and {b.Path} \"{Shorten(b.Text)}\" stand "
                        + $"{gap / perReference:0} px apart on one line, under {least / perReference:0}: they read as one");
                }
            }
        }
    }

    private static SKRect Trimmed(DrawnText text, float perReference)
    {
        var trim = MathF.Max(0f, text.Advance - text.Size * LetterHeight) * 0.5f * perReference;
        var box = text.Box;
        return box.Height > trim * 2f ? new SKRect(box.Left, box.Top + trim, box.Right, box.Bottom - trim) : box;
    }

    /// <summary>The same text drawn twice in one place is a shadow or a glow, not an overlap.</summary>
    private static bool IsCopy(DrawnText a, DrawnText b, float perReference)
    {
        var near = OverlapMinimum * 4f * perReference;
        return a.Text == b.Text && MathF.Abs(a.Box.MidX - b.Box.MidX) < near
            && MathF.Abs(a.Box.MidY - b.Box.MidY) < near;
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o != null; o = o.Parent)
        {
            names.Add(o.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// Words the game gave up for a thing that every other screen names otherwise: a screen that shows one calls
    /// the thing by a second name ("일괄 합성" beside "모두 받기", "Growth Stone" beside "Weapon Stone").
    /// </summary>
    private static readonly (string Locale, string Word, string Name)[] RetiredWords =
    [
        ("ko", "일괄", "모두 (모두 합성, 모두 분해)"),
        ("ko", "오프라인", "방치 보상"),
        ("ko", "가이드 퀘스트", "퀘스트"),
        ("ko", "펫의 책", "수호서"),
        ("ko", "성서", "수호서"),
        ("ko", "장비 강화석", "무기 강화석"),
        ("ko", "우편함", "우편"),
        ("ko", "(장착하지 않아도 적용)", "보유 효과"),
        ("en", "Growth Stone", "Weapon, Accessory, Skill or Pet Stone"),
        ("en", "Gear Stone", "Weapon Stone"),
        ("en", "Pet Tome", "Sacred Tome"),
        ("en", "Mailbox", "Mail"),
        ("en", "(always on)", "Owned Effects"),
        ("en", "Reroll Spark", "Sparks"),
        ("en", "Power Saving", "Low Power"),
        ("en", "Offline", "Idle Rewards"),
        ("ko", "보스전 켜짐", "보스전 프리셋"),
        ("ko", "보스전 꺼짐", "보스전 프리셋"),
        ("ko", "보스전에 쓰기", "보스전 프리셋"),
        ("en", "for Bosses", "Boss Preset"),
        ("en", "Use on Bosses", "Boss Preset"),
        ("ko", "운영자", "고객 지원"),
        ("en", "operator", "Support"),
        ("ko", "레벨 달성", "Lv.n 달성"),
        ("en", "Hero level", "Hero Lv.n"),
        ("en", "HP level", "HP Lv.n"),
        ("en", "Weapon Tickets", "Weapon Summon Tickets"),
        ("en", "Accessory Tickets", "Accessory Summon Tickets"),
        ("en", "Awakening Attack Boost", "Awakening Attack"),
        ("en", "Awakening HP Boost", "Awakening HP"),
        ("en", "Pet Attack Boost", "Pet Attack"),
        ("en", "Pet HP Boost", "Pet HP"),
    ];

    private static (string Word, string Name)? RetiredWord(string text, Locale locale)
    {
        foreach (var (code, word, name) in RetiredWords)
        {
            if (code == locale.Code && text.Contains(word, StringComparison.Ordinal))
            {
                return (word, name);
            }
        }

        return null;
    }

    /// <summary>
    /// Korean punctuation carried into English: a range written with a tilde ("2~6", "Heroic~Mythic") where English
    /// writes an en dash or "to", and the ellipsis sign, which the game's font draws raised and centred as Korean
    /// sets it, where English wants three full stops on the line. Also what a US player reads as foreign: "50 %",
    /// a reset at "15:00" and times in bare unit letters. A countdown ("00:30:00") is neither.
    /// </summary>
    /// <param name="clockFace">The power-saving view's clock, whose face the game sets as "HH:mm" in every language.</param>
    private static string? EnglishPunctuationFault(string text, bool clockFace)
    {
        if (TildeRange().IsMatch(text))
        {
            return "a range written with a tilde; English writes an en dash or \"to\"";
        }

        if (text.Contains('\u2026', StringComparison.Ordinal))
        {
            return "an ellipsis sign, drawn raised and centred; English writes three full stops";
        }

        if (SpacedPercent().IsMatch(text))
        {
            return "a per cent sign set apart from its number; US English writes \"50%\"";
        }

        if (!clockFace && DayClock().IsMatch(text))
        {
            return "a time of day on the 24-hour clock; US English writes \"3 PM\"";
        }

        return UnitLetter().IsMatch(text)
            ? "a time written with a bare unit letter (\"30m\", \"9s\"); US English writes sec, min and hr"
            : null;
    }

    /// <summary>
    /// A value line that says its change badly: the next value dropping the sign the current one has
    /// ("+10% > 20%"), a rate to three or more decimals ("59.0378%"), or a Korean rise said twice ("증가 +20%").
    /// A skill's formula ("220+0 > 1%") has no sign of its own before the first value and is not one of these.
    /// </summary>
    private static string? EffectLineFault(string text)
    {
        if (SignDroppedInPreview().IsMatch(text))
        {
            return "a preview whose next value drops the sign of the current one";
        }

        if (LongRate().IsMatch(text))
        {
            return "a rate written to three or more decimals";
        }

        return DoubledRise().IsMatch(text) ? "a rise said twice, by \"증가\" and by its \"+\"" : null;
    }

    private static string Shorten(string text)
    {
        const int Longest = 40;
        var one = text.Replace('\n', ' ');
        return one.Length <= Longest ? one : string.Concat(one.AsSpan(0, Longest), "…");
    }

    [GeneratedRegex(@"\w\s*~\s*\w")]
    private static partial Regex TildeRange();

    /// <summary>A count after a Latin x ("x10"), which sets it beside "×10" on the summon buttons in another hand.</summary>
    [GeneratedRegex(@"\d\s%")]
    private static partial Regex SpacedPercent();

    /// <summary>The power-saving view's clock, a face of the time of day on the 24-hour clock by the game's rule.</summary>
    private const string PowerSavingClock = "UI_PowerSaving/T_Time";

    [GeneratedRegex(@"(?<![\d:])\d{1,2}:\d{2}(?![\d:])(?!\s?[AP]M)")]
    private static partial Regex DayClock();

    [GeneratedRegex(@"(?<![\p{L}\p{N}.])\d+(\.\d+)?[smh](?![\p{L}\p{N}])")]
    private static partial Regex UnitLetter();

    [GeneratedRegex(@"(?<![\p{L}\p{N}])[xX]\d")]
    private static partial Regex LetterTimes();

    [GeneratedRegex(@"(^|\s)[+\-]\d[\d.,]*%?\s*>{1,2}\s*\d")]
    private static partial Regex SignDroppedInPreview();

    [GeneratedRegex(@"\d\.\d{3,}\s*%")]
    private static partial Regex LongRate();

    [GeneratedRegex(@"증가\s*[+\-]\d")]
    private static partial Regex DoubledRise();

    [GeneratedRegex(@"^\s*\d[\d.,]*[A-Z]{0,2}\s*/\s*\d[\d.,]*[A-Z]{0,2}\s*$")]
    private static partial Regex CountOverCount();

    [GeneratedRegex(@"</?(b|i|u|s|color|size|br|sup|sub|font|align|sprite|material|mark)\b[^>]*>|&(lt|gt|amp);",
        RegexOptions.IgnoreCase)]
    private static partial Regex MarkupTag();
}
