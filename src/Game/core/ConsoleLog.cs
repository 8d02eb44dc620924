using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.core;

/// <summary>
/// Mirrors the engine log on screen, keeping the last 75 lines, so messages and errors can be read on
/// a machine without a terminal. Anything but a plain message is shown as "[!!Type] message stack" in red.
/// </summary>
public class ConsoleLog : Component
{
    public const int MaxLines = 75;

    /// <summary>Colour of ordinary lines: green at 75 % opacity.</summary>
    public static readonly Color LineColor = new(0f, 1f, 0f, 0.75f);

    /// <summary>Colour of the first line of a warning, error, assert or exception.</summary>
    public static readonly Color AlertColor = new(1f, 0f, 0f, 1f);

    private readonly List<string> logs = new();

    /// <summary>Text style of the lines; set by the template that carries the console.</summary>
    public DebugGuiStyle? style;

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (logs) return logs.ToArray();
        }
    }

    public override void OnCreate() => EngineHost.Require.Scenes.KeepAcrossScenes(SceneObject);

    public override void OnEnable() => Log.Hook = HandleLog;

    public override void OnDisable()
    {
        if (Log.Hook == HandleLog) Log.Hook = null;
    }

    /// <summary>The log hook: appends the entry's lines and drops the oldest beyond 75.</summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        var entry = type == LogType.Log
            ? message
            : string.Format(CultureInfo.InvariantCulture, "[!!{0}] {1} {2}", type, message, stackTrace);
        lock (logs)
        {
            logs.AddRange(entry.Split('\n'));
            if (logs.Count > MaxLines) logs.RemoveRange(0, logs.Count - MaxLines);
        }
    }

    /// <summary>Draws the lines one below the other, each in its colour.</summary>
    public override void OnDebugGui()
    {
        DebugGui.BeginVertical();
        foreach (var line in Lines)
        {
            DebugGui.ContentColor = ColorOf(line);
            DebugGui.Label(line, style);
        }
        DebugGui.EndVertical();
    }

    /// <summary>Red for the opening line of an alert, green for everything else (stack lines included).</summary>
    public static Color ColorOf(string line) => line.StartsWith("[!!", StringComparison.Ordinal) ? AlertColor : LineColor;
}
