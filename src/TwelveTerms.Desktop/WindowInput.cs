using System.Text;
using Raylib_cs;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>
/// Hands the mouse and keyboard to the engine in canvas units (y up); the engine queues them for its
/// next frame. Call <see cref="Sample"/> after every poll of raylib's events. Mouse buttons come from
/// <see cref="MouseButtonEvents"/> where it could be installed, so a click whose press and release
/// arrive within one poll still counts; elsewhere from raylib's state of each poll.
/// F11 and F12 belong to the window (fullscreen, screenshot) and are kept for the host instead.
/// </summary>
public sealed class WindowInput
{
    private System.Numerics.Vector2 _lastCanvas = new(float.NaN);
    private bool _down;
    private bool _onScreen;
    private bool _fullscreen, _screenshot;
    private readonly StringBuilder _typed = new();

    /// <summary>Whether F11 was pressed since the last call.</summary>
    public bool TakeFullscreenRequest() => Take(ref _fullscreen);

    /// <summary>Whether F12 was pressed and not yet taken.</summary>
    public bool ScreenshotPending => _screenshot;

    /// <summary>Whether F12 was pressed since the last call.</summary>
    public bool TakeScreenshotRequest() => Take(ref _screenshot);

    private static bool Take(ref bool flag)
    {
        bool was = flag;
        flag = false;
        return was;
    }

    private readonly List<MouseButtonEvents.ButtonEvent> _buttons = new();

    public void Sample(InputDispatcher input, Letterbox box)
    {
        if (MouseButtonEvents.Installed)
        {
            // Each press and release as it came, where it came, however close together.
            MouseButtonEvents.Take(_buttons);
            foreach (var e in _buttons)
            {
                if (e.Button == (int)MouseButton.Left) Button(input, box.WindowToCanvas(e.WindowPosition), e.Pressed);
                else if (e.Button == (int)MouseButton.Right && e.Pressed) input.SecondaryPress(box.WindowToCanvas(e.WindowPosition));
            }
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Right)) input.SecondaryPress(box.WindowToCanvas(Raylib.GetMousePosition()));

        // A mouse outside the window hovers nothing.
        bool onScreen = Raylib.IsCursorOnScreen();
        if (!onScreen && _onScreen) input.PointerLeft();
        _onScreen = onScreen;
        var canvas = box.WindowToCanvas(Raylib.GetMousePosition());
        if (onScreen) MoveTo(input, canvas);
        // Without the events only the state of the latest poll is known: a press and its release
        // within one poll are lost.
        if (!MouseButtonEvents.Installed) Button(input, canvas, Raylib.IsMouseButtonDown(MouseButton.Left));

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Wheel(canvas, wheel);

        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var k = (KeyboardKey)key;
            if (k == KeyboardKey.F11) { _fullscreen = true; continue; }
            if (k == KeyboardKey.F12) { _screenshot = true; continue; }
            if (Map(k) is var code and not KeyCode.None) input.KeyPressed(code);
        }
        // Held Backspace repeats, as in any text field.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.KeyPressed(KeyCode.Backspace);

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && Rune.IsValid(c)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0) input.TypeText(_typed.ToString());
    }

    private void MoveTo(InputDispatcher input, System.Numerics.Vector2 canvas)
    {
        if (canvas == _lastCanvas) return;
        input.PointerMove(canvas);
        _lastCanvas = canvas;
    }

    /// <summary>A press while up, a release while down; the pointer first moves to where it happened.</summary>
    private void Button(InputDispatcher input, System.Numerics.Vector2 canvas, bool pressed)
    {
        if (pressed == _down) return;
        MoveTo(input, canvas);
        if (pressed) input.PointerDown(canvas);
        else input.PointerUp(canvas);
        _down = pressed;
    }

    public static KeyCode Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => KeyCode.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => KeyCode.Enter,
        KeyboardKey.Backspace => KeyCode.Backspace,
        KeyboardKey.Tab => KeyCode.Tab,
        KeyboardKey.Space => KeyCode.Space,
        KeyboardKey.Delete => KeyCode.Delete,
        KeyboardKey.Left => KeyCode.Left,
        KeyboardKey.Right => KeyCode.Right,
        KeyboardKey.Up => KeyCode.Up,
        KeyboardKey.Down => KeyCode.Down,
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => KeyCode.F1 + (key - KeyboardKey.F1),
        >= KeyboardKey.A and <= KeyboardKey.Z => KeyCode.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => KeyCode.Alpha0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => KeyCode.Alpha0 + (key - KeyboardKey.Kp0),
        _ => KeyCode.None,
    };
}
