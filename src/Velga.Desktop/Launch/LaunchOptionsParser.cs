/*
 * Turns the argument list into a LaunchOptions record, or into one error message at the first
 * fault. TryParse walks the arguments from left to right, and TakeValue fetches an option's value
 * and moves the shared index past it. ParseSetting, ParseWindowSize and FindAdMode then read the
 * values that have a form of their own. Rules that tie two options together wait until the loop is
 * over, so the order on the command line does not matter to them. Nothing is printed here: the
 * caller writes the message, Usage or Help.
 */
using System.Globalization;
using Velga.Ads;
using Velga.Desktop.Hosting;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Launch;

/// <summary>Reads the executable's command line; any fault gives one message for the usage line.</summary>
internal static class LaunchOptionsParser
{
    /// <summary>
    /// The ad modes and benchmarks are spelled out by hand here and in Help, while the error
    /// messages list them from AdModes and Benches, so a new name has to be added in both places.
    /// </summary>
    public const string Usage =
        "usage: velga [--help] [--headless] [--scene NAME] [--set KEY=VALUE | --set KEY:int=N]... " +
        "[--data-dir DIR] [--window WxH] [--frames N [--screenshot FILE]] [--ads normal|instant|nofill|offline] [--banners] [--autopilot] [--bench frame|drive|physics|render|levels]";

    /// <summary>
    /// The raw text opens with two empty lines: the first ends the usage line and the second leaves
    /// a gap below it. The indentation of the closing quotes is cut from each line, so no text may
    /// start to the left of them.
    /// </summary>
    public const string Help = Usage + """


        Plays Velga. Options:
          --help              show this help and exit
          --headless          run without a window or sound, at a fixed 60 frames a second
                              (without it the game opens a 1280x720 window; F11 full screen,
                              F12 saves a screenshot in the data directory)
          --scene NAME        start in this scene instead of the intro
          --set KEY=VALUE     write a text setting before the game starts (repeatable)
          --set KEY:int=N     write an integer setting before the game starts; where the save
                              file cannot take the settings, exit 1 without starting
          --data-dir DIR      keep progress and the log in DIR (default $XDG_DATA_HOME/velga)
          --window WxH        open the window at this size in pixels (640x360 to 16384x16384)
          --frames N          run N frames, then exit
          --screenshot FILE   with --frames: save the window's last frame as a PNG in FILE, then exit
          --ads normal        ads load, fill, fail and are paced as the scenes' settings say (the default)
          --ads instant       every ad loads at once and no frequency cap holds one back
          --ads nofill        every ad load ends without an ad
          --ads offline       every ad load fails, as on a device without a connection
          --banners           show the two top banners of the mode menu's ad manager from the start,
                              over any scene (with --ads instant they show in the first frame)
          --autopilot         play by itself: with --scene, the level the stored choices name in that
                              scene (set them with --set Mode=Parking --set Level=3
                              --set SelectedVehicle:int=2); without, every level of every mode in
                              turn. Prints a JSON line per level (without --scene, a summary line
                              at the end) and exits 0 only when every level played was completed. Works
                              with --headless or in the window; --frames N runs exactly N frames
                              (for a --screenshot): a level cut short is not reported, one that
                              ends sooner keeps its panel up.
                              Without --data-dir it keeps progress in a new temporary directory,
                              removed at the end
          --bench frame       print frame-time figures of a large headless scene as JSON
          --bench drive       drive each car round the proving ground by script; print its figures as JSON
          --bench physics     time the physics step of a car among many boxes and triggers; print JSON
          --bench render      in the window, uncapped: 2,000 mesh renderers under a HUD, then the same
                              meshes from a bare Raylib loop, one draw each and instanced; print JSON
          --bench levels      in the window, uncapped: level 1 and the largest level of every mode as
                              the autopilot plays them; print a JSON line per level. With either,
                              --frames N times N frames instead of 600
        """;

    /// <summary>The widest or tallest window --window may ask for.</summary>
    public const int LargestWindowSide = 16384;

    /// <summary>The benchmarks the executable knows.</summary>
    public static readonly IReadOnlyList<string> Benches = ["frame", "drive", "physics", "render", "levels"];

