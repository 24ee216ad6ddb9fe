/*
 * Drives an input field and a dropdown through simulated touch and keyboard input and checks their
 * text, value and raised events. A test builds a UiFixture, installs UiSystem on its runtime and
 * fetches TouchInput from there, then adds the images and labels before the component that uses
 * them. Input is sent through TouchInput and followed by Steps(1), and the assertions read the
 * state after that frame. Values set from code are asserted at once, without a frame between.
 */
using System.Numerics;
using Vornhal.Engine.Tests.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Tests.UI;

public sealed class FieldTests
{
    [Fact]
    public void InputFieldTakesTypingCompositionPasteAndKeys()
    {
        using var ui = new UiFixture();
        UiSystem.Install(ui.Run.Runtime);
        var touch = ui.Run.Runtime.Get<TouchInput>();
        var canvas = ui.AddCanvas("Canvas", 0);
        var box = UiFixture.Add<Image>(canvas.SceneObject, "Nickname", Vector2.Zero, new Vector2(600f, 100f));
        box.Color = Engine.Mathematics.Color.Hex("#1E1840");
        var label = UiFixture.Add<Label>(box.SceneObject, "Text", Vector2.Zero, new Vector2(560f, 80f));
        label.Alignment = Engine.Rendering.Text.TextAlignment.MiddleLeft;
        var placeholder = UiFixture.Add<Label>(box.SceneObject, "Placeholder", Vector2.Zero, new Vector2(560f, 80f));
        placeholder.Text = "이름";
        var field = box.SceneObject.AddComponent<InputField>();
        // Records the text of each ValueChanged call in order, so the later list comparison also
        // catches extra or missing events.
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        var escapes = 0;
        touch.KeyPressed += k => escapes += k == InputKey.Escape ? 1 : 0;

        // CanTap supplies the window point that reaches the box, so the test depends on no fixed
        // pixel position.
        Assert.True(touch.CanTap(box.SceneObject, out var p));
        touch.Tap(p);
        ui.Run.Steps(1);
        Assert.True(touch.WantsTextInput);
        Assert.Same(field, touch.Focused);

        touch.Text("ab");
        touch.Composition("하");
        // While a composition is pending, Escape belongs to it and must not reach KeyPressed
        // listeners, hence the count of 0 below.
        touch.Key(InputKey.Escape);
        ui.Run.Steps(1);
        // The label shows typed text plus the unfinished composition, while the change list
        // further down has no entry for "ab하": composing alone raises no ValueChanged.
        Assert.Equal("ab하", label.Text);
        Assert.Equal(0, escapes);
        Assert.False(placeholder.SceneObject.ActiveSelf);
        ArtFixture.Save(ArtFixture.Render(ui.World), "input-composing");

        touch.Text("한");
        // The line break is dropped in this single-line field, so "ab한" becomes "ab한xy" with one
        // change event for the whole string.
        touch.Text("x\ny");
        // Left puts the caret between x and y, so Backspace removes x and leaves "ab한y". The
        // Escape that follows finds no composition and is counted.
        touch.Key(InputKey.Left);
        touch.Key(InputKey.Backspace);
        touch.Key(InputKey.Escape);
        ui.Run.Steps(1);
        Assert.Equal("ab한y", field.Text);
        Assert.Equal(1, escapes);
        Assert.Equal(["ab", "ab한", "ab한xy", "ab한y"], changes);

        // Assigning Text from code raises ValueChanged as typing does, and the markup stays
        // literal because the field has rich text off on its label.
        field.Text = "<color=#FF0000>set by code";
        Assert.Equal("<color=#FF0000>set by code", changes[^1]);
        Assert.False(label.RichText);

        // A press elsewhere ends editing.
        var ended = "";
        field.EndEdit += s => ended = s;
        touch.Tap(new Vector2(5f, 5f));
        ui.Run.Steps(1);
        Assert.False(touch.WantsTextInput);
        Assert.Equal(field.Text, ended);
    }

    [Fact]
    public void DropdownOpensPicksAndTakesNewOptions()
    {
        using var ui = new UiFixture();
        UiSystem.Install(ui.Run.Runtime);
        var touch = ui.Run.Runtime.Get<TouchInput>();
        var canvas = ui.AddCanvas("Canvas", 0);
        var button = UiFixture.Add<Image>(canvas.SceneObject, "DD_Language", new Vector2(0f, 300f),
            new Vector2(400f, 100f));
        UiFixture.Add<Label>(button.SceneObject, "Label", Vector2.Zero, new Vector2(400f, 100f));
        var dropdown = button.SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["English", "한국어"]);
        var picked = new List<int>();
        dropdown.ValueChanged += picked.Add;
        Assert.Equal("English", dropdown.CaptionText!.Text);

        Assert.True(touch.CanTap(button.SceneObject, out var p));
        touch.Tap(p);
        ui.Run.Steps(1);
        Assert.True(dropdown.IsOpen);
        ArtFixture.Save(ArtFixture.Render(ui.World), "dropdown-open");
        // List entries are found by path and zero-based index, so "Item 1" is the second option,
        // "한국어".
        var item = button.SceneObject.Transform.Find("Dropdown List/Item 1")!.Owner;
        Assert.True(touch.CanTap(item, out var q));
        touch.Tap(q);
        ui.Run.Steps(1);
        Assert.False(dropdown.IsOpen);
        Assert.Equal([1], picked);
        Assert.Equal("한국어", dropdown.CaptionText.Text);

        dropdown.ClearOptions();
        dropdown.AddOptions(["A", "B", "C"]);
        // With three options the last index is 2, so 7 is clamped to 2 and the caption shows "C".
        dropdown.Value = 7;
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("C", dropdown.CaptionText.Text);
    }

    [Fact]
    public void CharacterLimitCountsLettersAndCodeTooAndAClickOutsideClosesTheList()
    {
        using var ui = new UiFixture();
        UiSystem.Install(ui.Run.Runtime);
        var touch = ui.Run.Runtime.Get<TouchInput>();
        var canvas = ui.AddCanvas("Canvas", 0);
        var box = UiFixture.Add<Image>(canvas.SceneObject, "Coupon", new Vector2(0f, -400f), new Vector2(600f, 100f));
        UiFixture.Add<Label>(box.SceneObject, "Text", Vector2.Zero, new Vector2(560f, 80f));
        var field = box.SceneObject.AddComponent<InputField>();
        field.CharacterLimit = 4;
        field.Activate();
        touch.Text("한글입력기");
        ui.Run.Steps(1);
        // Five syllables are typed against a limit of 4, and the first four stay. The limit counts
        // letters, not encoded bytes.
        Assert.Equal("한글입력", field.Text);
        field.Text = "abcdef";
        Assert.Equal("abcd", field.Text);

        var button = UiFixture.Add<Image>(canvas.SceneObject, "DD", new Vector2(0f, 300f), new Vector2(400f, 100f));
        var dropdown = button.SceneObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["A", "B"]);
        dropdown.Show();
        Assert.True(dropdown.IsOpen);
        // This point lies off the button and its list, so the tap only closes the list and the
        // value stays at 0.
        touch.Tap(new Vector2(20f, 1000f));
        ui.Run.Steps(1);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, dropdown.Value);
    }
}
