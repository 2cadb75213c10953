/*
 * Turns the program's arguments into one immutable set of options, or into one error message.
 * Parse starts from a record holding the defaults and walks the arguments once from left to right;
 * each option it knows replaces the record with a copy that has one more property set, so a
 * repeated option keeps its last value. The first bad argument ends the walk and drops what was
 * gathered. Values are checked here, so code reading the record can rely on their ranges, but
 * combinations are not: HeadlessRun itself warns about options that need a window.
 */
using System.Globalization;

namespace Vellico.App;

/// <summary>The options of the command line. Parsing never throws: errors come back as text.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// Null when the option was not given; a parsed value is neither blank nor holds a NUL
    /// character.
    /// </summary>
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>Levels the scripted player plays; null when it does not play.</summary>
    public int? AutoplayLevels { get; init; }

    /// <summary>
    /// Null when not given, otherwise finite, above 0 and at most MaxSeconds. Null matters to a
    /// headless autoplay run, which then lasts until its levels are played instead of for a fixed
    /// time.
    /// </summary>
    public double? Seconds { get; init; }

    public string? ScreenshotFile { get; init; }

    public string? SnapshotFile { get; init; }

    /// <summary>
    /// Kept as typed, after Parse has checked that it is an absolute http or https address.
    /// </summary>
    public string? TimeUrl { get; init; }

    public bool ShowFps { get; init; }

    public bool Showcase { get; init; }

    public bool Sandbox { get; init; }

    public string? ContentSheetFile { get; init; }

    public bool Help { get; init; }

    /// <summary>Write the game's icon at every theme size under this folder, then exit (the package uses it).</summary>
    public string? IconsFolder { get; init; }

    public bool Version { get; init; }

    /// <summary>Print every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Check the data folder's save against the state in this file, then exit.</summary>
    public string? CheckSaveStateFile { get; init; }

    /// <summary>Write a PNG of the game frame into this folder at every step, screen and panel.</summary>
    public string? ShotsFolder { get; init; }

    /// <summary>Frames a headless run cuts each second of game time into; null for the default.</summary>
    public int? FrameRate { get; init; }

    /// <summary>One day of game time; more is a typing slip, not a plan.</summary>
    public const double MaxSeconds = 86400;

    public const int DefaultFrameRate = 60;

    /// <summary>Below three frames a second a frame would be longer than the longest step the game takes.</summary>
    public const int MinFrameRate = 3;

    public const int MaxFrameRate = 1000;

    /// <summary>
    /// Needs no clamping, because Parse lets only rates from MinFrameRate to MaxFrameRate through.
    /// </summary>
    public int FramesPerGameSecond => FrameRate ?? DefaultFrameRate;

    /// <summary>
    /// The defaults and sizes in this text are typed by hand, not taken from the constants, so a
    /// change to DefaultFrameRate must be repeated here. The indentation of the closing quotes is
    /// cut from every line.
    /// </summary>
    public const string Usage = """
        Usage: Vellico [options]
          --data-dir DIR        keep saves, pictures and logs in DIR (cache in DIR/cache)
          --headless            run without a window
          --autoplay [LEVELS]   the scripted player plays LEVELS levels (default 1)
          --seconds S           stop after S seconds of game time
          --frame-rate N        headless: frames per second of game time (default 60)
          --screenshot FILE     write a PNG of the game frame at exit
          --snapshot FILE       write a JSON summary of the game at exit
          --time-url URL        backend time endpoint for the daily calendar
          --fps                 show frame statistics
          --showcase            show the renderer's showcase scene instead of the game
          --sandbox             open the liquid and finger-line sandbox instead of the game
          --content-sheet FILE  write a contact sheet of every picture and exit
          --shots DIR           write a PNG of the game frame at every step, screen and panel (window only)
          --check-save STATE    check the data folder's save (after a crash) against STATE, then exit
          --icons DIR           write the game's icon at 16 to 512 px under DIR (icon theme folders) and exit
          --verbose             print everything the log says, not only warnings and errors
          --version             print the game's version
          --help                show this text
        """;

    /// <summary>
    /// Exactly one half of the result is non-null: the options on success, the message on failure.
    /// An empty list succeeds with the defaults.
    /// </summary>
    public static (CommandLine? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the next argument as the current option's value and moves the loop's own index
            // past it, so the loop does not read it again as an option. At the end of the list, or
            // before another "--" option, it returns null and moves nothing: in "--data-dir
            // --headless" the folder counts as missing. A single dash is let through, so
            // "--seconds -5" yields "-5" and fails the range check instead.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    var dir = Value();
                    if (IsBlankOrBroken(dir)) return (null, "--data-dir needs a folder name that is not empty.");
                    o = o with { DataDir = dir };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--autoplay":
                    var levels = 1;
                    // Looks ahead itself instead of calling Value, since a missing number is valid
                    // here and must stay distinct from a bad one: "--autoplay --fps" keeps 1
                    // level, "--autoplay 3" gives 3.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        // NumberStyles.None takes digits only, so "+2", "-2" and "1.5" are
                        // refused, as is a number too large for an int; the last test refuses 0.
                        if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out levels) || levels < 1)
                        {
                            return (null, $"--autoplay takes a positive number of levels, not '{Quote(args[i])}'.");
                        }
                    }
                    o = o with { AutoplayLevels = levels };
                    break;
                case "--seconds":
                    var s = Value();
                    // The invariant culture makes "2.5" mean the same under every system locale,
                    // and the Float style also takes "1e3" as 1000. "NaN" parses as well and would
                    // slip through both range comparisons, which are false for it, so IsFinite has
                    // to stay.
                    if (s is null || !double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var secs) || !double.IsFinite(secs) || secs <= 0 || secs > MaxSeconds)
                    {
                        return (null, $"--seconds takes a number of seconds above 0 and at most {MaxSeconds}{(s is null ? "." : $", not '{Quote(s)}'.")}");
                    }
                    o = o with { Seconds = secs };
                    break;
                case "--frame-rate":
                    var rate = Value();
                    // Digits only, with both limits included: 3 and 1000 pass, 2 and 1001 do not.
                    if (rate is null || !int.TryParse(rate, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps < MinFrameRate || fps > MaxFrameRate)
                    {
                        return (null, $"--frame-rate takes a whole number of frames a second from {MinFrameRate} to {MaxFrameRate}{(rate is null ? "." : $", not '{Quote(rate)}'.")}");
                    }
                    o = o with { FrameRate = fps };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (IsBlankOrBroken(shot)) return (null, "--screenshot needs a file name that is not empty.");
                    o = o with { ScreenshotFile = shot };
                    break;
                case "--snapshot":
                    var snap = Value();
                    if (IsBlankOrBroken(snap)) return (null, "--snapshot needs a file name that is not empty.");
                    o = o with { SnapshotFile = snap };
                    break;
                case "--time-url":
                    var url = Value();
                    if (url is null || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
                    {
                        return (null, "--time-url needs an http or https address.");
                    }
                    o = o with { TimeUrl = url };
                    break;
                case "--fps":
                    o = o with { ShowFps = true };
                    break;
                case "--showcase":
                    o = o with { Showcase = true };
                    break;
                case "--sandbox":
                    o = o with { Sandbox = true };
                    break;
                case "--content-sheet":
                    var sheet = Value();
                    if (IsBlankOrBroken(sheet)) return (null, "--content-sheet needs a file name that is not empty.");
                    o = o with { ContentSheetFile = sheet };
                    break;
                case "--check-save":
                    var state = Value();
                    if (IsBlankOrBroken(state)) return (null, "--check-save needs the file name of the previous check's state.");
                    o = o with { CheckSaveStateFile = state };
                    break;
                case "--shots":
                    var shots = Value();
                    if (IsBlankOrBroken(shots)) return (null, "--shots needs a folder name that is not empty.");
                    o = o with { ShotsFolder = shots };
                    break;
                case "--icons":
                    var icons = Value();
                    if (IsBlankOrBroken(icons)) return (null, "--icons needs a folder name that is not empty.");
                    o = o with { IconsFolder = icons };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--version":
                    o = o with { Version = true };
                    break;
                // Only sets a flag and parsing goes on, so a bad argument after it still returns
                // an error instead of the options.
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                // Stray words land here as well as misspelt options, for example a second word
                // after an option that takes one value.
                default:
                    return (null, $"Unknown option '{Quote(a)}'.");
            }
        }
        return (o, null);
    }

    /// <summary>
    /// Null stands for a value that Value did not find, so this one test covers both a missing and
    /// an empty name. A NUL character cannot be part of a path, and the file calls would throw on
    /// it later.
    /// </summary>
    private static bool IsBlankOrBroken(string? value) => string.IsNullOrWhiteSpace(value) || value.Contains('\0', StringComparison.Ordinal);

    private static string Quote(string text) => Vellico.Engine.Logging.LogText.Quote(text, 40);
}