    /// <summary>The benchmarks that time frames in the window.</summary>
    public static readonly IReadOnlyList<string> WindowBenches = ["render", "levels"];

    /// <summary>The ad modes and how the ad networks behave in each for the whole run; normal leaves it to the scenes.</summary>
    public static readonly IReadOnlyList<(string Name, AdConditions? Conditions)> AdModes =
    [
        ("normal", null),
        ("instant", AdConditions.Instant),
        ("nofill", AdConditions.NoFill),
        ("offline", AdConditions.Offline),
    ];

    /// <summary>
    /// Returns true exactly when error is null. On false, options still holds what was read before
    /// the fault, so a caller must look at the result first. A repeated option overwrites its
    /// earlier value, except --set, whose assignments are collected in the order given.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        options = new LaunchOptions();
        var settings = new List<PresetSetting>();
        error = null;
        // The error test ends the loop at the first fault, which keeps a later TakeValue from
        // resetting error to null and losing the message.
        for (int i = 0; i < args.Count && error is null; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                // Parsing goes on after --help, so a fault in a later argument still makes the
                // whole command line fail.
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--scene":
                    if (TakeValue(args, ref i, arg, out var scene, out error))
                    {
                        // A null from ContentNames.Problem means the name is accepted. The name is
                        // stored even when there is a problem, which does no harm because the
                        // error makes TryParse return false.
                        error = ContentNames.Problem(scene!, "scene") is { } problem ? $"--scene {problem}" : null;
                        options = options with { Scene = scene };
                    }

                    break;
                case "--data-dir":
                    if (TakeValue(args, ref i, arg, out var dir, out error))
                    {
                        options = options with { DataDirectory = dir };
                    }

                    break;
                case "--frames":
                    if (TakeValue(args, ref i, arg, out var frames, out error))
                    {
                        // NumberStyles.None allows digits only, so "-5", "+5" and "1,000" fail, as
                        // does a number too large for an int; the test above 0 then turns away
                        // "0".
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count > 0)
                        {
                            options = options with { Frames = count };
                        }
                        else
                        {
                            error = $"--frames needs a whole number above 0, not '{frames}'";
                        }
                    }

                    break;
                case "--screenshot":
                    if (TakeValue(args, ref i, arg, out var file, out error))
                    {
                        options = options with { ScreenshotFile = file };
                    }

                    break;
                case "--set":
                    // ParseSetting runs only when there is a value, so the message of a failed
                    // TakeValue stands, and only a well-formed assignment joins the list.
                    if (TakeValue(args, ref i, arg, out var assignment, out error) && ParseSetting(assignment!, out var setting, out error))
                    {
                        settings.Add(setting);
                    }

                    break;
                case "--window":
                    if (TakeValue(args, ref i, arg, out var size, out error))
                    {
                        if (ParseWindowSize(size!) is { } windowSize)
                        {
                            options = options with { WindowSize = windowSize };
                        }
                        else
                        {
                            error = $"--window needs WIDTHxHEIGHT from {GameWindow.MinWidth}x{GameWindow.MinHeight} to {LargestWindowSide}x{LargestWindowSide}, not '{size}'";
                        }
                    }

                    break;
                case "--banners":
                    options = options with { Banners = true };
                    break;
                case "--autopilot":
                    options = options with { Autopilot = true };
                    break;
                case "--ads":
                    if (TakeValue(args, ref i, arg, out var mode, out error))
                    {
                        if (FindAdMode(mode!) is { } found)
                        {
                            // For "normal" this stores null, so a later --ads normal undoes an
                            // earlier --ads instant.
                            options = options with { Ads = found.Conditions };
                        }
                        else
                        {
                            error = $"unknown ad mode '{mode}' (known: {string.Join(", ", AdModes.Select(known => known.Name))})";
                        }
                    }

                    break;
                case "--bench":
                    if (TakeValue(args, ref i, arg, out var bench, out error))
                    {
                        if (Benches.Contains(bench))
                        {
                            options = options with { Bench = bench };
                        }
                        else
                        {
                            error = $"unknown benchmark '{bench}' (known: {string.Join(", ", Benches)})";
                        }
                    }

