/*
 * Checks the table that pairs the engine's keys with Raylib's, first as a whole and then at chosen
 * keys.
 */
using Engine.Raylib;

namespace Engine.Tests.Hosting;

public sealed class RaylibKeysTests
{
    [Fact]
    public void Every_key_has_its_own_raylib_key()
    {
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        // Enum.GetValues sorts by value, so the table must hold the keys in that order, and a new
        // Key without an entry fails here.
        Assert.Equal(expected, RaylibKeys.All.Select(p => p.Key));
        // Two keys sharing one Raylib key would make the distinct count smaller.
        Assert.Equal(expected.Length, RaylibKeys.All.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.Escape, Raylib_cs.KeyboardKey.Escape)]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.Digit0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.Digit9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(Key.Equals, Raylib_cs.KeyboardKey.Equal)]
    [InlineData(Key.KeypadAdd, Raylib_cs.KeyboardKey.KpAdd)]
    [InlineData(Key.KeypadSubtract, Raylib_cs.KeyboardKey.KpSubtract)]
    [InlineData(Key.KeypadEnter, Raylib_cs.KeyboardKey.KpEnter)]
    public void Ranges_line_up_at_their_ends(Key key, Raylib_cs.KeyboardKey raylib) =>
        Assert.Equal(raylib, RaylibKeys.ToRaylib(key));
}
