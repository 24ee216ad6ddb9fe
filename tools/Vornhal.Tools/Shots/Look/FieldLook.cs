using Fight.Logics;
using Fight.Units;
using Managers;
using SkiaSharp;
using UIs.FieldMain;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots.Look;

/// <summary>
/// Measures a battle frame from what the renderer drew: the hero's body against its target's, a pet drawn over either,
/// every unit, its bars and every number against the side columns, the top plate, the quest bar and the bottom bar,
/// a number under anything drawn after it, and two numbers over each other. A frame is measured while the field shows with no popup
/// or menu over it; <see cref="Begin"/> names the units before the frame is drawn.
/// </summary>
public sealed class FieldLook : IDrawnTextObserver
{
    /// <summary>A pixel at least this opaque is part of a sprite's drawing (out of 255).</summary>
    private const byte Opaque = 40;

    /// <summary>The hero's body may overlap its target's by this share of the smaller, no more.</summary>
    public const float TargetShare = 0.15f;

    /// <summary>Two numbers may overlap by this share of the smaller, no more.</summary>
    public const float NumberShare = 0.25f;

    /// <summary>
    /// Two numbers side by side, sharing more than half the lower one's height, keep at least this part of that height
    /// between them, so that they read as two ("104.81A104.81A" reads as one).
    /// </summary>
    public const float SideGap = 0.25f;

    /// <summary>
    /// Times the hero's reach within which its target counts as fought, not walked up to: one the hero still runs at
    /// stands ahead of the view, which catches up as the hero slows.
    /// </summary>
    private const float FightingReach = 1.25f;

    /// <summary>Reference pixels two boxes must share each way to touch (anti-aliasing, rounding).</summary>
    private const float TouchMinimum = 3f;

    private const float VisibleOpacity = 0.05f;

    private const string UiRootName = "UI_Root";
    private const string MonsterRootName = "@Monster_Root";
    private const string PetRootName = "@Pet_Root";
    private const string RigName = "Rig";
    private const string ShadowName = "Shadow";

    /// <summary>The ring at the hero's feet, which like its shadow is ground and no part of its drawn box.</summary>
    private const string MarkerName = "Marker";
    private const string WeaponName = "Weapon";
    private const string EmptySprite = "none";
    private static readonly string[] BarNames = ["HpBar", "DashBar"];

    /// <summary>The screens of the field's frame, and the part of it each makes.</summary>
    private static readonly (string Screen, Region Region)[] Screens =
    [
        ("UI_MainLeft", Region.LeftColumn), ("UI_MainRight", Region.RightColumn), ("UI_MainTop", Region.TopPlate),
        ("UI_MainStage", Region.TopPlate), ("UI_MainBottom", Region.BottomBar), ("UI_MainSkill", Region.BottomBar),
        ("UI_RewardLog", Region.RewardFeed),
    ];

    /// <summary>The quest bar sits in the left column's screen, over the bottom bar.</summary>
    private const string QuestBarName = "UI_MainQuest";

    /// <summary>The sides of the field's frame, which the columns' buttons stand on, sit in the bottom bar's screen.</summary>
    private static readonly (string Name, Region Region)[] FrameSides =
        [("IMG_SideFrameLeft", Region.LeftColumn), ("IMG_SideFrameRight", Region.RightColumn)];

    private const string PanelMark = "P_";

    /// <summary>The keys of the rules; a crossing's key names the part of the frame crossed.</summary>
    public const string HeroOnTarget = "the hero on its target";

    public const string PetOver = "a pet over the hero or its target";

    public const string NumberCovered = "a number covered";
    public const string NumbersOverlap = "numbers overlapping";
    public const string NumbersTouch = "numbers side by side";
    public const string CutByView = "a fighting unit cut by the view's edge";

    /// <summary>The bar of the book the pets' dungeon defends: the one thing of that run the player must keep reading.</summary>
    public const string TomeBarCovered = "the tome's bar covered";

    private static readonly string[] RegionNames =
        ["", "the left column", "the right column", "the top plate", "the quest bar", "the bottom bar", "the reward feed"];

    private enum Region
    {
        None,
        LeftColumn,
        RightColumn,
        TopPlate,
        QuestBar,
        BottomBar,
        RewardFeed,
    }

    private enum Kind
    {
        Body,
        Weapon,
        Bar,
        Number,
        Hud,
    }

    /// <summary>One thing drawn: what it is, where in the window, whose, and which part of the frame.</summary>
    private readonly record struct Piece(Kind Kind, string Name, SKRect Box, string Unit, Region Region);

