namespace Brightwake.Game.platform;

/// <summary>
/// Design events: up to five parts joined into one text, the first two with ':' and each further one
/// that is present after a ':'. This edition sends the text nowhere; <see cref="Sent"/> lets tests
/// and a later collector see it.
/// </summary>
public static class VAnalytics
{
    public static event Action<string>? Sent;

    public static string DesignEvents(string group, string name, string? a = null, string? b = null, string? c = null)
    {
        var text = group + ":" + name;
        foreach (var part in new[] { a, b, c })
        {
            if (!string.IsNullOrEmpty(part)) text += ":" + part;
        }
        Sent?.Invoke(text);
        return text;
    }
}
