using System.Numerics;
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
}
