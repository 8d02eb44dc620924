using System.Globalization;
using Brightwake.Engine.Services;

namespace Brightwake.Engine.Tests.Services;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-Hans-HK", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh_HK.Big5", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh", "Chinese")]
    [InlineData("it_IT.UTF-8", "Italian")]
    [InlineData("fr-CA", "French")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("es-419", "Spanish")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("ko_KR.eucKR", "Korean")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("sr-Latn-RS", "SerboCroatian")]
    [InlineData("C", "Unknown")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("", "Unknown")]
    [InlineData(null, "Unknown")]
    [InlineData("tlh-KX", "Unknown")]
    public void Culture_and_locale_names_map_to_the_language_name_the_game_reads(string? name, string language) =>
        Assert.Equal(language, SystemLanguages.FromName(name).ToString());

    [Fact]
    public void Detection_prefers_the_ui_culture_then_the_locale_variables()
    {
        var ui = CultureInfo.CurrentUICulture;
        string?[] saved = [Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"), Environment.GetEnvironmentVariable("LANG")];
        try
        {
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Environment.SetEnvironmentVariable("LC_MESSAGES", null);
            Environment.SetEnvironmentVariable("LANG", "ja_JP.UTF-8");
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("zh-TW");
            Assert.Equal(SystemLanguage.ChineseTraditional, SystemLanguages.Detect());

            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            Assert.Equal(SystemLanguage.Japanese, SystemLanguages.Detect());
            Environment.SetEnvironmentVariable("LC_MESSAGES", "it_IT.UTF-8");
            Assert.Equal(SystemLanguage.Italian, SystemLanguages.Detect());
            Environment.SetEnvironmentVariable("LC_ALL", "C");
            Assert.Equal(SystemLanguage.Unknown, SystemLanguages.Detect());
        }
        finally
        {
            CultureInfo.CurrentUICulture = ui;
            Environment.SetEnvironmentVariable("LC_ALL", saved[0]);
            Environment.SetEnvironmentVariable("LC_MESSAGES", saved[1]);
            Environment.SetEnvironmentVariable("LANG", saved[2]);
        }
    }
}