    private readonly List<Piece> _pieces = [];

    /// <summary>The opaque part of each sprite drawn, in shares of its picture, y down.</summary>
    private readonly Dictionary<Sprite, SKRect> _opaque = [];

    private readonly Dictionary<Transform, string> _units = [];

    /// <summary>
    /// The units the player watches fight: the hero, its target, the tome and every monster swinging; none of them may
    /// stand partly past the strip the field is drawn in.
    /// </summary>
    private readonly HashSet<string> _fighting = [];

    /// <summary>Each unit's body where it would be drawn had the view not clipped it, in window pixels.</summary>
    private readonly Dictionary<string, SKRect> _wholeBodies = [];
    private Transform? _hero;
    private string? _target;

    /// <summary>Whether the frame being drawn is measured: the field shows, with no popup or menu over it.</summary>
    public bool Watching { get; private set; }

    /// <summary>
    /// Forgets the frame before and, for a battle's shot, names the units of the field before the next is drawn.
    /// </summary>
    public void Begin(bool battle)
    {
        _pieces.Clear();
        _units.Clear();
        _fighting.Clear();
        _wholeBodies.Clear();
        _hero = null;
        _target = null;
        var player = Manager.Player;
        // The right bar's small menu dims the field as a popup does, and the battle runs on under its dim.
        var menuOpen = Manager.UI.GetSceneUI<UI_MainRight>() is { IsMenuOpen: true };
        Watching = battle && player != null && player.SceneObject.ActiveInHierarchy && Manager.UI.PopupCount == 0
            && !menuOpen;
        if (!Watching)
        {
            return;
        }

        _hero = player!.Root;
        _units[_hero] = "the hero";
        _fighting.Add("the hero");
        var monsters = Manager.Field.Monsters;
        var named = new Dictionary<string, int>();
        for (var i = 0; i < monsters.SlotCount; i++)
        {
            if (monsters.AtSlot(i) is not { } monster)
            {
                continue;
            }

            var name = monster.Root.Owner.Name;
            var count = named[name] = named.GetValueOrDefault(name) + 1;
            _units[monster.Root] = count == 1 ? $"monster {name}" : $"monster {name} #{count}";
            // A monster swinging at what it reaches; one a skill pushed away mid-swing is not fighting.
            if (monster is { State: MonsterState.Action, Target: { } struck }
                && System.Numerics.Vector3.DistanceSquared(struck.Position(), monster.Position())
                < monster.Stat.SqrAttackRange)
            {
                _fighting.Add(_units[monster.Root]);
            }
        }

        if (Manager.Bible is { } bible)
        {
            _units[bible.Transform] = "the tome";
            _fighting.Add("the tome");
        }

        if (FightSelector.GetTargetSelector(Manager.Field.CurField.Value, false).GetTarget() is Monster
            {
                IsDead: false,
            } target)
        {
            _target = _units.GetValueOrDefault(target.Root);
            // A target still walking up from afar is not fought yet: the view need not hold it whole.
            var near = FightingReach * FightingReach * player.SqrAttackRange;
            if (_target != null && System.Numerics.Vector3.DistanceSquared(target.Position(), player.Position()) <= near)
            {
                _fighting.Add(_target);
            }
        }
    }

    /// <summary>Stops measuring until the next <see cref="Begin"/>.</summary>
    public void End() => Watching = false;

    void IDrawnTextObserver.Drawn(Label label, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
        var layout = label.Layout;
        if (!Watching || layout.LineCount == 0 || string.IsNullOrWhiteSpace(layout.PlainText)
            || opacity * label.Color.A < VisibleOpacity)
        {
            return;
        }

        var local = label.LocalRect;
        var lines = layout.Bounds;
        lines.Offset(local.Left, -local.Bottom);
        AddHud(label.SceneObject, $"\"{layout.PlainText.Replace('\n', ' ')}\"", toWindow.MapRect(lines), clip);
    }

    void IDrawnTextObserver.Drawn(Image image, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
        if (!Watching || opacity * image.Color.A < VisibleOpacity || image.SpriteName == EmptySprite)
        {
            return;
        }

        var local = image.LocalRect;
        var box = toWindow.MapRect(new SKRect(local.Left, -local.Bottom, local.Right, -local.Top));
        AddHud(image.SceneObject, image.SpriteName, box, clip);
    }

