/*
 * Pins down how SafeValue treats numbers from outside the program: text parsed by TryNumber and
 * TryDigits, and preferences read through StoredFloat and StoredInt. The parsers report refusal
 * with false and a zero result, while the stored reads fall back to the caller's default. Warnings
 * are checked through the entries that TestHost collects, so each test needs its own host as well
 * as in-memory preferences.
 */
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Tests.Core;

public sealed class SafeValueTests : IDisposable
{
    private readonly TestHost t = new();

    /// <summary>
    /// Preferences are static, so they are switched to memory before each test and again in
    /// Dispose; otherwise keys set by one test could reach the next.
    /// </summary>
    public SafeValueTests() => Preferences.UseInMemory();

    public void Dispose()
    {
        Preferences.UseInMemory();
        t.Dispose();
    }

    [Theory]
    [InlineData("12.5", 0f, 100f, true, 12.5f)]
    [InlineData(" 7 ", 0f, 100f, true, 7f)]
    [InlineData("-90", -90f, 90f, true, -90f)]
    [InlineData("90.0001", -90f, 90f, false, 0f)]
    [InlineData("1e20", -180f, 180f, false, 0f)]
    [InlineData("NaN", float.MinValue, float.MaxValue, false, 0f)]
    [InlineData("Infinity", float.MinValue, float.MaxValue, false, 0f)]
    [InlineData("-Infinity", float.MinValue, float.MaxValue, false, 0f)]
    // Too large for a float: reads as infinity, so it is refused too.
    [InlineData("1e39", float.MinValue, float.MaxValue, false, 0f)]
    [InlineData("1,5", 0f, 10f, false, 0f)]
    [InlineData("", 0f, 10f, false, 0f)]
    [InlineData(null, 0f, 10f, false, 0f)]
    public void Outside_numbers_must_be_finite_and_in_range(string? text, float min, float max, bool ok, float expected)
    {
        // Both bounds are inclusive: -90 passes for -90 to 90, while 90.0001 does not. "1,5" would
        // be in range as 1.5, so its refusal shows that a comma is not read as a decimal point.
        Assert.Equal(ok, SafeValue.TryNumber(text, min, max, out var value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("015", true, 15)]
    [InlineData("999", true, 999)]
    [InlineData("000000000", true, 0)]
    [InlineData("NaN", false, 0)]
    [InlineData("-10", false, 0)]
    [InlineData("+5", false, 0)]
    [InlineData("1E3", false, 0)]
    [InlineData(" 5", false, 0)]
    [InlineData("2.5", false, 0)]
    // Digits of other scripts are digits to char.IsDigit, not to a METAR group.
    [InlineData("\u0663\u0660", false, 0)]
    [InlineData("1234567890", false, 0)]
    [InlineData("", false, 0)]
    public void Digit_runs_are_ascii_digits_and_nothing_else(string text, bool ok, int expected)
    {
        // Nine digits pass and ten are refused, although 1234567890 would still fit an int: the
        // limit is on length, which keeps an accepted run from overflowing. Leading zeros are
        // allowed, so "015" gives 15, but signs and spaces are not.
        Assert.Equal(ok, SafeValue.TryDigits(text, out var value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData(0.25f, 0.25f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(1e30f, 0.5f, true)]
    [InlineData(-0.01f, 0.5f, true)]
    [InlineData(float.NaN, 0.5f, true)]
    [InlineData(float.PositiveInfinity, 0.5f, true)]
    [InlineData(float.NegativeInfinity, 0.5f, true)]
    public void A_stored_value_out_of_range_counts_as_absent_with_one_line_naming_the_key(float stored, float expected, bool logged)
    {
        Preferences.SetFloat("weathertime", stored);
        // Reading three times shows that the warning is given once for the key and not once per
        // read, while the default 0.5 comes back each time.
        for (var i = 0; i < 3; i++) Assert.Equal(expected, SafeValue.StoredFloat("weathertime", 0.5f, 0f, 1f));
        var lines = t.Entries.Where(e => e.Type == LogType.Warning).Select(e => e.Message).ToList();
        if (logged) Assert.Contains("\"weathertime\"", Assert.Single(lines));
        else Assert.Empty(lines);
        // The stored value itself is left alone: the store keeps what it was given.
        Assert.Equal(BitConverter.SingleToInt32Bits(stored), BitConverter.SingleToInt32Bits(Preferences.GetFloat("weathertime")));
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(0, 0, false)]
    [InlineData(9, 9, false)]
    [InlineData(10, 2, true)]
    [InlineData(-1, 2, true)]
    [InlineData(int.MinValue, 2, true)]
    public void A_stored_whole_number_out_of_range_counts_as_absent_with_one_line_naming_the_key(int stored, int expected, bool logged)
    {
        Preferences.SetInt("slot", stored);
        // The range 0 to 9 includes both ends, so 0 and 9 are returned as stored, while 10 and -1
        // give the default 2.
        for (var i = 0; i < 3; i++) Assert.Equal(expected, SafeValue.StoredInt("slot", 2, 0, 9));
        var lines = t.Entries.Where(e => e.Type == LogType.Warning).Select(e => e.Message).ToList();
        if (logged) Assert.Contains("\"slot\"", Assert.Single(lines));
        else Assert.Empty(lines);
        Assert.Equal(stored, Preferences.GetInt("slot"));
        // Absent, or stored as another type, it is the default without a word.
        Preferences.SetFloat("other", 3f);
        // The float 3 would fit the range if it were converted; getting 2 shows that a value of
        // another type is ignored.
        Assert.Equal(2, SafeValue.StoredInt("other", 2, 0, 9));
        Assert.Equal(2, SafeValue.StoredInt("absent", 2, 0, 9));
        Assert.Equal(lines.Count, t.Entries.Count(e => e.Type == LogType.Warning));
    }

    [Fact]
    public void An_absent_key_or_one_of_another_type_gives_the_default_quietly_and_no_range_refuses_only_non_finite_values()
    {
        Assert.Equal(0.2f, SafeValue.StoredFloat("weatherwind", 0.2f, 0f, 1f));
        Preferences.SetString("weatherwind", "0.9");
        // The text "0.9" would be a valid number in range, so the default 0.2 proves that strings
        // are not parsed here.
        Assert.Equal(0.2f, SafeValue.StoredFloat("weatherwind", 0.2f, 0f, 1f));
        Preferences.SetFloat("weathertype", 3f);
        // Without bounds 3 is accepted, but NaN below still falls back to the default 0.
        Assert.Equal(3f, SafeValue.StoredFloat("weathertype", 0f));
        Preferences.SetFloat("weathertype", float.NaN);
        Assert.Equal(0f, SafeValue.StoredFloat("weathertype", 0f));
        // Exactly one warning in the whole test: the absent key and the string value above must
        // have logged nothing.
        Assert.Contains("not a finite number", Assert.Single(t.Entries, e => e.Type == LogType.Warning).Message);
    }
}
