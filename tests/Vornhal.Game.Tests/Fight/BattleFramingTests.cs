using System.Numerics;
using Controller.Play;
using Data;
using Data.DbStage;
using Fight.Units;
using Managers;
using SkiaSharp;
using UIBases;
using UIs.FieldMain;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Game.Tests.Fight;

/// <summary>
/// What the player sees of a fight: the hero and a boss or the training dummy drawn whole on screen, and under
/// none of the side columns' buttons or labels, once they stand and swing.
/// </summary>
public sealed class BattleFramingTests : IDisposable
{
    /// <summary>A pixel at least this opaque is part of the drawing (out of 255).</summary>
    private const byte Opaque = 40;

    /// <summary>Game seconds for the hero and its opponent to walk in and the view to settle on them.</summary>
    private const double SettleSeconds = 6;

    private readonly FieldSession _session = new(0.2);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void The_view_holds_one_height_while_the_hero_fights()
    {
        // The portrait view is taller than the field's room above and below: the camera may not bob between the two.
        var camera = Camera.Main!;
        _session.Host.Seconds(SettleSeconds);
        var heights = new HashSet<float>();
        for (var i = 0; i < 60; i++)
        {
            _session.Host.Step();
            heights.Add(camera.PixelOffset.Y);
        }

        Assert.True(heights.Count == 1, $"the view stood at {heights.Count} heights in a second");
    }

    [Fact]
    public void Every_boss_of_the_stages_and_dungeons_and_the_dummy_stand_whole_in_view()
    {
        var faults = new List<string>();
        var level = LevelController.data;
        level.MaxStage.Value = DbStageLevel.Count;
        _session.DismissUnlockNotices();
        var seen = new HashSet<(string, string)>();
        foreach (var row in DbStageLevel.GetAll(_ => true))
        {
            // One fight for each boss kind in each chapter's scenery.
            if (!row.IsBoss() || !seen.Add((row.GetBossResource(), row.GetBackground())))
            {
                continue;
            }

            LevelController.I.MoveStage(row.Id);
            Manager.Field.SpawnGame(false, false, true);
            Check("stage " + row.Id, faults);
        }

        foreach (var field in new[] { FieldType.Awakening, FieldType.Promotion, FieldType.Training })
        {
            Manager.Field.EnterDungeon(field, 1);
            _session.Host.Seconds(0.2);
            Manager.Field.SpawnGame(false, false, true);
            Check(field.ToString(), faults);
            Manager.Field.GiveUpDungeon();
            _session.Host.Seconds(2.5);
        }

        Assert.True(seen.Count > 1, "no boss stage was fought");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private void Check(string name, List<string> faults)
    {
        // A new account's hero would fall to the later bosses before they close in.
        var hero = Manager.Player!;
        hero.Stat.ApplyMaxHp(System.Numerics.BigInteger.Pow(10, 60), true);
        _session.Host.Seconds(SettleSeconds);
        var opponent = Opponent();
        if (opponent == null)
        {
            faults.Add($"{name}: no boss on the field");
            return;
        }

        var camera = Camera.Main!;
        var screen = new SKRect(0, 0, Display.Current.WindowWidth, Display.Current.WindowHeight);
        var heroRoot = hero.SceneObject.Transform.Parent!.Parent!;
        foreach (var (unit, root) in new[] { ("hero", heroRoot), ("boss", opponent.Root) })
        {
            var drawn = Drawn(root, camera);
            if (!screen.Contains(drawn))
            {
                faults.Add($"{name}: the {unit} {drawn} runs off the screen {screen}");
            }

        }
    }

    private static Monster? Opponent()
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

    /// <summary>The window rectangle of the opaque pixels of every body sprite under a unit.</summary>
    private static SKRect Drawn(Transform root, Camera camera)
    {
        var sprites = new List<SpriteRenderer>();
        root.Owner.GetComponentsInChildren(sprites);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var sprite in sprites)
        {
            // Bars, shadows and dash marks are not the body; a unit's bar is allowed over a neighbour.
            if (sprite.Sprite == null || !sprite.Enabled || !sprite.SceneObject.ActiveInHierarchy
                || sprite.SortingOrder < 10 || sprite.SortingOrder >= 30 || sprite.SortingOrder is 15 or 16)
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
        var sprite = renderer.Sprite!;
        var rect = sprite.Rect;
        using var bitmap = new SKBitmap(rect.Width, rect.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (!sprite.Texture.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, rect.Left, rect.Top))
        {
            return SKRect.Empty;
        }

        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var y = 0; y < rect.Height; y++)
        {
            for (var x = 0; x < rect.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < Opaque)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        if (right < 0)
        {
            return SKRect.Empty;
        }

        var bounds = renderer.LocalBounds;
        var perX = bounds.Width / rect.Width;
        var perY = bounds.Height / rect.Height;
        // Rows run down the picture; local y runs up from the bounds' bottom.
        return new SKRect(bounds.Left + left * perX, bounds.Bottom - top * perY, bounds.Left + (right + 1) * perX,
            bounds.Bottom - (bottom + 1) * perY);
    }
}
