/*
 * Checks how culture and locale names become a language, and which source decides when the system
 * language is detected. FromName is tested as a plain mapping, while Detect reads the current UI
 * culture and then the locale variables LC_ALL, LC_MESSAGES and LANG. The culture and the
 * variables outlive a test, so the tests that change them save them first and restore them in a
 * finally block.
 */
using System.Globalization;
using Brightwake.Engine.Services;

namespace Brightwake.Engine.Tests.Services;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// Both dash and underscore forms are accepted, and a suffix after a dot or @ does not matter.
    /// For Chinese the script outranks the region: HK alone means traditional, but zh-Hans-HK is
    /// simplified, and plain zh stays the general Chinese. Names that carry no known language, null
    /// included, give Unknown and do not throw.
    /// </summary>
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
        var saved = SavedLocale();
        try
        {
            // All three variables are set or cleared, because values from the machine running the
            // tests would otherwise decide the result.
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Environment.SetEnvironmentVariable("LC_MESSAGES", null);
            Environment.SetEnvironmentVariable("LANG", "ja_JP.UTF-8");
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("zh-TW");
            Assert.Equal(SystemLanguage.ChineseTraditional, SystemLanguages.Detect());

            // The invariant culture names no language, which makes detection move on to the
            // variables.
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            Assert.Equal(SystemLanguage.Japanese, SystemLanguages.Detect());
            // LC_MESSAGES outranks LANG, which still says Japanese.
            Environment.SetEnvironmentVariable("LC_MESSAGES", "it_IT.UTF-8");
            Assert.Equal(SystemLanguage.Italian, SystemLanguages.Detect());
            // The first variable set decides, even when it names no language.
            Environment.SetEnvironmentVariable("LC_ALL", "C");
            // Detection answers English for "C", although FromName maps the same name to Unknown.
            Assert.Equal(SystemLanguage.English, SystemLanguages.Detect());
        }
        finally
        {
            CultureInfo.CurrentUICulture = ui;
            RestoreLocale(saved);
        }
    }

    [Theory]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_TW", "ChineseTraditional")]
    [InlineData("it_IT.UTF-8", "Italian")]
    // Servers and containers name no language: the desktop speaks English, not the fallback table's Chinese.
    [InlineData("C", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData(null, "English")]
    // A language the game does not know stays unknown, so the texts fall back as for any such language.
    [InlineData("tlh_KX", "Unknown")]
    public void The_desktop_s_locale_variable_gives_the_system_language(string? lang, string language)
    {
        var ui = CultureInfo.CurrentUICulture;
        var saved = SavedLocale();
        try
        {
            // Takes the culture out of play so that LANG alone decides; a null row leaves all
            // three variables unset.
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Environment.SetEnvironmentVariable("LC_MESSAGES", null);
            Environment.SetEnvironmentVariable("LANG", lang);
            Assert.Equal(language, SystemLanguages.Detect().ToString());
        }
        finally
        {
            CultureInfo.CurrentUICulture = ui;
            RestoreLocale(saved);
        }
    }

    /// <summary>
    /// The order of the array is a contract with RestoreLocale, which reads it by index. A null
    /// entry means the variable was not set.
    /// </summary>
    private static string?[] SavedLocale() =>
        [Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"), Environment.GetEnvironmentVariable("LANG")];

    private static void RestoreLocale(string?[] saved)
    {
        // Passing null removes the variable, so one that was unset before the test is unset again.
        Environment.SetEnvironmentVariable("LC_ALL", saved[0]);
        Environment.SetEnvironmentVariable("LC_MESSAGES", saved[1]);
        Environment.SetEnvironmentVariable("LANG", saved[2]);
    }
}
