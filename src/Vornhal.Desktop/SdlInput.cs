using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using Vornhal.Engine.UI;
using static SDL.SDL3;

namespace Vornhal.Desktop;

/// <summary>
/// Turns queued SDL input events into the run's touch input: the left button is the finger, Escape the back key,
/// the wheel scrolls, typed and composed text goes to the focused field and Ctrl+V pastes. Positions become window
/// pixels.
/// </summary>
public sealed unsafe class SdlInput
{
    private readonly TouchInput _touch;
    private readonly SDL_Window* _window;
    private bool _pressed;
    private bool _textOn;

    public SdlInput(TouchInput touch, SDL_Window* window)
    {
        _touch = touch;
        _window = window;
    }

    /// <summary>Handles an input event; false when the event is not input.</summary>
    public bool Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == SDL_BUTTON_LEFT:
                _pressed = true;
                _touch.PointerDown(ToPixels(e.button.x, e.button.y));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                if (_pressed)
                {
                    _pressed = false;
                    _touch.PointerUp(ToPixels(e.button.x, e.button.y));
                }

                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                _touch.PointerMove(ToPixels(e.motion.x, e.motion.y));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                _touch.Wheel(ToPixels(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y) * flip);
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                OnKeyDown(e.key);
                return true;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                return true;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                _touch.Text(Utf8(e.text.text));
                return true;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                _touch.Composition(Utf8(e.edit.text));
                return true;
            default:
                return false;
        }
    }

    /// <summary>Losing focus lifts the finger: the held control is released without a click.</summary>
    public void ReleaseHeldPress()
    {
        if (_pressed)
        {
            _pressed = false;
            _touch.FocusLost();
        }
    }

    /// <summary>Text input and the input method are on only while a focused text field wants text.</summary>
    public void UpdateTextInput()
    {
        var focused = _touch.Focused;
        var wanted = focused != null;
        if (wanted && !_textOn)
        {
            SDL_StartTextInput(_window);
        }
        else if (!wanted && _textOn)
        {
            SDL_StopTextInput(_window);
        }

        _textOn = wanted;
        if (focused != null)
        {
            var density = Density();
            var area = focused.TextArea;
            var rect = new SDL_Rect
            {
                x = (int)(area.Left / density),
                y = (int)(area.Top / density),
                w = (int)(area.Width / density),
                h = (int)(area.Height / density),
            };
            SDL_SetTextInputArea(_window, &rect, 0);
        }
    }

    private void OnKeyDown(in SDL_KeyboardEvent key)
    {
        const SDL_Keymod command = SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI;
        if (key.key == SDL_Keycode.SDLK_V && (key.mod & command) != 0)
        {
            var text = SDL_GetClipboardText();
            if (!string.IsNullOrEmpty(text))
            {
                _touch.Text(text);
            }

            return;
        }

        // A held Escape repeats; the back key is one press per press.
        if (KeyOf(key.key) is { } mapped && !(key.repeat && mapped == InputKey.Escape))
        {
            _touch.Key(mapped);
        }
    }

    private static InputKey? KeyOf(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => InputKey.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => InputKey.Enter,
        SDL_Keycode.SDLK_BACKSPACE => InputKey.Backspace,
        SDL_Keycode.SDLK_DELETE => InputKey.Delete,
        SDL_Keycode.SDLK_LEFT => InputKey.Left,
        SDL_Keycode.SDLK_RIGHT => InputKey.Right,
        SDL_Keycode.SDLK_HOME => InputKey.Home,
        SDL_Keycode.SDLK_END => InputKey.End,
        _ => null,
    };

    private Vector2 ToPixels(float x, float y) => new Vector2(x, y) * Density();

    private float Density()
    {
        var density = SDL_GetWindowPixelDensity(_window);
        return density > 0 ? density : 1f;
    }

    private static string Utf8(byte* text) => text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
}