    void IDrawnTextObserver.DrawnPiece(Renderer renderer, SKMatrix toWindow, SKRectI clip, float opacity, int layer)
    {
        if (!Watching)
        {
            return;
        }

        if (renderer is DamageNumber number)
        {
            if (number.Opacity * opacity >= VisibleOpacity && !number.DrawnRect.IsEmpty)
            {
                Add(new Piece(Kind.Number, $"the number \"{number.Text}\"", Clipped(toWindow.MapRect(number.DrawnRect),
                    clip), "", Region.None));
            }

            return;
        }

        if (renderer is not SpriteRenderer { Sprite: { } sprite } drawn || drawn.Color.A * opacity < VisibleOpacity
            || UnitPart(renderer.SceneObject, out var unit) is not { } kind)
        {
            return;
        }

        var box = OpaqueRect(drawn, sprite);
        if (!box.IsEmpty)
        {
            var whole = toWindow.MapRect(box);
            if (kind == Kind.Body)
            {
                _wholeBodies[unit] = _wholeBodies.TryGetValue(unit, out var before) ? SKRect.Union(before, whole) : whole;
            }

            Add(new Piece(kind, sprite.Name, Clipped(whole, clip), unit, Region.None));
        }
    }

    private void AddHud(SceneObject obj, string name, SKRect box, SKRectI clip)
    {
        var screen = obj;
        var region = Region.None;
        var panel = false;
        for (var o = obj; o.Parent != null; o = o.Parent)
        {
            if (o.Name == QuestBarName)
            {
                region = Region.QuestBar;
            }

            foreach (var (side, r) in FrameSides)
            {
                region = o.Name == side ? r : region;
            }

            // A panel a column's button opens (the menu) lies over the field; the column is its buttons.
            panel |= o.Name.StartsWith(PanelMark, StringComparison.Ordinal);

            screen = o;
            if (o.Parent.Name.TrimStart('@') == UiRootName)
            {
                break;
            }
        }

        if (region == Region.None)
        {
            foreach (var (s, r) in Screens)
            {
                region = s == screen.Name ? r : region;
            }
        }

        Add(new Piece(Kind.Hud, $"{obj.Name} {name}", Clipped(box, clip), "", panel ? Region.None : region));
    }

    private void Add(Piece piece)
    {
        if (!piece.Box.IsEmpty)
        {
            _pieces.Add(piece);
        }
    }

    private static SKRect Clipped(SKRect box, SKRectI clip)
    {
        box.Intersect(clip);
        return box;
    }

    /// <summary>What part of a unit the object draws, and whose; null for what is no unit's (the ground, effects).</summary>
    private Kind? UnitPart(SceneObject obj, out string unit)
    {
        unit = "";
        Kind? kind = null;
        var rig = false;
        for (var o = obj; o != null; o = o.Parent)
        {
            var name = o.Name;
            if (name is ShadowName or MarkerName)
            {
                return null;
            }

            if (Array.IndexOf(BarNames, name) >= 0)
            {
                kind = Kind.Bar;
            }

            if (name == WeaponName)
            {
                kind ??= Kind.Weapon;
            }

            rig |= name == RigName;
            if (_units.TryGetValue(o.Transform, out var known))
            {
                unit = known;
            }
            else if (o.Parent?.Name == MonsterRootName)
            {
                unit = $"monster {name}";
            }
            else if (o.Parent?.Name == PetRootName)
            {
                unit = $"pet {name}";
            }

            if (unit.Length > 0)
            {
                return kind ?? (rig ? Kind.Body : null);
            }
        }

        return null;
    }

    /// <summary>The part of a sprite's rectangle that its opaque pixels take, in its y-down drawing space.</summary>
    private SKRect OpaqueRect(SpriteRenderer renderer, Sprite sprite)
    {
        var bounds = renderer.LocalBounds;
        var full = new SKRect(bounds.Left, -bounds.Bottom, bounds.Right, -bounds.Top);
        if (renderer.DrawMode == SpriteDrawMode.Sliced)
        {
            return full;
        }

        if (!_opaque.TryGetValue(sprite, out var share))
        {
            share = _opaque[sprite] = sprite.OpaqueShare(Opaque);
        }

        if (share.IsEmpty)
        {
            return SKRect.Empty;
        }

        var box = new SKRect(full.Left + share.Left * full.Width, full.Top + share.Top * full.Height,
            full.Left + share.Right * full.Width, full.Top + share.Bottom * full.Height);
        // A mirrored sprite is drawn through a scale of -1 about its origin.
        if (renderer.FlipX)
        {
            box = new SKRect(-box.Right, box.Top, -box.Left, box.Bottom);
        }

        if (renderer.FlipY)
        {
            box = new SKRect(box.Left, -box.Bottom, box.Right, -box.Top);
        }

        return box;
    }

