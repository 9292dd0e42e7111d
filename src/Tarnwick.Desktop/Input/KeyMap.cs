using Raylib_cs;
using Tarnwick.Platform.Input;

namespace Tarnwick.Desktop.Input;

/// <summary>
/// Which raylib keyboard key drives which platform <see cref="Key"/>. A platform key may have several
/// physical keys (Enter and keypad Enter); Escape drives both <see cref="Key.Escape"/> and <see cref="Key.Back"/>,
/// the desktop's stand-in for a phone's back button. Pairs of one platform key are adjacent. The table is built
/// once and read every frame.
/// </summary>
public static class KeyMap
{
    private static readonly (Key Key, KeyboardKey Raylib)[] pairs = Build();

    /// <summary>Number of (platform key, raylib key) pairs.</summary>
    public static int Count => pairs.Length;

    public static Key KeyAt(int index) => pairs[index].Key;

    public static KeyboardKey RaylibKeyAt(int index) => pairs[index].Raylib;

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Back, KeyboardKey.Escape));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Enter, KeyboardKey.KpEnter));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Delete, KeyboardKey.Delete));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.RightAlt, KeyboardKey.RightAlt));
        list.Add((Key.Minus, KeyboardKey.Minus));
        list.Add((Key.Minus, KeyboardKey.KpSubtract));
        list.Add((Key.Equals, KeyboardKey.Equal));
        list.Add((Key.Comma, KeyboardKey.Comma));
        list.Add((Key.Period, KeyboardKey.Period));
        return list.ToArray();
    }
}
