/*
 * Copies raylib's mouse, touch and keyboard state into the caller's InputFrame on each Poll, using
 * a table that pairs engine keys with raylib keys. Held keys are both added and removed; pressed
 * keys, released keys and characters are only added, so Poll never clears them.
 */
using Raylib_cs;

namespace Zorvath.Platform.Raylib;

/// <summary>The window's mouse, touch and keyboard as the engine's input frame (pointer in virtual pixels).</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key key, KeyboardKey rl)[] Keys = BuildKeys();

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = Raylib_cs.Raylib.GetMousePosition();
        // Any touch point counts as holding the pointer, just like the left button.
        frame.PointerHeld = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib_cs.Raylib.GetTouchPointCount() > 0;
        frame.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMove();
        frame.Focused = Raylib_cs.Raylib.IsWindowFocused();
        foreach (var (key, rl) in Keys)
        {
            if (Raylib_cs.Raylib.IsKeyDown(rl)) frame.KeysHeld.Add(key); else frame.KeysHeld.Remove(key);
            if (Raylib_cs.Raylib.IsKeyPressed(rl)) frame.KeysPressed.Add(key);
            if (Raylib_cs.Raylib.IsKeyReleased(rl)) frame.KeysReleased.Add(key);
        }
        // Each call takes one queued character, and 0 means the queue is empty. Code points above
        // 0xFFFF are dropped because they do not fit one char.
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (c <= 0xFFFF) frame.Characters.Add((char)c);
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        };
        // The offsets need both enums to number each run consecutively: i = 3 pairs Alpha0 + 3
        // with Zero + 3.
        for (int i = 0; i <= 9; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
