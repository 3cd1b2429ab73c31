/*
 * Checks which key names KeyNames.TryParse accepts and that AllKeys leaves out nothing but Null.
 */
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Platform.Tests.Input;

public class KeyNamesTests
{
    /// <summary>
    /// LEFT_SHIFT, left_shift and LeftShift all give the same key, so neither case nor the
    /// underscore matters there. KB_MENU has to reach KeyboardMenu although the two spellings
    /// differ by more than that.
    /// </summary>
    [Theory]
    [InlineData("N", KeyboardKey.N)]
    [InlineData("n", KeyboardKey.N)]
    [InlineData("SPACE", KeyboardKey.Space)]
    [InlineData("LEFT_SHIFT", KeyboardKey.LeftShift)]
    [InlineData("left_shift", KeyboardKey.LeftShift)]
    [InlineData("LeftShift", KeyboardKey.LeftShift)]
    [InlineData("ENTER", KeyboardKey.Enter)]
    [InlineData("F11", KeyboardKey.F11)]
    [InlineData("ONE", KeyboardKey.One)]
    [InlineData("KP_1", KeyboardKey.Kp1)]
    [InlineData("KP_ENTER", KeyboardKey.KpEnter)]
    [InlineData("PAGE_DOWN", KeyboardKey.PageDown)]
    [InlineData("RIGHT_BRACKET", KeyboardKey.RightBracket)]
    [InlineData("KB_MENU", KeyboardKey.KeyboardMenu)]
    public void Raylib_c_names_map_to_keys(string name, KeyboardKey expected)
    {
        Assert.True(KeyNames.TryParse(name, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// NULL names a member of the enum and "1" would pass Enum.TryParse as a number, so plain enum
    /// parsing is not enough.
    /// </summary>
    [Theory]
    [InlineData("NULL")]
    [InlineData("KEY_N")]
    [InlineData("SHIFT")]
    [InlineData("1")]
    [InlineData("")]
    public void Unknown_names_are_refused(string name) => Assert.False(KeyNames.TryParse(name, out _));

    [Fact]
    public void All_keys_cover_every_key_but_null()
    {
        Assert.DoesNotContain(KeyboardKey.Null, KeyNames.AllKeys);
        // GetValues counts Null as well, hence the minus one.
        Assert.Equal(Enum.GetValues<KeyboardKey>().Length - 1, KeyNames.AllKeys.Count);
    }
}
