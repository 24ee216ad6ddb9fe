/*
 * Plays clips and checks that their tracks reach the right object and property. Tint, Icon and
 * Gauge implement the interfaces for colour, sprite and named float tracks, and the second test
 * drives the toolkit's Image and CanvasGroup in the same way. Each test registers a controller,
 * builds children whose names match the track paths, runs for a set time and compares values.
 */
using System.Numerics;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.Animation;

public class AnimationTracksTests
{
    /// <summary>
    /// The component in a float track is matched by type name, so "Gauge" has to stay in step with
    /// the class below as well as with the child object's name.
    /// </summary>
    private const string BannerJson = """
        { "clips": { "Start": { "length": 1, "tracks": [
            { "path": "Panel", "color": [[0, "#000000"], [1, "#FFFFFF"]] },
            { "path": "Panel", "alpha": [[0, 0], [0.5, 1]], "step": true },
            { "path": "Panel/Icon", "sprite": [[0, "Icon_A"], [0.5, "Icon_B"]] },
            { "path": "Panel/Icon", "rotation": [[0, 0], [1, 720]] },
            { "path": "Panel/Gauge", "float": "FillAmount", "component": "Gauge", "keys": [[0, 0], [1, 1]] },
            { "path": "Panel/Sparkle", "active": [[0, false], [0.75, true]] },
            { "path": "Panel", "position": [[0, 0, 0], [1, 2, 4]] }
        ] } } }
        """;

    [Fact]
    public void TracksDriveColourSpriteFloatsAndFlagsThroughTheirInterfaces()
    {
        using var run = new TestRun();
        AnimationLibrary.Current.Register(AnimationReader.Read("UI/Banner", BannerJson));
        var banner = new SceneObject("UI_Banner");
        var panel = banner.CreateChild("Panel");
        // Position keys hold just x and y after the time, so this depth must come through
        // unchanged.
        panel.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var tint = panel.AddComponent<Tint>();
        var icon = panel.CreateChild("Icon").AddComponent<Icon>();
        var gauge = panel.CreateChild("Gauge").AddComponent<Gauge>();
        var sparkle = panel.CreateChild("Sparkle");
        banner.AddComponent<AnimationStates>().ControllerName = "UI/Banner";

        run.Seconds(0.25);
        // The alpha track is stepped: at 0.25 s it holds its first key, 0, and does not blend to
        // 0.5. It overrides the alpha of the colour track on the same object.
        Assert.Equal(0f, tint.Color.A);
        Assert.Equal(0.25f, tint.Color.R, 1);
        Assert.Equal("Icon_A", icon.Sprite);
        Assert.Equal(0.25f, gauge.Fill, 1);
        Assert.False(sparkle.ActiveSelf);
        Assert.Equal(5f, panel.Transform.LocalPosition.Z);

        // This brings the total to 1.25 s, past the 1 s end, so the values below are the last
        // keys, held.
        run.Seconds(1);
        Assert.Equal(Color.White, tint.Color);
        Assert.Equal("Icon_B", icon.Sprite);
        // Two full turns stay 720 and are not wrapped to 0, which lets a rotation track spin more
        // than once.
        Assert.Equal(720f, icon.Transform.LocalEulerAngles.Z);
        Assert.Equal(1f, gauge.Fill);
        Assert.True(sparkle.ActiveSelf);
        Assert.Equal(new Vector3(2f, 4f, 5f), panel.Transform.LocalPosition);
    }

    [Fact]
    public void TheToolkitsImageAndGroupTakeTheirFillAndAlphaTracks()
    {
        using var run = new TestRun();
        AnimationLibrary.Current.Register(AnimationReader.Read("UI/Fill", """
            { "clips": { "Start": { "length": 1, "tracks": [
                { "path": "Gauge", "float": "FillAmount", "component": "Image", "keys": [[0, 0], [1, 1]] },
                { "float": "Alpha", "component": "CanvasGroup", "keys": [[0, 1], [1, 0]] }
            ] } } }
            """));
        // The Alpha track has no path, so CanvasGroup must sit on the same object as
        // AnimationStates.
        var panel = new SceneObject("UI_Fill", new UiTransform());
        var group = panel.AddComponent<CanvasGroup>();
        var gauge = panel.CreateChild("Gauge").AddComponent<Image>();
        panel.AddComponent<AnimationStates>().ControllerName = "UI/Fill";

        run.Seconds(0.5);

        // Half of the 1 s clip: the fill has risen from 0 to 0.5 while the alpha has fallen from 1
        // to 0.5. One decimal leaves room for frame timing.
        Assert.Equal(0.5f, gauge.FillAmount, 1);
        Assert.Equal(0.5f, group.Alpha, 1);
    }

    private sealed class Tint : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    private sealed class Icon : Component, ISpriteTarget
    {
        public string Sprite { get; private set; } = "";

        public void SetSprite(string name) => Sprite = name;
    }

    private sealed class Gauge : Component, IAnimatedProperties
    {
        public float Fill { get; private set; }

        public bool SetAnimatedFloat(string property, float value)
        {
            if (property != "FillAmount")
            {
                // Reports an unknown property to the caller and leaves Fill alone.
                return false;
            }

            Fill = value;
            return true;
        }
    }
}
