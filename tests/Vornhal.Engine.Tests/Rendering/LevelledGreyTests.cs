/*
 * Checks the grey gain a UI material gives a sprite by drawing it. Each case builds a one-colour
 * sprite, asks the material for its gain, and feeds that gain to a grey tint filter as an equal
 * red, green and blue. One pixel of the result is then compared with the shared tone or with the
 * sprite's own luma, depending on whether its name holds the levelled text.
 */
using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.Rendering;

/// <summary>A material that levels greyed sprites of one kind draws each of them at one mean grey, whatever its colour.</summary>
public sealed class LevelledGreyTests
{
    private const float Tone = 0.6f;

    private static readonly UiMaterial Levelled = new("UI_GrayLevelled")
    {
        LevelledSprites = "Button_round",
        LevelledTone = Tone,
    };

    [Theory]
    [InlineData("UI_HighlightButton_round", 0xF2, 0xB0, 0x2A, true)]
    [InlineData("UI_NoButton_round", 0xC8, 0x30, 0x48, true)]
    [InlineData("UI_DefaultButton_round", 0x5A, 0x48, 0xA8, true)]
    [InlineData("Icon_Gift", 0xC8, 0x30, 0x48, false)]
    public void A_greyed_sprite_of_the_levelled_kind_stands_at_the_tone_and_another_at_its_own_grey(
        string name, byte r, byte g, byte b, bool levelled)
    {
        using var bitmap = new SKBitmap(8, 8, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        bitmap.Erase(new SKColor(r, g, b));
        // Clear corners, as a button's rounded plate has: they count for nothing in its mean.
        bitmap.SetPixel(0, 0, SKColors.Transparent);
        bitmap.SetPixel(7, 7, SKColors.Transparent);
        using var texture = SKImage.FromBitmap(bitmap);
        var sprite = new Sprite(name, texture, new SKRectI(0, 0, 8, 8), new Vector2(0.5f), 1f, Vector4.Zero);
        // Luma weights on 0 to 1: Icon_Gift gives (59.8 + 28.2 + 8.2) / 255, about 0.377, so it
        // must not land on 0.6.
        var own = (0.299f * r + 0.587f * g + 0.114f * b) / 255f;
        Assert.Equal(own, sprite.MeanLuma, 3);

        var gain = Levelled.GreyGain(sprite);
        var filter = ColorFilters.Tint(new Color(gain, gain, gain), ColorFilters.NoScreenTint, 1f, grey: true)!;
        using var surface = SKSurface.Create(new SKImageInfo(8, 8));
        surface.Canvas.Clear(SKColors.Black);
        using var paint = new SKPaint { ColorFilter = filter };
        surface.Canvas.DrawImage(texture, 0, 0, SKSamplingOptions.Default, paint);
        using var drawn = SKBitmap.FromImage(surface.Snapshot());
        var pixel = drawn.GetPixel(4, 4);
        Assert.Equal(pixel.Red, pixel.Blue);
        // Two and a half levels of 255 leave room for rounding in the gain, the filter and the
        // 8-bit surface.
        Assert.InRange(MathF.Abs(pixel.Red / 255f - (levelled ? Tone : own)), 0f, 2.5f / 255f);
        Assert.Equal(1f, UiMaterial.Default.GreyGain(sprite));
    }
}
