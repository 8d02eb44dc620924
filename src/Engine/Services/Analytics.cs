using System.Globalization;
using System.Text;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Services;

/// <summary>
/// Custom analytics events. On the desktop they go to the log; <see cref="Sent"/> lets tests and a
/// later collector see each event with its entries.
/// </summary>
public static class Analytics
{
    /// <summary>Raised for every event, after it was logged.</summary>
    public static event Action<string, IReadOnlyDictionary<string, object?>>? Sent;

    /// <summary>Sends one named event with its entries (in the order given).</summary>
    public static void CustomEvent(string name, IReadOnlyDictionary<string, object?> entries)
    {
        var sb = new StringBuilder("Analytics event ").Append(name);
        foreach (var (key, value) in entries)
        {
            sb.Append(' ').Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        Log.Info(sb.ToString());
        Sent?.Invoke(name, entries);
    }
}
