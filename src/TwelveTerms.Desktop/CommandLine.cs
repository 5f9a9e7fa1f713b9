/*
 * Turns the argument list into one immutable options record, or into null plus an error text. A
 * single loop splits off an inline value, handles the switches that take none, then fetches and
 * checks a value for the others. The flags that describe a fight or a run are only collected in
 * the loop; once it ends, their combinations are checked and the nested fight or run record is
 * built. Checks that need the game's tables, such as whether a character exists, are left to
 * DesktopGame.Run.
 */
using System.Globalization;

namespace TwelveTerms.Desktop;

/// <summary>Parses the desktop command line. Any unknown or malformed flag is an error (exit status 2).</summary>
public static class CommandLine
{
    /// <summary>The language codes --lang takes: the text table's columns.</summary>
    public static readonly string[] Languages = ContentRules.LanguageColumns;

    /// <summary>
    /// The ranges in this text are written again as literals in Parse's checks and messages, so a
    /// changed limit has to be changed in both places.
    /// </summary>
    public const string Usage =
        """
        Usage: TwelveTerms.Desktop [options]

          --data-dir DIR        where the profile, saves, logs and F12 screenshots go
                                (default $XDG_DATA_HOME/twelve-terms, else ~/.local/share/twelve-terms)
          --lang sch|tch|en|jp  language of the texts
          --seed N              the first run's seed (0 or more); the same seed and the
                                same choices play the same run
          --speed X             game-time multiplier (a number above 0; default 1)
          --frames N            quit after N frames
          --screenshot FILE     save the last frame as PNG before quitting
          --fight ENEMY[:VARIANT]
                                start a fresh run straight in a fight with that enemy
                                (an id of config/enemy.json; VARIANT 0 to 3, default 0)
          --character K         the run's character, an id of config/player.json (with --fight)
          --term T              the run's term, 1 to 12 (with --fight)
          --step S              the run's difficulty step, 1 to 13 (with --fight or --run)
          --run CHARACTER       start a new run of that character (-1 to 2) straight away
          --uncapped            draw as fast as possible instead of at 60 frames per second
          --no-tutorial         show no tutorial, even on a first start
          --frame-stats         print the median and 99th-percentile frame time when quitting
          --help                print this text

        Keys: arrows move the focus frame, Enter or Space presses the framed (or the
              obvious) button, Esc closes the top panel or asks to leave, F1 lists
              the keys of the screen, M mutes, F11 toggles fullscreen, F12 saves a
              screenshot into the data directory.
        """;

    /// <summary>Returns the options, or null with a message naming the bad flag.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        // Null means the flag was not given. That keeps an explicit 0 apart from an absent flag,
        // which the combination checks after the loop depend on.
        int? fightEnemy = null, variant = null, character = null, term = null, step = null, runCharacter = null;
        error = null;

        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only: "--data-dir=/a=b" gives "--data-dir" and "/a=b".
            // Requiring eq > 2 leaves "--=x" whole, so it ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Flags without a value.
            switch (arg)
            {
                case "--help" or "-h":
                case "--uncapped":
                case "--no-tutorial":
                case "--frame-stats":
                    // "--uncapped=" is refused too, because an empty inline value is not null.
                    if (inlineValue is not null) return Fail(out error, $"{arg} takes no value");
                    o = arg switch
                    {
                        "--uncapped" => o with { Uncapped = true },
                        "--no-tutorial" => o with { NoTutorial = true },
                        "--frame-stats" => o with { FrameStats = true },
                        _ => o with { Help = true },
                    };
                    // Goes on to the next argument; falling through would reach the second switch,
                    // whose default rejects these flags. Parsing continues even after --help, so a
                    // bad flag behind it still fails.
                    continue;
            }

            string? value = inlineValue;
            if (value is null && IsKnownValueFlag(arg))
            {
                if (i + 1 >= args.Count) return Fail(out error, $"{arg} needs a value");
                // Takes the next argument whatever it looks like and steps over it. This lets
                // "--run -1" work, and it also means "--lang --help" reads "--help" as the
                // language and is refused.
                value = args[++i];
            }

