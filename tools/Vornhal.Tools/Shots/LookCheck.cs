using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.UI;

namespace Vornhal.Tools.Shots;

/// <summary>
/// What a machine can see wrong in the text of a shot: text wider or taller than its box, text drawn under 28
/// reference pixels, two texts of one screen on top of each other, markup drawn as it stands, and a text left in
/// the other language where the string table has it in the shot's own.
/// </summary>
public sealed partial class LookCheck
{
    /// <summary>No text is drawn smaller than this, in reference pixels.</summary>
    public const float SmallestText = 28f;

    /// <summary>Reference pixels a text may run over its box, or over a neighbour, before it counts.</summary>
    private const float Slack = 2f;

    private readonly HashSet<string> _englishOfKorean = new(StringComparer.Ordinal);
    private readonly HashSet<string> _korean = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tableTexts = new(StringComparer.Ordinal);

    /// <summary>Reads the built string tables of <paramref name="content"/>.</summary>
    public LookCheck(string content)
    {
        var korean = Read(Path.Combine(content, "strings", "ko.json"));
        var english = Read(Path.Combine(content, "strings", "en.json"));
        _tableTexts.UnionWith(korean.Values);
        _tableTexts.UnionWith(english.Values);
        foreach (var (name, ko) in korean)
        {
            if (!HasHangul(ko) || !english.TryGetValue(name, out var en) || en == ko || en.Trim().Length == 0)
            {
                continue;
            }

            _englishOfKorean.Add(en.Trim());
            _korean.Add(ko.Trim());
        }
    }

    /// <summary>The findings of one staged shot, one line each.</summary>
    public List<string> Check(TestHost host, Locale locale)
    {
        var findings = new List<string>();
        var labels = new List<Label>();
        // Texts are compared within one screen: a popup's texts lie over the HUD's behind its backdrop.
        var screens = new Dictionary<Canvas, List<(Label Label, SKRect Box)>>();
        foreach (var root in host.World.Roots)
        {
            root.GetComponentsInChildren(labels);
            foreach (var label in labels)
            {
                if (!label.SceneObject.ActiveInHierarchy || label.Text.Length == 0
                    || label.Transform is not UiTransform rect || label.Color.A <= 0f)
                {
                    continue;
                }

                var layout = label.Layout;
                var text = layout.PlainText.Trim();
                if (text.Length == 0)
                {
                    continue;
                }

                var name = PathOf(label.SceneObject);
                var size = rect.Rect.Size;
                if (layout.FontSize < SmallestText - 0.5f)
                {
                    findings.Add($"small text {layout.FontSize:0} px: {name} \"{text}\"");
                }

                if (layout.Width > size.Width + Slack || layout.Height > size.Height + Slack)
                {
                    findings.Add($"text wider than its box ({layout.Width:0}x{layout.Height:0} in " +
                        $"{size.Width:0}x{size.Height:0}): {name} \"{text}\"");
                }

                // A player's name drawn plain keeps what was typed; markup counts where the game meant it.
                if (Markup().IsMatch(text) && (label.RichText || _tableTexts.Contains(label.Text)))
                {
                    findings.Add($"markup drawn: {name} \"{text}\"");
                }

                if (locale == Localizer.Korean && !HasHangul(text) && _englishOfKorean.Contains(text))
                {
                    findings.Add($"English in a Korean shot: {name} \"{text}\"");
                }
                else if (locale == Localizer.English && _korean.Contains(text))
                {
                    findings.Add($"Korean in an English shot: {name} \"{text}\"");
                }

                if (label.SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
                {
                    continue;
                }

                if (!screens.TryGetValue(canvas, out var boxes))
                {
                    boxes = new List<(Label, SKRect)>();
                    screens[canvas] = boxes;
                }

                boxes.Add((label, TextRect(label, rect, layout.Width, layout.Height)));
            }

            labels.Clear();
        }

        foreach (var boxes in screens.Values)
        {
            Overlaps(boxes, findings);
        }

        return findings;
    }

    private static void Overlaps(List<(Label Label, SKRect Box)> boxes, List<string> findings)
    {
        for (var a = 0; a < boxes.Count; a++)
        {
            for (var b = a + 1; b < boxes.Count; b++)
            {
                var overlap = SKRect.Intersect(boxes[a].Box, boxes[b].Box);
                // A text inside its own parent's text (a badge's number) is not a neighbour.
                if (overlap.Width > Slack && overlap.Height > Slack
                    && !IsUnder(boxes[a].Label.Transform, boxes[b].Label.Transform)
                    && !IsUnder(boxes[b].Label.Transform, boxes[a].Label.Transform))
                {
                    findings.Add($"texts overlap: {PathOf(boxes[a].Label.SceneObject)} \"{boxes[a].Label.Layout.PlainText}\"" +
                        $" and {PathOf(boxes[b].Label.SceneObject)} \"{boxes[b].Label.Layout.PlainText}\"");
                }
            }
        }
    }

    /// <summary>The drawn text's rectangle in the window, its size placed in the box by the label's alignment.</summary>
    private static SKRect TextRect(Label label, UiTransform rect, float width, float height)
    {
        var box = TouchInput.ScreenRect(rect);
        var size = rect.Rect.Size;
        var scale = size.Width > 0f ? box.Width / size.Width : 1f;
        var w = Math.Min(width, size.Width) * scale;
        var h = Math.Min(height, size.Height) * scale;
        var alignment = label.Alignment.ToString();
        var x = alignment.EndsWith("Left", StringComparison.Ordinal) ? box.Left
            : alignment.EndsWith("Right", StringComparison.Ordinal) ? box.Right - w
            : box.MidX - w / 2f;
        var y = alignment.StartsWith("Upper", StringComparison.Ordinal) ? box.Top
            : alignment.StartsWith("Lower", StringComparison.Ordinal) ? box.Bottom - h
            : box.MidY - h / 2f;
        return new SKRect(x, y, x + w, y + h);
    }

    private static bool IsUnder(Transform child, Transform ancestor)
    {
        for (var t = child.Parent; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private static string PathOf(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        return parent == null ? obj.Name : parent.Owner.Name + "/" + obj.Name;
    }

    private static bool HasHangul(string text)
    {
        foreach (var c in text)
        {
            if (c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F')
            {
                return true;
            }
        }

        return false;
    }

    private static Dictionary<string, string> Read(string path) =>
        File.Exists(path)
            ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? new()
            : new();

    [GeneratedRegex(@"</?(color|b|i|size|u|s)\b[^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex Markup();
}
