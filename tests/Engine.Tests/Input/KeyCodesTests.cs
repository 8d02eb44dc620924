/*
 * Pins down the key table: which number and display name belong to a key, and how text turns back
 * into a key. The first theory checks chosen keys through both the KeyCode values and the static
 * KeyCodes lookups, so the two routes have to agree. The facts after it walk KeyCodes.All, so a
 * key added there is covered without a new data row. The remaining tests cover loose spelling,
 * text that must be refused and stored numbers that match no key.
 */
using Brightwake.Engine.Input;

namespace Brightwake.Engine.Tests.Input;

public sealed class KeyCodesTests
{
    [Theory]
    [InlineData(KeyCode.A, 97, "A")]
    [InlineData(KeyCode.G, 103, "G")]
    [InlineData(KeyCode.Z, 122, "Z")]
    [InlineData(KeyCode.Backspace, 8, "Backspace")]
    [InlineData(KeyCode.Tab, 9, "Tab")]
    [InlineData(KeyCode.Return, 13, "Return")]
    [InlineData(KeyCode.Pause, 19, "Pause")]
    [InlineData(KeyCode.Escape, 27, "Escape")]
    [InlineData(KeyCode.Space, 32, "Space")]
    [InlineData(KeyCode.Comma, 44, ",")]
    [InlineData(KeyCode.Alpha0, 48, "0")]
    [InlineData(KeyCode.Alpha9, 57, "9")]
    [InlineData(KeyCode.Delete, 127, "Delete")]
    [InlineData(KeyCode.Keypad1, 257, "Keypad 1")]
    [InlineData(KeyCode.KeypadPlus, 270, "Keypad +")]
    [InlineData(KeyCode.UpArrow, 273, "Up Arrow")]
    [InlineData(KeyCode.DownArrow, 274, "Down Arrow")]
    [InlineData(KeyCode.RightArrow, 275, "Right Arrow")]
    [InlineData(KeyCode.LeftArrow, 276, "Left Arrow")]
    [InlineData(KeyCode.PageDown, 281, "Page Down")]
    [InlineData(KeyCode.F1, 282, "F1")]
    [InlineData(KeyCode.F15, 296, "F15")]
    [InlineData(KeyCode.RightShift, 303, "Right Shift")]
    [InlineData(KeyCode.LeftAlt, 308, "Left Alt")]
    [InlineData(KeyCode.Mouse0, 323, "Mouse 0")]
    [InlineData(KeyCode.JoystickButton0, 330, "Joystick Button 0")]
    [InlineData(KeyCode.JoystickButton19, 349, "Joystick Button 19")]
    public void Codes_have_the_game_numbering_and_names_that_read_back(KeyCode key, int code, string name)
    {
        Assert.Equal(code, (int)key);
        Assert.Equal(name, key.DisplayName());
        Assert.Equal(name, KeyCodes.DisplayName(code));
        Assert.Equal(key, KeyCodes.FromCode(code));
        Assert.True(KeyCodes.TryParse(name, out var byName));
        Assert.Equal(key, byName);
        // The enum identifier is accepted as well as the display name, so UpArrow parses both as
        // "UpArrow" and as "Up Arrow".
        Assert.True(KeyCodes.TryParse(key.ToString(), out var byId));
        Assert.Equal(key, byId);
    }

    [Fact]
    public void Every_code_reads_back_from_its_display_name_and_from_its_number()
    {
        foreach (var key in KeyCodes.All)
        {
            Assert.True(KeyCodes.TryParse(key.DisplayName(), out var back), key.ToString());
            Assert.Equal(key, back);
            var number = ((int)key).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // One-digit text names a digit key, not a code: "7" gives Alpha7. Backspace (8) and
            // Tab (9) therefore cannot be read back from their numbers and are left out here.
            if (number.Length > 1)
            {
                Assert.True(KeyCodes.TryParse(number, out var fromNumber), number);
                Assert.Equal(key, fromNumber);
            }
        }
    }

    [Fact]
    public void The_scan_order_is_ascending_by_code()
    {
        var codes = KeyCodes.All.Select(k => (int)k).ToArray();
        Assert.Equal(codes.Order(), codes);
        // Sorting alone would let equal neighbours through, so this rules out a code listed twice.
        Assert.Equal(codes.Length, codes.Distinct().Count());
    }

    [Theory]
    [InlineData("g", KeyCode.G)]
    [InlineData("up arrow", KeyCode.UpArrow)]
    [InlineData("UPARROW", KeyCode.UpArrow)]
    [InlineData(" Tab ", KeyCode.Tab)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("103", KeyCode.G)]
    [InlineData("[", KeyCode.LeftBracket)]
    [InlineData("{", KeyCode.LeftCurlyBracket)]
    public void Parsing_is_forgiving_about_case_and_spacing(string text, KeyCode expected)
    {
        Assert.True(KeyCodes.TryParse(text, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// Enum.TryParse on its own would accept "999" as an undefined value and "A, B" as a
    /// combination of two members. Both must fail here, and a failed parse must leave None in the
    /// out parameter.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("999")]
    [InlineData("-5")]
    [InlineData("Hyperdrive")]
    [InlineData("A, B")]
    public void Unknown_names_and_numbers_do_not_parse(string? text)
    {
        Assert.False(KeyCodes.TryParse(text, out var key));
        Assert.Equal(KeyCode.None, key);
    }

    [Fact]
    public void A_stored_number_that_is_no_key_is_shown_as_the_number()
    {
        // DisplayName has text for any number, whereas FromCode answers null when no key has it.
        Assert.Equal("999", KeyCodes.DisplayName(999));
        Assert.Null(KeyCodes.FromCode(999));
        Assert.Equal("None", KeyCodes.DisplayName(0));
    }
}
