/*
 * Tests text from markup to pixels. Parsing turns tagged source into plain text and one optional
 * colour per character; layout then breaks that text into lines and may shrink it to a box; labels
 * and world text draw the result. The layout tests derive their box widths from measured words
 * instead of fixed numbers, so they hold for whichever font is found. Two helpers turn colours and
 * line starts into short strings that the cases can state in full.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Rendering.Text;
using Vornhal.Engine.Tests.UI;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.Rendering;

public sealed class TextTests
{
    /// <summary>
    /// Spans read as colour, first index and end index, the end not included, counted in the plain
    /// text after tags are gone. In the nested case the inner closing tag brings back the outer
    /// green, giving 0-1, 1-2 and 2-3. A tag left open colours to the end, and an unknown tag or an
    /// unreadable colour stays in the text as written.
    /// </summary>
    [Theory]
    [InlineData("<color=#FFD53B> > </color>gold", " > gold", "FFD53B:0-3")]
    [InlineData("a<color=#FF0000>b", "ab", "FF0000:1-2")]
    [InlineData("x >> y", "x >> y", "")]
    [InlineData("one<br>two\nthree", "one\ntwo\nthree", "")]
    [InlineData("<color=#00FF00>g<color=#0000FF>b</color>g</color>w", "gbgw", "00FF00:0-1 0000FF:1-2 00FF00:2-3")]
    [InlineData("<colour=red>", "<colour=red>", "")]
    [InlineData("<color=FFD53B>title</color>", "title", "FFD53B:0-5")]
    [InlineData("<color=red>r", "r", "FF0000:0-1")]
    [InlineData("<b>bold</b> <i>x</i>", "bold x", "")]
    [InlineData("<color=nothex>t", "<color=nothex>t", "")]
    public void MarkupGivesTextAndColouredSpans(string source, string text, string spans)
    {
        var (plain, colors) = RichText.Parse(source);
        Assert.Equal(text, plain);
        Assert.Equal(spans, Describe(colors));
    }

    [Fact]
    public void PlainTextKeepsTags()
    {
        var (plain, colors) = RichText.Parse("<color=#FF0000>name", markup: false);
        Assert.Equal("<color=#FF0000>name", plain);
        // The array has an entry for each character even without markup; null means the character
        // takes no colour of its own.
        Assert.All(colors, c => Assert.Null(c));
    }

    [Fact]
    public void OutsideTextStaysPlainAndOnOneRow()
    {
        using var layout = new TextLayout();
        var settings = new TextSettings { Markup = false, SingleLine = true, Wrap = false };
        layout.Build("<color=#FF0000>Kim\nLee<br>", settings, new Vector2(0f, 0f));
        Assert.Equal(1, layout.LineCount);
        // The line feed becomes a space, so both words stay on the row, while the <br> is kept as
        // typed because markup is off.
        Assert.Equal("<color=#FF0000>Kim Lee<br>", layout.PlainText);
    }

    [Fact]
    public void FittingShrinksUntilTheTextFitsAndWrapsLongText()
    {
        var settings = new TextSettings { FontSize = 40f, Fit = true, Wrap = true };
        using var layout = new TextLayout();
        var box = new Vector2(200f, 100f);
        layout.Build("보상을 받으려면 모든 임무를 완료하세요. Complete every mission to claim the reward.", settings, box);
        Assert.True(layout.FontSize < 40f);
        // The hundredth allows for float rounding in the summed sizes.
        Assert.True(layout.Height <= box.Y + 0.01f, $"height {layout.Height}");
        Assert.True(layout.Width <= box.X + 0.01f, $"width {layout.Width}");
        Assert.True(layout.LineCount > 1);

        // The same layout is built again on purpose: the size it shrank to must not carry over,
        // and short text gets the full 40 back.
        layout.Build("short", settings, box);
        Assert.Equal(40f, layout.FontSize);
        Assert.Equal(1, layout.LineCount);
    }

    /// <summary>
    /// A fitted name whose longest word is a little wider than its box: the text shrinks until the word fits whole,
    /// where it was cut mid-word ("Oak-Hand / led") at a larger size. A word too long even at the smallest size it
    /// keeps words at is cut, so that the text still fits its box.
    /// </summary>
    [Theory]
    [InlineData("Oak-Handled Scythe", 1.1f, true)]
    [InlineData("Oak-Handled Scythe", 2f, false)]
    public void FittingShrinksRatherThanCutAWordWhileItCan(string text, float wordOverBox, bool whole)
    {
        var settings = new TextSettings { FontSize = 30f, Fit = true, Wrap = true };
        // The box is derived from the word's width at size 30. Divided by 1.1, the word fits at a
        // size of about 27; divided by 2, it would need about 15, which is below where words are
        // kept whole.
        var word = TextLayout.Measure("Oak-Handled", settings, 0f).X;
        var box = new Vector2(word / wordOverBox, 80f);
        using var layout = new TextLayout();
        layout.Build(text, settings, box);
        Assert.True(layout.Height <= box.Y + 0.01f && layout.Width <= box.X + 0.01f, $"{layout.Width} x {layout.Height}");
        // The word must make up a line by itself. If it was cut, its pieces are on separate lines
        // and the search finds nothing.
        Assert.Equal(whole, Lines(layout).Split('|').Contains("Oak-Handled"));
    }

    /// <summary>
    /// A wrap width between the text without its last word and the whole text would leave that word alone on a
    /// line; the word before it goes down too. Each case is the text, the words on the first line with a plain
    /// greedy wrap (what the width is cut to fit), and the lines the reader sees.
    /// </summary>
    [Theory]
    [InlineData("Sealed Grimoire III", "Sealed Grimoire", "Sealed|Grimoire III")]
    [InlineData("봉인된 마도서 III", "봉인된 마도서", "봉인된|마도서 III")]
    [InlineData("시간 동안 골드 획득량 +50%", "시간 동안 골드 획득량", "시간 동안 골드|획득량 +50%")]
    [InlineData("Free up some space and try again.", "Free up some space and try", "Free up some space and|try again.")]
    [InlineData("Sealed Grimoire III\nIII", "Sealed Grimoire", "Sealed|Grimoire III|III")]
    public void LastWordIsNotLeftAloneOnALine(string text, string firstLine, string lines)
    {
        var settings = new TextSettings { FontSize = 30f, Wrap = true };
        // Two units more than the first line's measured width let those words fit despite
        // rounding, but leave no room for the next word.
        var width = TextLayout.Measure(firstLine, settings, 0f).X + 2f;
        using var layout = new TextLayout();
        layout.Build(text, settings, new Vector2(width, 0f));
        Assert.Equal(lines, Lines(layout));
        // Moving a word down must not push the last line past the wrap width.
        Assert.True(layout.Width <= width + 0.01f, $"width {layout.Width} of {width}");
    }

    /// <summary>
    /// The greedy break has to stand in these cases. In the first, the word before the last is
    /// alone on its line, so moving it would gain nothing. In the second, "Extraordinarily long" is
    /// wider than a line made to fit "A Extraordinarily".
    /// </summary>
    [Theory]
    [InlineData("Extraordinarily long", "Extraordinarily")]
    [InlineData("A Extraordinarily long", "A Extraordinarily")]
    [InlineData("Comet Tail Pendant", "Comet Tail")]
    [InlineData("혜성 꼬리 펜던트", "혜성 꼬리")]
    public void LastWordStaysAloneWhenItsNeighbourCannotJoinItOrItIsLongEnough(string text, string firstLine)
    {
        var settings = new TextSettings { FontSize = 30f, Wrap = true };
        var width = TextLayout.Measure(firstLine, settings, 0f).X + 2f;
        using var layout = new TextLayout();
        layout.Build(text, settings, new Vector2(width, 0f));
        // The rest of the text starts one past the first line's length, skipping the space where
        // the line broke.
        Assert.Equal(firstLine + "|" + text[(firstLine.Length + 1)..], Lines(layout));
    }

    private static string Lines(TextLayout layout)
    {
        var lines = new List<string>();
        for (var i = 0; i < layout.LineCount; i++)
        {
            // A line runs to the start of the next one, or to the end of the text for the last.
            // That range includes the space or line feed at the break, which is trimmed so that
            // the cases can state words only.
            var end = i + 1 < layout.LineCount ? layout.LineStarts[i + 1] : layout.PlainText.Length;
            lines.Add(layout.PlainText[layout.LineStarts[i]..end].TrimEnd(' ', '\n'));
        }

        return string.Join('|', lines);
    }

    [Fact]
    public void LabelLaysOutOnlyWhenSomethingChanges()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas", 0);
        var label = UiFixture.Add<Label>(canvas.SceneObject, "T_Text", Vector2.Zero, new Vector2(400f, 100f));
        label.Text = "Hello";
        // One renderer serves every frame, so the layout count shows what the label keeps between
        // frames and not the effect of a new renderer.
        using var renderer = new SceneRenderer();
        for (var i = 0; i < 3; i++)
        {
            ArtFixture.Render(ui.World, renderer).Dispose();
        }

        // The count is a running total: three unchanged frames cost one layout, then the new text
        // adds a second and the new size a third.
        Assert.Equal(1, label.LayoutCount);
        label.Text = "Hello again";
        ArtFixture.Render(ui.World, renderer).Dispose();
        label.RectTransform!.SizeDelta = new Vector2(300f, 100f);
        ArtFixture.Render(ui.World, renderer).Dispose();
        Assert.Equal(3, label.LayoutCount);
    }

    [Fact]
    public void TaggedTextFadesWithItsLabel()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas", 0);
        var label = UiFixture.Add<Label>(canvas.SceneObject, "T_Text", Vector2.Zero, new Vector2(900f, 300f));
        label.Text = "<color=#FFD53B>■■■■</color>";
        label.FontSize = 200f;
        label.Alignment = TextAlignment.MiddleCenter;
        // The colour tag sets a colour of its own, and this checks that the label's alpha still
        // applies to it: at zero, no gold may show.
        label.Color = Color.White.WithAlpha(0f);
        using var bitmap = ArtFixture.Render(ui.World);
        // Samples every tenth pixel along the middle row, where the large blocks would be if they
        // were drawn; each must be the bare background.
        for (var x = 60; x < 440; x += 10)
        {
            Assert.Equal(new SKColor(0x1E, 0x18, 0x40), bitmap.GetPixel(x, 541));
        }
    }

    [Fact]
    public void HangulFaceIsFound()
    {
        // The Korean cases above depend on real Hangul glyphs for their widths, so a machine
        // without such a face is reported here by the name of the face it found.
        Assert.True(Fonts.HasHangul, $"main face {Fonts.MainFamily} lacks Hangul");
    }

    [Fact]
    public void SheetOfTextAndPanels()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas("Canvas", 0);
        var panel = UiFixture.Add<Image>(canvas.SceneObject, "IMG_Panel", new Vector2(0f, 500f),
            new Vector2(800f, 400f));
        panel.Sprite = ArtFixture.Panel("Panel");
        panel.Type = ImageType.Sliced;
        var small = UiFixture.Add<Image>(canvas.SceneObject, "IMG_Small", new Vector2(-300f, 100f),
            new Vector2(200f, 120f));
        small.Sprite = ArtFixture.Panel("Panel");
        small.Type = ImageType.Sliced;
        var title = UiFixture.Add<Label>(panel.SceneObject, "T_Title", new Vector2(0f, 100f),
            new Vector2(700f, 120f));
        // The lone > after the closing tag is plain text and must not upset the parsing.
        title.Text = "<color=#FFD53B>황금 보상</color> > 골드 x100";
        title.FontSize = 52f;
        title.Alignment = TextAlignment.MiddleCenter;
        title.OutlineWidth = 3f;
        title.OutlineColor = Color.Hex("#17122B");
        var body = UiFixture.Add<Label>(panel.SceneObject, "T_Body", new Vector2(0f, -60f),
            new Vector2(700f, 180f));
        body.Text = "모든 임무를 완료하면 보상을 받을 수 있습니다.<br>Complete every mission to claim 日本語 かな.";
        body.FontSize = 36f;
        body.Fit = true;
        body.Alignment = TextAlignment.UpperCenter;
        body.Color = Color.Hex("#FFF6E3");
        var bar = UiFixture.Add<Image>(canvas.SceneObject, "IMG_Bar", new Vector2(100f, 100f),
            new Vector2(400f, 60f));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.6f;
        bar.Color = Color.Hex("#58D68B");
        var radial = UiFixture.Add<Image>(canvas.SceneObject, "IMG_Cool", new Vector2(0f, -200f),
            new Vector2(200f, 200f));
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.25f;
        radial.Color = Color.Hex("#4CC9F0");

        using var bitmap = ArtFixture.Render(ui.World);
        ArtFixture.Save(bitmap, "ui-sheet");
        // The 500-pixel view shows 1000 reference units, so a unit is half a pixel and the canvas
        // origin is at pixel (250, 541).
        var scale = 500f / 1000f;
        // Bar fill: 60 % of 400 from its left edge at x = 100 - 200 (reference units, origin at the centre).
        var barY = (int)(541 - 100 * scale);
        // 60 % of 400 ends the fill 240 units from the left edge. The samples at 230 and 250
        // units, columns 315 and 325, stand five pixels either side of that end.
        Assert.Equal(ColorFilters.ToSk(Color.Hex("#58D68B")), bitmap.GetPixel((int)(250 + (-100 + 230) * scale), barY));
        Assert.NotEqual(ColorFilters.ToSk(Color.Hex("#58D68B")),
            bitmap.GetPixel((int)(250 + (-100 + 250) * scale), barY));
        // A quarter pie from the bottom, clockwise: the lower-left quadrant is filled, the lower-right is not.
        var coolY = (int)(541 + 200 * scale + 30);
        Assert.Equal(ColorFilters.ToSk(Color.Hex("#4CC9F0")), bitmap.GetPixel(250 - 20, coolY));
        Assert.NotEqual(ColorFilters.ToSk(Color.Hex("#4CC9F0")), bitmap.GetPixel(250 + 20, coolY));
    }

    [Fact]
    public void WorldTextDrawsCentredWithGradientAndOutline()
    {
        using var run = new TestRun();
        Display.Current.Resize(200, 433);
        ArtFixture.AddCamera(run.Runtime.World, "Main Camera", 1f, Layers.Everything).ClearView = true;
        var obj = Engine.Core.SceneObject.CreateIn(run.Runtime.World, "DamageText");
        var text = obj.AddComponent<TextRenderer>();
        text.Text = "12,345";
        text.Size = 0.2f;
        text.Color = Color.Hex("#FFD53B");
        text.UseGradient = true;
        text.GradientBottom = Color.Hex("#F29A1F");
        text.OutlineWidth = 0.02f;
        text.OutlineColor = Color.Hex("#17122B");
        using var bitmap = ArtFixture.Render(run.Runtime.World);
        ArtFixture.Save(bitmap, "world-text");
        // The layout measures 100 to a world unit, and the view shows a unit as 216.5 pixels.
        var width = text.Layout.Width / 100f * 216.5f;
        Assert.InRange(width, 60f, 190f);
        var lit = 0;
        for (var x = 0; x < 200; x++)
        {
            // Both gradient colours have a red above 200 (255 and 242), while the outline's is 23
            // and the background is dark, so only columns through the fill of the digits count.
            if (bitmap.GetPixel(x, 216).Red > 200)
            {
                lit++;
            }
        }

        Assert.True(lit > 5, "the number shows across the middle of the view");
    }

    /// <summary>
    /// Joins neighbouring characters of equal colour into runs and leaves out those without a
    /// colour. For colours green, blue, green, null it gives three runs of one character each. Two
    /// spans of the same colour side by side would come out as one.
    /// </summary>
    private static string Describe(Color?[] colors)
    {
        var parts = new List<string>();
        var i = 0;
        while (i < colors.Length)
        {
            var c = colors[i];
            var j = i;
            // The first comparison is of an entry with itself, so j moves at least one past i and
            // the outer loop cannot stall.
            while (j < colors.Length && colors[j] == c)
            {
                j++;
            }

            if (c != null)
            {
                // The slice drops the leading # of the hex form.
                parts.Add($"{c.Value.ToHex()[1..]}:{i}-{j}");
            }

            i = j;
        }

        return string.Join(" ", parts);
    }
}
