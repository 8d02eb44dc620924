/*
 * Checks text lookup by key, the choice of language table, the fallback to Chinese and the parsing
 * of table files. The chosen language is static state shared by all tests, so it is reset before
 * and after each one. Most tests read the regular text resources, while the fallback test swaps in
 * a temporary folder with two small tables and puts the previous resource index back afterwards.
 */
using Brightwake.Engine.UI;

namespace Brightwake.Engine.Tests.UI;

public sealed class LocalizationTests : IDisposable
{
    public LocalizationTests() => Localization.Reset();

    public void Dispose() => Localization.Reset();

    [Fact]
    public void A_missing_key_comes_back_unchanged_and_does_not_exist()
    {
        Localization.Language = "english";
        Assert.Equal("NO_SUCH_KEY", Localization.Get("NO_SUCH_KEY"));
        Assert.False(Localization.Exists("NO_SUCH_KEY"));
        Assert.Equal("a plain text", Localization.Get("a plain text"));
        Assert.True(Localization.Exists("CANCEL"));
    }

    [Fact]
    public void The_language_picks_the_table()
    {
        Localization.Language = "english";
        Assert.Equal("Not enough gold", Localization.Get("NOT_ENOUGH_GOLD"));
        // Language names are stored in lower case, so "Chinese" and "chinese" pick the same table.
        Localization.Language = "Chinese";
        Assert.Equal("chinese", Localization.Language);
        Assert.Equal("金币不足", Localization.Get("NOT_ENOUGH_GOLD"));
    }

    /// <summary>
    /// The constructor has just reset the language and nothing sets one here, so the lookup goes to
    /// the Chinese table.
    /// </summary>
    [Fact]
    public void Without_a_language_the_fallback_table_is_used()
        => Assert.Equal("确定", Localization.Get("OK"));

    /// <summary>
    /// Full names and culture codes both map to a table. A language without one, an empty name and
    /// null all end at the fallback, so the result is a usable table name in each case.
    /// </summary>
    [Theory]
    [InlineData("English", "english")]
    [InlineData("en-US", "english")]
    [InlineData("ChineseSimplified", "chinese")]
    [InlineData("zh-CN", "chinese")]
    [InlineData("Italian", "chinese")]
    [InlineData("", "chinese")]
    [InlineData(null, "chinese")]
    public void The_system_language_maps_to_a_table_or_the_fallback(string? system, string expected)
        => Assert.Equal(expected, Localization.LanguageFor(system));

    [Fact]
    public void Tables_read_key_equals_text_with_escapes_and_comments()
    {
        // Only the first equals sign splits a line, so A keeps "one = two". An escaped backslash
        // is consumed as a pair, which leaves the n after it a plain letter instead of a line
        // break. The line without an equals sign and the one with an empty key are skipped,
        // leaving two entries.
        var t = Localization.Parse("# comment\r\nA=one = two\r\n\r\nB=line\\nbreak \\\\n\nbroken line\n=novalue\n");
        Assert.Equal(2, t.Count);
        Assert.Equal("one = two", t["A"]);
        Assert.Equal("line\nbreak \\n", t["B"]);
    }

    [Theory]
    // The chosen table lacks the key: the fallback's text, not the key.
    [InlineData("english", "screen_start", "开始")]
    [InlineData("english", "OK", "Fine")]
    // A language with no table at all reads every text from the fallback.
    [InlineData("french", "meteo_CLOUDS", "多云")]
    [InlineData("german", "OK", "确定")]
    // Nobody has it: a plain text stays as it is.
    [InlineData("english", "Pilot Ace", "Pilot Ace")]
    public void A_key_missing_from_the_chosen_table_shows_the_fallback_language_s_text(string language, string key, string expected)
    {
        using var folder = new Brightwake.TestSupport.TempDirectory();
        Directory.CreateDirectory(folder.File("texts"));
        File.WriteAllText(folder.File("texts/english.txt"), "OK=Fine\n");
        File.WriteAllText(folder.File("texts/chinese.txt"), "OK=确定\nscreen_start=开始\nmeteo_CLOUDS=多云\n");
        // The default index is shared, so it is saved here and restored in the finally block even
        // when an assertion fails.
        var before = Resources.ResourceIndex.Default;
        Resources.ResourceIndex.UseDefault(new Resources.ResourceIndex(folder.Path));
        try
        {
            Localization.Language = language;
            Assert.Equal(expected, Localization.Get(key));
            // Each row that finds a text expects something other than its key, so a result equal
            // to the key means that neither table has it.
            Assert.Equal(expected != key, Localization.Exists(key));
        }
        finally
        {
            Resources.ResourceIndex.UseDefault(before);
        }
    }

    [Fact]
    public void Every_key_of_one_table_is_in_the_other()
    {
        Localization.Language = "english";
        // Keys are sorted because the order of lines in the two files does not matter, only that
        // both hold the same set.
        var english = Localization.Parse(Resources.ResourceLoader.LoadText("texts/english")!).Keys.Order();
        var chinese = Localization.Parse(Resources.ResourceLoader.LoadText("texts/chinese")!).Keys.Order();
        Assert.Equal(english, chinese);
    }
}
