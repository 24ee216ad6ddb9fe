/*
 * Holds one line of editable text with its caret and pending composition, and mirrors both into a
 * separate label. Text, composition and key input each end in Refresh, which rewrites the label
 * and toggles the placeholder; caret moves alone need no refresh, because Draw reads the caret
 * anew. Text changes go through the Text setter, which cleans, limits, clamps the caret, refreshes
 * and then raises ValueChanged. Focus is held by TouchInput rather than here, and keys, clicks and
 * hiding ask it to change. The caret is a UTF-16 index that must stay within the text, while keys
 * move it by whole text elements.
 */
using System.Globalization;
using SkiaSharp;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;

namespace Vornhal.Engine.UI;

/// <summary>
/// A single-line text field. A click focuses it (the host then turns on text input and its input method);
/// typed, pasted and composed text shows in <see cref="TextComponent"/> as plain text, never as markup.
/// <see cref="ValueChanged"/> fires for every change, also when code sets <see cref="Text"/>.
/// It draws the caret and the composition underline over its label.
/// </summary>
public sealed class InputField : Graphic, IPointerClickHandler, ITextReceiver
{
    /// <summary>Seconds per caret blink (on, then off).</summary>
    private const double BlinkPeriod = 1.0;

    private const float CaretWidth = 3f;
    private const float UnderlineWidth = 2f;

    public Label? TextComponent;

    /// <summary>Shown while the field is empty and has no composition.</summary>
    public Graphic? Placeholder;

    /// <summary>Most text elements kept; 0 for no limit.</summary>
    public int CharacterLimit;

    public bool ReadOnly;

    public Color CaretColor = Color.White;

    [Core.Setting]
    private string _text = "";

    /// <summary>
    /// Text still being composed; it is shown at the caret but is not part of Text until InsertText
    /// delivers it.
    /// </summary>
    private string _composition = "";
    private int _caret;

    public InputField()
    {
        TakesTouches = false;
    }

    public event Action<string>? ValueChanged;

    /// <summary>Raised when editing ends: Enter, or focus going elsewhere.</summary>
    [Uncalled(UncalledAttribute.ForHosts)]
    public event Action<string>? EndEdit;

    public string Text
    {
        get => _text;
        set
        {
            // Cleaning and limiting come before the comparison, so a value that ends up equal to
            // the current text raises no event.
            value = Clean(value ?? "");
            if (CharacterLimit > 0)
            {
                value = Limit(value, CharacterLimit);
            }

            if (value == _text)
            {
                return;
            }

            _text = value;
            // Must precede Refresh, which inserts the composition at the caret and would throw if
            // the caret lay past the end. With the caret at 5, setting "ab" moves it to 2.
            _caret = Math.Min(_caret, _text.Length);
            Refresh();
            ValueChanged?.Invoke(_text);
        }
    }

    public string Composition => _composition;

    /// <summary>Caret index in <see cref="Text"/> (UTF-16 units).</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>
    /// False also when there is no current TouchInput, since null never equals this field.
    /// </summary>
    public bool IsFocused => TouchInput.Current?.Focused == this;

    public SKRect TextArea => RectTransform != null ? TouchInput.ScreenRect(RectTransform) : SKRect.Empty;

    /// <summary>Takes focus, as a click does.</summary>
    public void Activate()
    {
        if (ReadOnly)
        {
            return;
        }

        TouchInput.Current?.Focus(this);
        // The caret goes to the end wherever the click landed.
        _caret = _text.Length;
        Refresh();
    }

    public void OnPointerClick(PointerEvent e) => Activate();

    /// <summary>
    /// Inserts at the caret and ends any composition. Over the limit, the inserted part is cut
    /// rather than the tail of the existing text: with limit 5, "abcd", caret 2 and "XYZ", the room
    /// is 1, giving "abXcd" with the caret at 3.
    /// </summary>
    public void InsertText(string text)
    {
        if (ReadOnly)
        {
            return;
        }

        text = Clean(text);
        // Cleared before Text is set, or the setter's Refresh would show the composition beside
        // the text that replaces it.
        _composition = "";
        var next = _text[.._caret] + text + _text[_caret..];
        if (CharacterLimit > 0 && new StringInfo(next).LengthInTextElements > CharacterLimit)
        {
            var room = CharacterLimit - new StringInfo(_text).LengthInTextElements;
            text = room > 0 ? Limit(text, room) : "";
            next = _text[.._caret] + text + _text[_caret..];
        }

        // Moved before the assignment so that ValueChanged handlers already see the caret behind
        // the new text.
        _caret += text.Length;
        Text = next;
        // The setter returns early when nothing fitted in; the label would then still show the
        // dropped composition.
        Refresh();
    }

    public void SetComposition(string text)
    {
        _composition = Clean(text);
        Refresh();
    }

