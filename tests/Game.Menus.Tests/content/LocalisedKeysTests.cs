using System.Text.RegularExpressions;
using Brightwake.Engine.Resources;
using Brightwake.Engine.UI;

namespace Brightwake.Game.Tests.content;

public sealed partial class LocalisedKeysTests
{
    // A whole message key written in the game's code; a literal ending in "_" is the start of a key
    // made by adding a number and is not looked up as it stands.
    [GeneratedRegex("\"(msg_[A-Za-z0-9_]*[A-Za-z0-9])\"")]
    private static partial Regex MessageKey();

    [Theory]
    [InlineData("english")]
    [InlineData("chinese")]
    public void Every_message_key_the_game_code_names_has_a_text(string language)
    {
        var table = Localization.Parse(ResourceLoader.LoadText("texts/" + language)!);
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Brightwake.slnx"))) root = root.Parent;
        Assert.True(root is not null, "The solution folder was not found above the test's output.");
        var keys = Directory.EnumerateFiles(Path.Combine(root!.FullName, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => MessageKey().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .ToHashSet();
        Assert.NotEmpty(keys);
        Assert.Empty(keys.Where(k => !table.ContainsKey(k) || table[k].Length == 0).Order());
    }

    /// <summary>A key written twice keeps only its later text, so the earlier one is dead and one screen reads the other's words.</summary>
    [Theory]
    [InlineData("english")]
    [InlineData("chinese")]
    public void No_key_is_written_twice(string language)
    {
        var lines = ResourceLoader.LoadText("texts/" + language)!.Split('\n');
        var keys = lines.Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0 && l[0] != '#' && l.Contains('='))
            .Select(l => l[..l.IndexOf('=')].Trim());
        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key).Order());
    }
}