                    break;
                default:
                    error = $"unknown option '{arg}'";
                    break;
            }
        }

        // Only the benchmarks in WindowBenches clash with --headless; "--bench frame --headless"
        // passes. Here and in the next check, ??= keeps an error already found and does not
        // evaluate the new one.
        error ??= options.Bench is { } windowBench && WindowBenches.Contains(windowBench) && options.Headless
            ? $"--bench {windowBench} times the window; leave out --headless"
            : null;
        // With both faults present, the clash with --headless is the one reported, since adding
        // --frames alone would not help there.
        error ??= options.ScreenshotFile is null ? null
            : options.Headless ? "--screenshot needs the window; leave out --headless"
            : options.Frames is null ? "--screenshot needs --frames N to know which frame to save"
            : null;
        options = options with { Settings = settings };
        return error is null;
    }

    /// <summary>
    /// Splits at the first lower-case x: "1280x720" has it at index 4, giving 1280 and 720. Null
    /// comes back when the x is missing or comes first, when a side is empty or not plain digits
    /// ("1280x720x2" leaves "720x2"), or when a side is out of range; both limits are themselves
    /// allowed.
    /// </summary>
    private static (int Width, int Height)? ParseWindowSize(string text)
    {
        int x = text.IndexOf('x', StringComparison.Ordinal);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= GameWindow.MinWidth and <= LargestWindowSide && height is >= GameWindow.MinHeight and <= LargestWindowSide
            ? (width, height)
            : null;
    }

    /// <summary>
    /// The outer null means an unknown name, while a found mode may itself carry null Conditions,
    /// as "normal" does. Returning the Conditions alone would make those two cases look the same.
    /// Names must match in case too.
    /// </summary>
    private static (string Name, AdConditions? Conditions)? FindAdMode(string name)
    {
        foreach (var mode in AdModes)
        {
            if (mode.Name == name)
            {
                return mode;
            }
        }

        return null;
    }

    /// <summary>Reads "KEY=VALUE" (text) or "KEY:int=N" (integer).</summary>
    private static bool ParseSetting(string assignment, out PresetSetting setting, out string? error)
    {
        setting = default;
        int equals = assignment.IndexOf('=', StringComparison.Ordinal);
        // Covers both a missing equals sign (-1) and an empty key (0). Only the first sign splits,
        // so "a=b=c" gives key "a" and text "b=c", and "a=" gives an empty text.
        if (equals <= 0)
        {
            error = $"--set needs KEY=VALUE or KEY:int=N, not '{assignment}'";
            return false;
        }

        string key = assignment[..equals];
        string value = assignment[(equals + 1)..];
        // The suffix belongs to the key and is cut off before storing: "Level:int=3" becomes key
        // "Level" with Integer 3, while "Level=3" keeps the text "3". Just one of Text and Integer
        // is set, and GameLauncher.ApplySettings picks the kind of write by whether Integer is
        // present.
        if (key.EndsWith(":int", StringComparison.Ordinal))
        {
            key = key[..^4];
            // A leading sign is allowed here, unlike in --frames, so "-2" is a valid setting;
            // 2147483648 overflows an int and is refused.
            if (key.Length == 0 || !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
            {
                error = $"--set {assignment}: the value of an :int setting must be a 32-bit whole number";
                return false;
            }

            setting = new PresetSetting(key, null, number);
        }
        else
        {
            setting = new PresetSetting(key, value, null);
        }

        error = null;
        return true;
    }

    /// <summary>
    /// Takes the argument after the option as its value. One that starts with "--" counts as the
    /// next option, so "--scene --headless" reports that --scene needs a value instead of
    /// swallowing --headless. When this returns true the value is not null, which the callers'
    /// null-forgiving operators rely on.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, out string? value, out string? error)
    {
        // An empty value ("--screenshot ''") is no value: no option can do anything with it.
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = null;
            error = $"{option} needs a value";
            return false;
        }

        // Moves the caller's index onto the value, so that the loop's own increment lands on the
        // next option.
        value = args[++i];
        error = null;
        return true;
    }
}
