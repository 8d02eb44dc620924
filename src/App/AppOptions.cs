/*
 * Turns the command line into one AppOptions object. Parse walks the arguments once from left to
 * right, filling a new instance through private setters, then checks the combinations that can be
 * judged only when the whole line is known. Bad input leaves as a FormatException, which AppMain
 * prints before returning 2, so a caller never sees a half-filled object. When an option is
 * repeated the later value wins, except for screenshots, which add up.
 */
using System.Globalization;

namespace Brightwake.App;

/// <summary>Command-line options of the executable.</summary>
public sealed class AppOptions
{
    /// <summary>
    /// Also the screen size of a headless run and of the benchmarks that are given one. --windowed
    /// accepts no side below 64.
    /// </summary>
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>
    /// --windowed clears this and --fullscreen sets it, so the later of the two wins; --fullscreen
    /// leaves a size given earlier in place.
    /// </summary>
    public bool Fullscreen { get; private set; }

    public bool Headless { get; private set; }

    /// <summary>Quit after this many frames (0: run until closed).</summary>
    public long Frames { get; private set; }

    /// <summary>A playable entry to start directly.</summary>
    public string? Entry { get; private set; }

    /// <summary>
    /// Null means no --seed was given; 0 and negative numbers are real seeds.
    /// </summary>
    public int? Seed { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>Screenshots to write: frame number and file path.</summary>
    public List<(long Frame, string Path)> Screenshots { get; } = new();

    /// <summary>
    /// AppMain looks at this before Bench, so help wins when both are given.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>Print where the frames went at exit.</summary>
    public bool FrameStats { get; private set; }

    /// <summary>Press the briefing's start as soon as it waits (runs timed or looked at without a hand on the keys).</summary>
    public bool PressStart { get; private set; }

    /// <summary>A benchmark to run instead of the game ("engine" ...).</summary>
    public string? Bench { get; private set; }

    /// <summary>
    /// Kept by hand: a new case in Parse or in AppMain.RunBench shows up here only if it is added
    /// to this text too.
    /// </summary>
    public const string Usage = """
        Brightwake, a carrier-aviation flight game.
        Options:
          --windowed WxH          window size (default 1280x720)
          --fullscreen            start in fullscreen
          --entry ID              start a playable entry directly (e.g. 0125)
          --frames N              quit after N frames
          --screenshot-at N:PATH  write a screenshot at frame N (repeatable)
          --headless              no window, no sound (the null backend)
          --seed N                seed the random generator
          --data-dir DIR          keep preferences and caches in DIR
          --frame-stats           at exit, print median, p95 and max of the frame and its parts
                                  (simulation, each camera, each 2D layer, present), triangles and
                                  draw calls, for each screen the run passed through
          --press-start           press Return on the briefing once it waits (a developer's shortcut to the flight)
          --bench NAME            run a benchmark instead of the game (engine, aircraft, hud, ui, replay, world-db, systems, weather, airports, challenges, campaign; render, ui-window, viewers, menus, map, world, flightsim and platform need a display; map writes its screenshots beside the first --screenshot-at path, airports draws frames with one)
          --help                  this text
        """;

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a clear message on bad input.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the value after the current option and moves i onto it, so the loop's own i++
            // then steps past it. The value is taken as it stands, even when it looks like an
            // option: "--entry --headless" sets Entry to "--headless".
            string Next()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value.");
                return args[++i];
            }
            switch (a)
            {
                case "--windowed":
                    var size = Next().Split('x', 'X');
                    // NumberStyles.None allows digits only, so signs, spaces and separators are
                    // refused, and a number too large for an int fails as well. "1280x720x2"
                    // splits into three parts and is refused by the length test.
                    if (size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 64 || h < 64)
                        throw new FormatException("--windowed takes WIDTHxHEIGHT, each at least 64 (e.g. 1280x720).");
                    (o.Width, o.Height, o.Fullscreen) = (w, h, false);
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--entry":
                    o.Entry = Next();
                    break;
                case "--frames":
                    // Zero is refused because a Frames of 0 already means no limit, and AppMain
                    // turns VSync on for it.
                    if (!long.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        throw new FormatException("--frames takes a positive whole number.");
                    o.Frames = n;
                    break;
                case "--screenshot-at":
                    var v = Next();
                    var colon = v.IndexOf(':');
                    // The first colon splits the value, so the path may hold more of them:
                    // "60:C:\shot.png" gives frame 60 and "C:\shot.png". A colon index of -1
                    // (none) or 0 (no frame) fails the first test, and a colon at the very end (no
                    // path) the second.
                    if (colon <= 0 || colon == v.Length - 1 || !long.TryParse(v[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var f) || f < 1)
                        throw new FormatException("--screenshot-at takes FRAME:PATH with a frame of 1 or more (e.g. 60:shot.png).");
                    o.Screenshots.Add((f, v[(colon + 1)..]));
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                        throw new FormatException("--seed takes a whole number.");
                    o.Seed = s;
                    break;
                case "--data-dir":
                    // An empty folder would quietly fall back to the player's real one.
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new FormatException("--data-dir takes a folder; it cannot be empty.");
                    break;
                case "--frame-stats":
                    o.FrameStats = true;
                    break;
                case "--press-start":
                    o.PressStart = true;
                    break;
                case "--bench":
                    // The name is not checked here; RunBench refuses one it does not know, with
                    // exit code 2.
                    o.Bench = Next();
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option later on the line still throws
                    // and the help is not shown.
                    o.ShowHelp = true;
                    break;
                default:
                    throw new FormatException($"Unknown option '{a}'. Try --help.");
            }
        }
        // A screenshot the run can never take is a mistake worth stopping for, not a silent skip.
        if (o.Headless && o.Screenshots.Count > 0) throw new FormatException("--screenshot-at needs a window; it cannot be used with --headless.");
        // With no match FirstOrDefault gives the default tuple, whose Path is null, so the pattern
        // tells a late screenshot from none. The comparison is strict: with --frames 100 a
        // screenshot at 100 passes and one at 120 is refused. Doing this after the loop lets the
        // two options come in either order.
        if (o.Frames > 0 && o.Screenshots.FirstOrDefault(s => s.Frame > o.Frames) is { Path: not null } late)
            throw new FormatException($"--screenshot-at {late.Frame} comes after the last frame (--frames {o.Frames}).");
        return o;
    }
}
