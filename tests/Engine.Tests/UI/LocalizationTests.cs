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
        Localization.Language = "Chinese";
        Assert.Equal("chinese", Localization.Language);
        Assert.Equal("金币不足", Localization.Get("NOT_ENOUGH_GOLD"));
    }

    [Fact]
    public void Without_a_language_the_fallback_table_is_used()
        => Assert.Equal("确定", Localization.Get("OK"));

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
        var t = Localization.Parse("# comment\r\nA=one = two\r\n\r\nB=line\\nbreak \\\\n\nbroken line\n=novalue\n");
        Assert.Equal(2, t.Count);
        Assert.Equal("one = two", t["A"]);
        Assert.Equal("line\nbreak \\n", t["B"]);
    }

    [Fact]
    public void Every_key_of_one_table_is_in_the_other()
    {
        Localization.Language = "english";
        var english = Localization.Parse(Resources.ResourceLoader.LoadText("texts/english")!).Keys.Order();
        var chinese = Localization.Parse(Resources.ResourceLoader.LoadText("texts/chinese")!).Keys.Order();
        Assert.Equal(english, chinese);
    }
}
