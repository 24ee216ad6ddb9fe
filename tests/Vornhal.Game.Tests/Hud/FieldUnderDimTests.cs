using Managers;
using SkiaSharp;
using UIs.AdBuff;
using UIs.Quest;

namespace Vornhal.Game.Tests.Hud;

/// <summary>
/// Around a dimmed popup the view is one even dim: the field's strip and the frame beside it, whose buttons leave
/// with the popup, must not stand out of it as a lighter box with the fight moving inside.
/// </summary>
public sealed class FieldUnderDimTests : IDisposable
{
    /// <summary>Colour levels two pixels of one even dim may differ by; the box the strip left was two.</summary>
    private const int EvenDim = 1;

    /// <summary>Shares of the view: a row above the quests' title, and one below the ad buffs' panel.</summary>
    private const float AboveTitle = 0.062f;

    private const float BelowPanel = 0.74f;

    /// <summary>Shares of the view's width: the left frame, the field's strip, the right frame.</summary>
    private static readonly float[] Across = [0.05f, 0.3f, 0.5f, 0.7f, 0.95f];

    private readonly FieldSession _session = new(0.5);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void A_dimmed_popup_stands_over_an_even_dim_and_the_field_comes_back_when_it_closes()
    {
        var host = _session.Host;
        _session.DismissUnlockNotices();
        Manager.UI.CloseAllPopupUI(false);
        host.Step(2);
        Assert.True(Spread(BelowPanel) > EvenDim, "the field and its frame should read apart with no popup");

        host.Tap("B_Quest");
        host.Step(3);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_Quest>());
        Assert.True(Spread(AboveTitle) <= EvenDim, "a box stands behind the quests' title");
        host.PressBack();
        host.Step(2);

        host.Tap("UI_AdBuff");
        host.Step(3);
        Assert.NotNull(Manager.UI.GetPopupUI<UI_AdBuff>());
        Assert.True(Spread(BelowPanel) <= EvenDim, "the field and its frame show under the ad buffs' panel");
        host.PressBack();
        host.Step(2);

        Assert.Equal(0, Manager.UI.PopupCount);
        Assert.True(Spread(BelowPanel) > EvenDim, "the field stays hidden after the popup closed");
        Assert.Empty(host.Errors);
    }

    /// <summary>The largest difference of one colour channel between the sampled points of a row.</summary>
    private int Spread(float row)
    {
        using var frame = SKBitmap.Decode(_session.Host.CapturePng());
        var y = (int)(row * frame.Height);
        var first = frame.GetPixel((int)(Across[0] * frame.Width), y);
        var spread = 0;
        foreach (var share in Across)
        {
            var c = frame.GetPixel((int)(share * frame.Width), y);
            spread = Math.Max(spread, Math.Abs(c.Red - first.Red));
            spread = Math.Max(spread, Math.Abs(c.Green - first.Green));
            spread = Math.Max(spread, Math.Abs(c.Blue - first.Blue));
        }

        return spread;
    }
}