    /// <summary>
    /// Returns true when the key is used up here, which includes Backspace and Delete with nothing
    /// to remove; Escape outside a composition gives false.
    /// </summary>
    public bool HandleKey(InputKey key)
    {
        if (_composition.Length > 0)
        {
            // The input method owns keys while it composes; Escape then closes nothing.
            return true;
        }

        switch (key)
        {
            case InputKey.Backspace when _caret > 0:
            {
                var start = PreviousBoundary(_caret);
                var next = _text.Remove(start, _caret - start);
                // The setter only clamps the caret to the length and does not move it back. In
                // "abc" with the caret at 2, removing "b" would otherwise leave it behind "c".
                _caret = start;
                Text = next;
                return true;
            }

            case InputKey.Delete when _caret < _text.Length:
            {
                var end = NextBoundary(_caret);
                Text = _text.Remove(_caret, end - _caret);
                return true;
            }

            case InputKey.Left:
                _caret = PreviousBoundary(_caret);
                return true;
            case InputKey.Right:
                _caret = NextBoundary(_caret);
                return true;
            case InputKey.Home:
                _caret = 0;
                return true;
            case InputKey.End:
                _caret = _text.Length;
                return true;
            case InputKey.Enter:
                TouchInput.Current?.Focus(null);
                return true;
            case InputKey.Backspace or InputKey.Delete:
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// An unfinished composition is discarded, not inserted, so EndEdit carries only the committed
    /// text.
    /// </summary>
    public void LoseFocus()
    {
        if (_composition.Length > 0)
        {
            _composition = "";
        }

        Refresh();
        EndEdit?.Invoke(_text);
    }

    public override void Draw(DrawContext context)
    {
        var label = TextComponent;
        if (label == null || !IsFocused || label.RectTransform == null)
        {
            return;
        }

        var layout = label.Layout;
        var settings = label.Settings;
        var lineTop = layout.Top;
        var lineBottom = lineTop + layout.LineAdvance;
        var rect = label.LocalRect;
        // The same origin that Label.Draw uses, so the caret and underline line up with the
        // glyphs.
        var originX = rect.Left;
        var originY = -rect.Bottom;
        context.SetObjectMatrix(label.Transform.WorldMatrix, true);
        var paint = context.PreparePaint(CaretColor);
        if (_composition.Length > 0)
        {
            var (from, _) = layout.CaretPosition(_caret, settings);
            // The label's text contains the composition from the caret on, so these indices match
            // its layout.
            var (to, _) = layout.CaretPosition(_caret + _composition.Length, settings);
            context.Canvas.DrawRect(originX + from, originY + lineBottom - UnderlineWidth, to - from, UnderlineWidth,
                paint);
            return;
        }

        var time = Runtime.HasCurrent ? Runtime.Current.Clock.UnscaledTime : 0.0;
        // Visible in the first half of each period: at 3.2 s the remainder 0.2 draws the caret, at
        // 3.7 s it does not. Without a runtime the time is 0 and the caret stays visible.
        if (time % BlinkPeriod >= BlinkPeriod * 0.5)
        {
            return;
        }

        var (x, _) = layout.CaretPosition(_caret, settings);
        context.Canvas.DrawRect(originX + x - CaretWidth * 0.5f, originY + lineTop, CaretWidth, lineBottom - lineTop,
            paint);
    }

    /// <summary>The caret blinks and follows typing: a focused field is drawn anew every frame.</summary>
    protected internal override void AddDrawState(ref DrawState state)
    {
        var focused = TextComponent != null && IsFocused;
        state.Add(focused);
        if (focused)
        {
            state.Changing();
        }
    }

    protected internal override void OnCreate()
    {
        // Child objects are looked up only for references not already set.
        TextComponent ??= Transform.Find("Text")?.Owner.GetComponent<Label>();
        Placeholder ??= Transform.Find("Placeholder")?.Owner.GetComponent<Graphic>();
        Refresh();
    }

    protected internal override void OnHide()
    {
        // Checked first so that hiding this field does not take focus from another.
        if (IsFocused)
        {
            TouchInput.Current?.Focus(null);
        }
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            // Markup and wrapping are switched off each time, so typed tags stay literal and text
            // indices match the label's single line.
            TextComponent.RichText = false;
            TextComponent.Wrap = false;
            TextComponent.Text = _composition.Length > 0 ? _text.Insert(_caret, _composition) : _text;
        }

        Placeholder?.SceneObject.SetActive(_text.Length == 0 && _composition.Length == 0);
    }

    /// <summary>
    /// Start of the last text element before the index, or 0. For "e", a combining accent and "x",
    /// elements start at 0 and 2, so index 2 gives 0 and index 3 gives 2.
    /// </summary>
    private int PreviousBoundary(int index)
    {
        var last = 0;
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext() && e.ElementIndex < index)
        {
            last = e.ElementIndex;
        }

        return last;
    }

    /// <summary>
    /// Start of the first element after the index, or the text's length when there is none.
    /// </summary>
    private int NextBoundary(int index)
    {
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext())
        {
            if (e.ElementIndex > index)
            {
                return e.ElementIndex;
            }
        }

        return _text.Length;
    }

    /// <summary>One line only: line breaks and other control characters are dropped.</summary>
    private static string Clean(string text)
    {
        // A first pass looks for control characters, so text without them is returned as it is,
        // with no copy made.
        var clean = true;
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                clean = false;
                break;
            }
        }

        if (clean)
        {
            return text;
        }

        var builder = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsControl(c))
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }

    /// <summary>
    /// Counts text elements, not UTF-16 units, so a letter with its combining accent counts once
    /// and is not split.
    /// </summary>
    private static string Limit(string text, int elements)
    {
        var info = new StringInfo(text);
        return info.LengthInTextElements <= elements ? text : info.SubstringByTextElements(0, elements);
    }
}
