/*
 * Checks the table between raylib key codes and the engine's keys in both directions. Sample pairs
 * test single entries, and a walk through the Key enum tests that the table is complete and
 * unambiguous.
 */
using Beatlane.Engine.Input;
using Beatlane.Engine.Raylib.Input;
using Raylib_cs;

namespace Beatlane.Desktop.Tests.Input;

public class RaylibKeyMapTests
{
    /// <summary>
    /// The last two rows are raylib keys without an engine key; they must give None and not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.D, Key.D)]
    [InlineData(KeyboardKey.K, Key.K)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.P, Key.P)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Equal, Key.Equals)]
    [InlineData(KeyboardKey.Grave, Key.Grave)]
    [InlineData(KeyboardKey.RightAlt, Key.RightAlt)]
    [InlineData(KeyboardKey.CapsLock, Key.None)]
    [InlineData(KeyboardKey.KpEnter, Key.None)]
    public void Raylib_codes_map_to_the_engine_keys(KeyboardKey raylib, Key expected) =>
        Assert.Equal(expected, RaylibKeyMap.FromRaylib(raylib));

    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_code()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // None stands for no key, so it has no code to look up.
            if (key == Key.None) continue;
            var code = RaylibKeyMap.ToRaylibKey(key);
            Assert.True(code != KeyboardKey.Null, $"{key} has no raylib key");
            // HashSet.Add returns false for a code already present, which catches two engine keys
            // sharing one raylib code.
            Assert.True(seen.Add(code), $"{code} is mapped twice");
            Assert.Equal(key, RaylibKeyMap.FromRaylib(code));
        }
        // By now seen holds one code for each engine key, so equal counts mean that the table has
        // no further entries.
        Assert.Equal(seen.Count, RaylibKeyMap.All.Length);
    }
}