            switch (arg)
            {
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) return Fail(out error, "--data-dir needs a directory");
                    o = o with { DataDirectory = value };
                    break;
                case "--lang":
                    // The comparison is exact, so "EN" is refused.
                    if (!Languages.Contains(value)) return Fail(out error, $"--lang must be one of {string.Join(", ", Languages)}, not '{value}'");
                    o = o with { Language = value };
                    break;
                case "--seed":
                    if (RunSeed.parse(value) is not { } seed) return Fail(out error, $"--seed needs a whole number of 0 or more, not '{value}'");
                    o = o with { Seed = seed };
                    break;
                case "--speed":
                    // The invariant culture makes "1.5" mean the same under any system locale.
                    // TryParse accepts "NaN" and "Infinity", and NaN <= 0 is false, so the finite
                    // check is what keeps them out of the game's time step.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed)
                        || !float.IsFinite(speed) || speed <= 0)
                        return Fail(out error, $"--speed needs a number above 0, not '{value}'");
                    o = o with { Speed = speed };
                    break;
                case "--frames":
                    if (!TryInt(value, out var frames) || frames < 1) return Fail(out error, $"--frames needs a whole number of at least 1, not '{value}'");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value)) return Fail(out error, "--screenshot needs a file name");
                    // raylib picks the image format from the file extension, so another ending is
                    // refused here rather than when the last frame is saved.
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail(out error, $"--screenshot writes PNG: '{value}' should end in .png");
                    o = o with { Screenshot = value };
                    break;
                case "--fight":
                    // "7:2" gives enemy 7, variant 2; "7" leaves the variant null. "7:" yields an
                    // empty second part, which TryInt refuses, and "7:2:1" has too many parts.
                    var parts = value!.Split(':');
                    if (parts.Length > 2 || !TryInt(parts[0], out var enemy)) return Fail(out error, $"--fight needs ENEMY or ENEMY:VARIANT (integers), not '{value}'");
                    if (parts.Length == 2)
                    {
                        if (!TryInt(parts[1], out var v)) return Fail(out error, $"--fight needs ENEMY or ENEMY:VARIANT (integers), not '{value}'");
                        if (v is < 0 or > 3) return Fail(out error, $"--fight's VARIANT is 0 to 3, not {v}");
                        variant = v;
                    }
                    fightEnemy = enemy;
                    break;
                case "--run":
                    if (!TryInt(value, out var runWho)) return Fail(out error, $"--run needs a character number, not '{value}'");
                    runCharacter = runWho;
                    break;
                case "--character":
                    if (!TryInt(value, out var k)) return Fail(out error, $"--character needs an integer, not '{value}'");
                    character = k;
                    break;
                case "--term":
                    if (!TryInt(value, out var t) || t is < 1 or > 12) return Fail(out error, $"--term is 1 to 12, not '{value}'");
                    term = t;
                    break;
                case "--step":
                    if (!TryInt(value, out var s) || s is < 1 or > 13) return Fail(out error, $"--step is 1 to 13, not '{value}'");
                    step = s;
                    break;
                default:
                    // For "--foo=1" the message names just "--foo", since the value was already
                    // cut off.
                    return Fail(out error, arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }

        // Checked after the loop so that the order of the flags does not matter.
        if (fightEnemy is not null && runCharacter is not null)
            return Fail(out error, "--fight and --run cannot go together");
        if (step is > 13) return Fail(out error, $"--step is 1 to 13, not {step}");
        if (runCharacter is int who)
        {
            // The ?? chain is non-null as soon as either flag was given.
            if ((character ?? term) is not null) return Fail(out error, "--character and --term go with --fight; --run names its character");
            if (who < -1) return Fail(out error, $"--run needs a character from -1 up, not {who}");
            o = o with { Run = new RunOptions { Character = who, Step = step ?? 1 } };
            return o;
        }
        // The run case has already returned, so a --step that gets here without a fight belongs to
        // nothing.
        if (fightEnemy is null && (character ?? term ?? step) is not null)
            return Fail(out error, "--character, --term and --step go with --fight (--step also with --run)");
        if (fightEnemy is int e)
        {
            var fight = new FightOptions { Enemy = e, Variant = variant ?? 0, Character = character };
            // Term and step are set only when given, so otherwise FightOptions keeps its own
            // defaults.
            if (term is int t1) fight = fight with { Term = t1 };
            if (step is int s1) fight = fight with { Step = s1 };
            o = o with { Fight = fight };
        }
        return o;
    }

    /// <summary>
    /// Must list each flag the second switch reads a value for. One left out would see null in the
    /// "--flag value" form, and its value would be parsed as a separate argument.
    /// </summary>
    private static bool IsKnownValueFlag(string arg) => arg is "--data-dir" or "--lang" or "--seed" or "--speed" or "--frames"
        or "--screenshot" or "--fight" or "--run" or "--character" or "--term" or "--step";

    /// <summary>
    /// Accepts a leading sign and digits only: "-1" passes, while " 1", "1.0", "1,000", an empty
    /// text or a number too large for an int return false.
    /// </summary>
    private static bool TryInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Sets the message and returns null together, so a null result from Parse comes with an error
    /// text.
    /// </summary>
    private static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