    /// <summary>What is wrong with the measured frame, a line each, the two things named; none when not measured.</summary>
    public List<FieldFault> Faults()
    {
        var faults = new List<FieldFault>();
        if (!Watching && _pieces.Count == 0)
        {
            return faults;
        }

        var perReference = Display.Current.View.Width / Display.ReferenceWidth;
        var touch = TouchMinimum * perReference;
        AddHeroOnTarget(faults);
        AddPetsOver(faults, touch);
        AddCrossings(faults, touch);
        AddCutByView(faults, touch);
        AddNumbers(faults, touch);
        AddTomeBarCovered(faults, touch);
        return faults;
    }

    private void AddHeroOnTarget(List<FieldFault> faults)
    {
        if (_target == null)
        {
            return;
        }

        var hero = Union(p => p.Unit == "the hero" && p.Kind == Kind.Body);
        var target = Union(p => p.Unit == _target && p.Kind == Kind.Body);
        var share = Share(hero, target);
        if (share > TargetShare)
        {
            faults.Add(new FieldFault(HeroOnTarget,
                $"the hero's body and its target {_target}'s overlap by {share * 100f:0} % of the smaller "
                + $"(at most {TargetShare * 100f:0} %)"));
        }
    }

    /// <summary>A pet's drawing laid over the hero's body or over the body of the target the hero fights.</summary>
    private void AddPetsOver(List<FieldFault> faults, float touch)
    {
        for (var i = 0; i < _pieces.Count; i++)
        {
            var covered = _pieces[i];
            var whose = covered.Unit == "the hero" ? "the hero" : covered.Unit == _target ? _target : null;
            if (whose == null || covered.Kind != Kind.Body)
            {
                continue;
            }

            for (var j = i + 1; j < _pieces.Count; j++)
            {
                var later = _pieces[j];
                var shared = SKRect.Intersect(covered.Box, later.Box);
                if (later.Kind == Kind.Body && later.Unit.StartsWith("pet ", StringComparison.Ordinal)
                    && shared.Width >= touch && shared.Height >= touch)
                {
                    faults.Add(new FieldFault(PetOver, $"{later.Unit} is drawn over {whose}'s body"));
                    return;
                }
            }
        }
    }

    /// <summary>Every unit's body with its weapon, its bars, and every number, against the frame's parts.</summary>
    private void AddCrossings(List<FieldFault> faults, float touch)
    {
        var regions = new SKRect[RegionNames.Length];
        foreach (var piece in _pieces)
        {
            if (piece.Kind == Kind.Hud && piece.Region != Region.None)
            {
                ref var r = ref regions[(int)piece.Region];
                r = r.IsEmpty ? piece.Box : SKRect.Union(r, piece.Box);
            }
        }

        var things = new List<(string Name, SKRect Box)>();
        foreach (var unit in _pieces.Select(p => p.Unit).Where(u => u.Length > 0).Distinct())
        {
            things.Add(($"{unit}'s body", Union(p => p.Unit == unit && p.Kind == Kind.Body)));
            things.Add(($"{unit}'s weapon", Union(p => p.Unit == unit && p.Kind == Kind.Weapon)));
            things.Add(($"{unit}'s bar", Union(p => p.Unit == unit && p.Kind == Kind.Bar)));
        }

        things.AddRange(_pieces.Where(p => p.Kind == Kind.Number).Select(p => (p.Name, p.Box)));
        foreach (var (name, box) in things)
        {
            for (var r = 1; r < regions.Length; r++)
            {
                var shared = SKRect.Intersect(box, regions[r]);
                if (!box.IsEmpty && shared.Width >= touch && shared.Height >= touch)
                {
                    faults.Add(new FieldFault($"across {RegionNames[r]}",
                        $"{name} crosses {RegionNames[r]} by {shared.Width / touch * TouchMinimum:0} × "
                        + $"{shared.Height / touch * TouchMinimum:0} px"));
                }
            }
        }
    }

