/*
 * Writes the given lines to a temporary folder as the language's text file and points the default
 * resource index there, so that localisation reads them.
 */
using Brightwake.Engine.Resources;
using Brightwake.Engine.UI;
using Brightwake.TestSupport;

namespace Brightwake.Game.Tests;

/// <summary>A localisation table of a test's own, in place of the built-in ones until disposed.</summary>
internal sealed class TextTable : IDisposable
{
    private readonly TempDirectory folder = new();
    private readonly ResourceIndex before = ResourceIndex.Default;

    public TextTable(string language, params string[] lines)
    {
        Directory.CreateDirectory(folder.File("texts"));
        File.WriteAllLines(folder.File(Path.Combine("texts", language + ".txt")), lines);
        ResourceIndex.UseDefault(new ResourceIndex(folder.Path));
        Localization.Reset();
        Localization.Language = language;
    }

    public void Dispose()
    {
        // The earlier index returns before the folder goes, so no lookup is left pointing at
        // deleted files.
        ResourceIndex.UseDefault(before);
        Localization.Reset();
        folder.Dispose();
    }
}
