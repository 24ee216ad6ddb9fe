using System.Numerics;
using Controller.Play;
using Data.DbStage;
using Fight.Units;
using Managers;
using SkiaSharp;
using UIBases;
using UIs.FieldMain;
using Vornhal.Engine.Core;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Fight;

/// <summary>Where the field HUD's side columns and the numbers over the units lie in the window.</summary>
internal static class FieldColumns
{
    /// <summary>The buttons and labels of the two side columns as the window shows them, in both languages.</summary>
    public static List<(string, SKRect)> Rects(TestHost host)
    {
        var texts = host.Texts;
        var first = texts.SelectedLocale;
        var rects = new List<(string, SKRect)>();
        foreach (var locale in new[] { Localizer.Korean, Localizer.English, first })
        {
            texts.Select(locale);
            host.Step(2);
            if (locale != first || rects.Count == 0)
            {
                AddColumnRects(rects);
            }
        }

        return rects;
    }

    private static void AddColumnRects(List<(string, SKRect)> rects)
    {
        var sides = new UI_Scene?[] { Manager.UI.GetSceneUI<UI_MainRight>(), Manager.UI.GetSceneUI<UI_MainLeft>() };
        var quest = Manager.UI.GetSceneUI<UI_MainLeft>()!.SceneObject.Transform.Find("UI_MainQuest");
        foreach (var screen in sides)
        {
            var widgets = new List<Component>();
            screen!.SceneObject.GetComponentsInChildren(widgets);
            foreach (var widget in widgets)
            {
                // The main quest is the bottom HUD's, below the field.
                if (widget.Transform is not UiTransform rect || !widget.SceneObject.ActiveInHierarchy
                    || Under(widget.Transform, quest))
                {
                    continue;
                }

                var box = TouchInput.ScreenRect(rect);
                if (widget is Image { Sprite: not null })
                {
                    rects.Add((widget.SceneObject.Name, box));
                }
                else if (widget is Label { Text.Length: > 0 } label && rect.Size.X > 0f)
                {
                    // A label's box is wider than its words: what covers the field is the text, centred in it.
                    var width = Math.Min(box.Width, label.PreferredSize(rect.Size.X).X * box.Width / rect.Size.X);
                    rects.Add(($"{widget.SceneObject.Name} \"{label.Text}\"",
                        new SKRect(box.MidX - width / 2f, box.Top, box.MidX + width / 2f, box.Bottom)));
                }
            }
        }
    }

    private static bool Under(Transform transform, Transform? parent)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t == parent)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The window rectangle of a number at its largest, while it pops in.</summary>
    public static SKRect NumberRect(DamageNumber number, Camera camera)
    {
        var at = number.Transform.Position;
        var half = new Vector3(number.Width / 2f, number.Height / 2f, 0f);
        var a = camera.WorldToScreen(at - half);
        var b = camera.WorldToScreen(at + half);
        return new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>A pixel at least this opaque is part of the drawing (out of 255).</summary>
    private const byte Opaque = 40;

    /// <summary>The order of the hero's weapon, over its body's parts.</summary>
    private const int WeaponOrder = 28;

    /// <summary>A unit's body parts are drawn at orders under this; its HP bar and dash marks from BarsOrder.</summary>
    private const int BodiesTop = 30;

    public const int BarsOrder = 40;

    public const int BarsTop = 43;

    /// <summary>Whether a sprite is part of a unit's bar.</summary>
    internal static bool UnderBar(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t.Owner.Name == "HpBar")
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The window rectangle of the opaque pixels of every body sprite under a unit; without the weapon, the hero's
    /// body alone; from <see cref="BarsOrder"/> up, its bars.
    /// </summary>
    public static SKRect Drawn(Transform root, Camera camera, bool weapon = true, int lowestOrder = 10,
        int highestOrder = BodiesTop)
    {
        var sprites = new List<SpriteRenderer>();
        root.Owner.GetComponentsInChildren(sprites);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var sprite in sprites)
        {
            // Bars, shadows and dash marks are not the body; a unit's bar is allowed over a neighbour.
            if (sprite.Sprite == null || !sprite.Enabled || !sprite.SceneObject.ActiveInHierarchy
                || sprite.SortingOrder < lowestOrder || sprite.SortingOrder >= highestOrder
                || (highestOrder == BodiesTop && (sprite.SortingOrder is 15 or 16 || UnderBar(sprite.Transform)))
                || (!weapon && sprite.SortingOrder == WeaponOrder))
            {
                continue;
            }

            var local = OpaqueBounds(sprite);
            if (local.IsEmpty)
            {
                continue;
            }

            var world = sprite.Transform.WorldMatrix;
            foreach (var corner in new[]
                     {
                         new Vector2(local.Left, local.Top), new Vector2(local.Right, local.Top),
                         new Vector2(local.Left, local.Bottom), new Vector2(local.Right, local.Bottom),
                     })
            {
                var p = camera.WorldToScreen(new Vector3(Vector2.Transform(corner, world), 0f));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return new SKRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The opaque part of a sprite in its local units, y up, around its pivot.</summary>
    private static SKRect OpaqueBounds(SpriteRenderer renderer)
    {
        var share = renderer.Sprite!.OpaqueShare(Opaque);
        if (share.IsEmpty)
        {
            return SKRect.Empty;
        }

        var bounds = renderer.LocalBounds;
        // Shares run down the picture from its top; local y runs up from the bounds' bottom.
        return new SKRect(bounds.Left + share.Left * bounds.Width, bounds.Bottom - share.Top * bounds.Height,
            bounds.Left + share.Right * bounds.Width, bounds.Bottom - share.Bottom * bounds.Height);
    }

    /// <summary>The first living monster of the table: the one opponent of a boss or dungeon fight.</summary>
    public static Monster? Opponent()
    {
        var table = Manager.Field.Monsters;
        for (var i = 0; i < table.SlotCount; i++)
        {
            if (table.AtSlot(i) is { IsDead: false } monster)
            {
                return monster;
            }
        }

        return null;
    }

    /// <summary>
    /// Starts the first stage of each boss kind in turn and hands it to <paramref name="fight"/> to watch; the number
    /// of kinds fought.
    /// </summary>
    public static int FightEachBossKind(Action<DbStageLevel> fight)
    {
        var seen = new HashSet<string>();
        foreach (var row in DbStageLevel.GetAll(_ => true))
        {
            if (!row.IsBoss() || !seen.Add(row.GetBossResource()))
            {
                continue;
            }

            LevelController.I.MoveStage(row.Id);
            Manager.Field.SpawnGame(false, false, true);
            fight(row);
        }

        return seen.Count;
    }
}
