/*
 * Maps the engine's keys to Raylib's and keeps the resulting pairs in a table. ToRaylib holds the
 * mapping as one switch; Build runs it over the whole Key enum while the class's statics are set
 * up and keeps the keys that have a counterpart. A key new to the enum therefore reaches the table
 * only if ToRaylib maps it.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

[assembly: InternalsVisibleTo("Engine.Tests")]
[assembly: InternalsVisibleTo("RuxaUI.Tests")]
[assembly: InternalsVisibleTo("Engine.Bench")]

namespace Engine.Raylib;

/// <summary>The engine's keys as Raylib names them.</summary>
internal static class RaylibKeys
{
    /// <summary>Every engine key but <see cref="Key.None"/>, with its Raylib key, built once.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var list = new List<(Key, KeyboardKey)>(keys.Length);
        foreach (var k in keys)
        {
            var r = ToRaylib(k);
            // Null is what the switch gives for a key it has no case for, so such a key is left
            // out without an error.
            if (r != KeyboardKey.Null) list.Add((k, r));
        }
        return list.ToArray();
    }

    /// <summary>
    /// The three ranges add the key's distance from the range's start, so both enums must number
    /// these runs consecutively and in the same order: a key two past Key.A gives KeyboardKey.A +
    /// 2, which is C.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Tab => KeyboardKey.Tab,
        Key.Space => KeyboardKey.Space,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.KeypadAdd => KeyboardKey.KpAdd,
        Key.KeypadSubtract => KeyboardKey.KpSubtract,
        Key.KeypadEnter => KeyboardKey.KpEnter,
        _ => KeyboardKey.Null,
    };
}
