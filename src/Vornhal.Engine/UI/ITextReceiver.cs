using SkiaSharp;

namespace Vornhal.Engine.UI;

/// <summary>A focused widget that takes typed text and the input method's composition.</summary>
public interface ITextReceiver
{
    /// <summary>Where the text goes, in window pixels (for placing the input method's window).</summary>
    SKRect TextArea { get; }

    void InsertText(string text);

    /// <summary>Text being composed (Hangul before its syllable is done); empty when there is none.</summary>
    void SetComposition(string text);

    /// <summary>Whether the key was used; unused keys go on to the game.</summary>
    bool HandleKey(InputKey key);

    /// <summary>Focus moved elsewhere.</summary>
    void LoseFocus();
}
