/*
 * Walks the argument list once, left to right, and fills a HostOptions whose untouched fields keep
 * their "not given" values. Each argument is split into name and optional inline value, checked
 * for repetition, then matched in one switch, where local helpers fetch the value and static
 * helpers convert it. Rules that span several options run only after the loop, since options may
 * come in any order. Every rejection is a CommandLineException, so a caller gets either complete
 * options or a message, never a half-filled result.
 */
using System.Globalization;

namespace Pigment.Host;

/// <summary>Turns the host's arguments into <see cref="HostOptions"/>; anything it cannot use is an error.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// Parse does not read this text, so a new option has to be added both here and in its switch.
    /// The indentation of the closing quotes is stripped from every line.
    /// </summary>
    public const string Usage = """
        usage: pigment [options]

          --scene NAME              start on this scene instead of the first of content/build.json
          --headless --steps N      no window: run N fixed steps with their frames, then quit
          --screenshot FILE         write a PNG of the window after --frames N drawn frames, then quit
          --frames N                number of frames to draw before the screenshot
          --overview FILE           write a PNG of the whole level at its start, then quit
          --colours all             with --overview: every colour of the level on
          --window WxH              initial window size in pixels (default: the last run's, else 1280x720)
          --replay FILE             play back recorded input instead of reading the devices
          --record FILE             record the input of every fixed step to FILE
          --data-dir DIR            folder for saves and the log (default $XDG_DATA_HOME/pigment,
                                    on Windows %APPDATA%\pigment)
          --content DIR             content folder to play (default: the repo's content/)
          --seed N                  seed of the run's random numbers
          --mute                    silence all sound
          --capture-audio FILE      also write everything the game plays to a WAV file
          --fullscreen              start in fullscreen (F11 or Alt+Enter toggles it; the mode is remembered)
          --verbose                 echo the log to stderr
          --debug                   show the debug toggle in the menus (its "off" wipes the saves)
          --version                 print the game's version and quit
          --help                    show this text
        """;

    /// <summary>
    /// Stops at the first error, so later mistakes in the same command line go unreported.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        // Holds option names without their values, both to catch repeats and to tell
        // CheckCombinations what was actually typed.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i], inline = null;
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"unexpected argument '{arg}' (options start with --)");
            // Only the first '=' splits: "--replay=a=b" gives the name "--replay" and the value
            // "a=b".
            int eq = arg.IndexOf('=');
            if (eq > 0) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
            // Comes after the split, so "--seed=1 --seed 2" counts as a repeat.
            if (!seen.Add(arg)) throw new CommandLineException($"option {arg} is given more than once");

            string Value(string what)
            {
                if (inline != null)
                {
                    if (inline.Length == 0) throw new CommandLineException($"option {arg} needs a value ({what})");
                    return inline;
                }
                // Only a double dash marks the next option, so "--seed -5" reads -5 as the value.
                // A value that itself begins with "--" has to be given inline, as in
                // "--scene=--x".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"option {arg} needs a value ({what})");
                // Moves the loop's own counter, so the value just taken is not read again as an
                // option.
                return args[++i];
            }

            bool Flag()
            {
                if (inline != null) throw new CommandLineException($"option {arg} takes no value");
                return true;
            }

            switch (arg)
            {
                case "--scene": o.Scene = Value("NAME"); break;
                case "--headless": o.Headless = Flag(); break;
                case "--steps": o.Steps = Positive(arg, Value("N")); break;
                case "--screenshot": o.Screenshot = Value("FILE"); break;
                case "--frames": o.Frames = Positive(arg, Value("N")); break;
                case "--overview": o.Overview = Value("FILE"); break;
                case "--colours": o.AllColours = Colours(arg, Value("all")); break;
                // The size fields have defaults, so this flag is what tells an explicit 1280x720
                // from no --window at all; DisplaySettings.StartSize depends on it.
                case "--window": (o.WindowWidth, o.WindowHeight) = Size(arg, Value("WxH")); o.WindowSizeGiven = true; break;
                case "--replay": o.Replay = Value("FILE"); break;
                case "--record": o.Record = Value("FILE"); break;
                case "--data-dir": o.DataDir = Value("DIR"); break;
                case "--content": o.Content = Value("DIR"); break;
                // Zero and negative seeds are accepted; a null Seed is what means "not given".
                case "--seed": o.Seed = Integer(arg, Value("N")); break;
                case "--mute": o.Mute = Flag(); break;
                case "--capture-audio": o.CaptureAudio = Value("FILE"); break;
                case "--fullscreen": o.Fullscreen = Flag(); break;
                case "--verbose": o.Verbose = Flag(); break;
                case "--debug": o.Debug = Flag(); break;
                case "--help": o.Help = Flag(); break;
                case "--version": o.Version = Flag(); break;
                default: throw new CommandLineException($"unknown option {arg}");
            }
        }
        // "--help --headless" passes without --steps, but errors inside the loop, such as "--help
        // --steps 0", are still thrown.
        if (!o.Help && !o.Version) CheckCombinations(o, seen);
        return o;
    }

    /// <summary>
    /// Zero can stand for "not given" here because Positive refuses a typed 0.
    /// </summary>
    static void CheckCombinations(HostOptions o, HashSet<string> seen)
    {
        if (o.Headless && o.Steps == 0) throw new CommandLineException("--headless needs --steps N");
        if (!o.Headless && o.Steps > 0) throw new CommandLineException("--steps only goes with --headless");
        if (o.Screenshot != null && o.Frames == 0) throw new CommandLineException("--screenshot needs --frames N");
        if (o.Screenshot == null && o.Frames > 0) throw new CommandLineException("--frames only goes with --screenshot");
        if (o.AllColours && o.Overview == null) throw new CommandLineException("--colours only goes with --overview");
        if (o.Overview != null && o.Screenshot != null) throw new CommandLineException("--overview and --screenshot cannot be used together");
        if (o.Replay != null && o.Record != null) throw new CommandLineException("--replay and --record cannot be used together");
        // Looks at the typed names, since the window size has a value even when --window is
        // absent.
        if (o.Headless)
            foreach (var windowOnly in new[] { "--screenshot", "--overview", "--window", "--fullscreen" })
                if (seen.Contains(windowOnly)) throw new CommandLineException($"{windowOnly} needs a window, so it cannot go with --headless");
    }

    /// <summary>
    /// Takes an optional sign and digits only: "+5" passes, while "1,000", "5.0" and the too large
    /// 3000000000 all get the same message.
    /// </summary>
    static int Integer(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new CommandLineException($"option {option}: '{text}' is not a whole number");
        return v;
    }

    static bool Colours(string option, string text) => text == "all"
        ? true
        : throw new CommandLineException($"option {option}: '{text}' is not a choice (the one choice is 'all')");

    static int Positive(string option, string text)
    {
        int v = Integer(option, text);
        if (v <= 0) throw new CommandLineException($"option {option}: {v} must be at least 1");
        return v;
    }

    /// <summary>
    /// Digits only on both sides of a single x or X: "1280X720" gives (1280, 720), while
    /// "-1280x720", "x720" and "1280x720x2" fail. Both limits are themselves allowed.
    /// </summary>
    static (int, int) Size(string option, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 64 || h < 64 || w > 16384 || h > 16384)
            throw new CommandLineException($"option {option}: '{text}' is not a size like 1280x720 (64 to 16384 pixels a side)");
        return (w, h);
    }
}
