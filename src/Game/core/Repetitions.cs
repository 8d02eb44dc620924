using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.core;

/// <summary>
/// A schedule of repeated offers kept in the preferences under a tag: phases of "minutes:count"
/// joined by ';' (count -1 without end), e.g. three times an hour apart, then once a day.
/// </summary>
public class Repetitions
{
    public const int INFINITE_REPETITIONS = -1;

    private readonly string tag;
    private Repetition[] repetitions = [];
    private bool initialized;
    private int repetitionCount;
    private DateTime lastRepetitionDate;
    private Repetition? currentRepetition;
    private int currentRepetitionIndex;
    private int currentRepetitionCount;

    public Repetitions(string tag, string data)
    {
        this.tag = tag;
        if (!ValidateData(tag, data))
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "Repetitions not validated {0} not initialized!", tag));
            return;
        }
        ParseData(data);
        if (repetitions.Length == 0)
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "Repetitions {0} not initialized!", tag));
            return;
        }
        initialized = true;
        repetitionCount = Preferences.GetInt(CountKey, 0);
        if (Preferences.HasKey(DateKey)
            && long.TryParse(Preferences.GetString(DateKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            lastRepetitionDate = new DateTime(ticks, DateTimeKind.Local);
        }
        else
        {
            var sinceStart = EngineHost.Current is null ? 0f : Time.Now;
            lastRepetitionDate = WallClock.Now.AddSeconds(-sinceStart);
            Preferences.SetString(DateKey, lastRepetitionDate.Ticks.ToString(CultureInfo.InvariantCulture));
        }

        currentRepetitionIndex = 0;
        currentRepetition = repetitions[0];
        currentRepetitionCount = repetitionCount;
        // A used-up last phase stays in force and keeps taking its count off, so its cycle starts over.
        while (currentRepetition.IsLimited && currentRepetitionCount >= currentRepetition.repetitions)
        {
            currentRepetitionCount -= currentRepetition.repetitions;
            if (currentRepetitionIndex + 1 < repetitions.Length) currentRepetition = repetitions[++currentRepetitionIndex];
            // A last phase of no repetitions takes nothing off: it would go round for ever.
            else if (currentRepetition.repetitions <= 0) break;
        }
    }

    private string CountKey => tag + "_repetition_count";

    private string DateKey => tag + "_last_repetition_date";

    /// <summary>The phase in force (index, repetitions counted in it); (-1, 0) when not initialised.</summary>
    public (int Index, int Count) CurrentPhase => initialized ? (currentRepetitionIndex, currentRepetitionCount) : (-1, 0);

    public bool IsInitialized => initialized;

    /// <summary>Whether schedule data is usable. Empty data fails; data without a phase counts as valid.</summary>
    public static bool ValidateData(string tag, string data)
    {
        if (string.IsNullOrEmpty(data))
        {
            Report("Error: validating empty repetition", tag);
            return false;
        }
        var pieces = data.Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 0)
        {
            Report("Error: validating empty repetition", string.Empty);
            return true;
        }
        foreach (var piece in pieces)
        {
            if (TryPhase(piece, out _)) continue;
            Report(string.Format(CultureInfo.InvariantCulture, "Error validating repetition {0}", piece), tag);
            return false;
        }
        return true;
    }

    /// <summary>Builds the phases in order; a piece that does not read ends the parsing.</summary>
    public void ParseData(string data)
    {
        var phases = new List<Repetition>();
        foreach (var piece in (data ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryPhase(piece, out var phase))
            {
                Report(string.Format(CultureInfo.InvariantCulture, "Error parsing repetition {0} of tag {1}", piece, tag), tag);
                break;
            }
            phases.Add(phase);
        }
        repetitions = phases.ToArray();
    }

    /// <summary>Whether the phase in force allows another repetition and its interval has passed.</summary>
    public bool CanRepeat()
    {
        if (!initialized || currentRepetition is null) return false;
        var allowed = !currentRepetition.IsLimited || currentRepetitionCount < currentRepetition.repetitions;
        return allowed && WallClock.Now > lastRepetitionDate.AddMinutes(currentRepetition.timeIntervalInMinutes);
    }

    /// <summary>Counts a repetition now, moving to the next phase when this one is used up, and stores it.</summary>
    public void IncreaseRepetition()
    {
        if (!initialized || currentRepetition is null) return;
        repetitionCount++;
        currentRepetitionCount++;
        lastRepetitionDate = WallClock.Now;
        if (currentRepetition.IsLimited && currentRepetitionCount >= currentRepetition.repetitions && currentRepetitionIndex + 1 < repetitions.Length)
        {
            currentRepetition = repetitions[++currentRepetitionIndex];
            currentRepetitionCount = 0;
        }
        Preferences.SetInt(CountKey, repetitionCount);
        Preferences.SetString(DateKey, lastRepetitionDate.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One "minutes:count" piece; the numbers are data, so they read the same in every language.</summary>
    private static bool TryPhase(string piece, out Repetition phase)
    {
        phase = null!;
        var parts = piece.Split(':', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            return false;
        }
        phase = new Repetition(minutes, count);
        return true;
    }

    private void Fail(string message)
    {
        Log.Error(message);
        CrashReport.ReportNonFatal("Repetitions not initialized!", tag);
    }

    private static void Report(string message, string reason)
    {
        Log.Error(message);
        CrashReport.ReportNonFatal(message, reason);
    }
}