    /// <summary>
    /// A fighting unit's body whose drawing runs past the side of the strip the field is drawn in: the view cuts it,
    /// and the columns' frame stands where the rest of it is.
    /// </summary>
    private void AddCutByView(List<FieldFault> faults, float touch)
    {
        foreach (var unit in _fighting)
        {
            if (!_wholeBodies.TryGetValue(unit, out var whole))
            {
                continue;
            }

            var drawn = Union(p => p.Unit == unit && p.Kind == Kind.Body);
            var cut = drawn.IsEmpty ? whole.Width : MathF.Max(drawn.Left - whole.Left, whole.Right - drawn.Right);
            if (cut >= touch)
            {
                var side = drawn.IsEmpty || drawn.Left - whole.Left > whole.Right - drawn.Right ? "left" : "right";
                faults.Add(new FieldFault(CutByView,
                    $"{unit}'s body runs {cut / touch * TouchMinimum:0} px past the view's {side} edge "
                    + $"({(drawn.IsEmpty ? 100f : cut / whole.Width * 100f):0} % of its width)"));
            }
        }
    }

    private void AddNumbers(List<FieldFault> faults, float touch)
    {
        for (var i = 0; i < _pieces.Count; i++)
        {
            var number = _pieces[i];
            if (number.Kind != Kind.Number)
            {
                continue;
            }

            for (var j = i + 1; j < _pieces.Count; j++)
            {
                var later = _pieces[j];
                var shared = SKRect.Intersect(number.Box, later.Box);
                if (later.Kind == Kind.Number)
                {
                    var share = Share(number.Box, later.Box);
                    var lower = MathF.Min(number.Box.Height, later.Box.Height);
                    var up = MathF.Min(number.Box.Bottom, later.Box.Bottom) - MathF.Max(number.Box.Top, later.Box.Top);
                    var gap = MathF.Max(number.Box.Left, later.Box.Left) - MathF.Min(number.Box.Right, later.Box.Right);
                    if (share > NumberShare)
                    {
                        faults.Add(new FieldFault(NumbersOverlap,
                            $"{number.Name} and {later.Name} overlap by {share * 100f:0} % of the smaller "
                            + $"(at most {NumberShare * 100f:0} %)"));
                    }
                    else if (up > lower / 2f && gap < SideGap * lower)
                    {
                        faults.Add(new FieldFault(NumbersTouch,
                            $"{number.Name} and {later.Name} stand side by side {gap / lower:0.00} of a height apart "
                            + $"(at least {SideGap:0.00})"));
                    }
                }
                else if (shared.Width >= touch && shared.Height >= touch)
                {
                    var whose = later.Unit.Length > 0 ? $"{later.Unit}'s {later.Name}" : later.Name;
                    faults.Add(new FieldFault(NumberCovered,
                        $"{number.Name} is covered by {whose}, drawn after it"));
                }
            }
        }
    }

    /// <summary>Anything drawn after the tome's bar over it: a unit, another bar, a number or the HUD.</summary>
    private void AddTomeBarCovered(List<FieldFault> faults, float touch)
    {
        var last = _pieces.FindLastIndex(p => p.Unit == "the tome" && p.Kind == Kind.Bar);
        if (last < 0)
        {
            return;
        }

        var bar = Union(p => p.Unit == "the tome" && p.Kind == Kind.Bar);
        for (var j = last + 1; j < _pieces.Count; j++)
        {
            var later = _pieces[j];
            var shared = SKRect.Intersect(bar, later.Box);
            if (later.Unit != "the tome" && shared.Width >= touch && shared.Height >= touch)
            {
                var whose = later.Unit.Length > 0 ? $"{later.Unit}'s {later.Name}" : later.Name;
                faults.Add(new FieldFault(TomeBarCovered, $"the tome's bar is covered by {whose}, drawn after it"));
                return;
            }
        }
    }

    private SKRect Union(Func<Piece, bool> which)
    {
        var union = SKRect.Empty;
        foreach (var piece in _pieces)
        {
            if (which(piece))
            {
                union = union.IsEmpty ? piece.Box : SKRect.Union(union, piece.Box);
            }
        }

        return union;
    }

    /// <summary>The area two boxes share, as a share of the smaller; 0 when either is empty.</summary>
    private static float Share(SKRect a, SKRect b)
    {
        var smaller = MathF.Min(a.Width * a.Height, b.Width * b.Height);
        var shared = SKRect.Intersect(a, b);
        return a.IsEmpty || b.IsEmpty || shared.IsEmpty || smaller <= 0f
            ? 0f
            : shared.Width * shared.Height / smaller;
    }
}

/// <summary>
/// One fault of a battle frame: a key that names its rule (and the part of the frame crossed), the same whichever
/// monster of a wave breaks it, and the line that names the two things and says how far.
/// </summary>
public readonly record struct FieldFault(string Key, string Line);
