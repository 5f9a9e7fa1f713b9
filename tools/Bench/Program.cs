/*
 * Turns the first command-line argument into a list of benchmark parts and runs them one after
 * another in this process. The command table maps each name to functions that take the remaining
 * arguments and return an exit code, so a new benchmark becomes reachable by adding an entry
 * there. Main parses no options itself: the parts look up their own, and HeadlessFights and
 * HeadlessRuns do so through IntOption, which falls back to a default instead of failing.
 */
namespace TwelveTerms.Bench;

/// <summary>
/// Benchmarks that print figures. <c>dotnet run -c Release --project tools/Bench -- engine</c>.
/// A command runs its parts in order; each part prints its own lines.
/// </summary>
public static class Program
{
    /// <summary>Command name → the parts it runs.</summary>
    private static readonly Dictionary<string, Func<string[], int>[]> Commands = new()
    {
        ["engine"] = [HeadlessEngineBench.Run, DesktopFrameBench.Run],
        ["data"] = [DataBench.Run],
        ["battle"] = [BattleBench.Run],
        ["balance"] = [BalanceBench.Run],
        ["runs"] = [RunsBench.Run],
        [RunsBench.WorkerCommand] = [RunsBench.Worker],
        ["floors"] = [FloorsBench.Run],
        // Parts that floors runs each in a process of its own.
        ["bare-window"] = [BareWindow.Run],
        ["window-fight"] = [WindowFight.Run],
        ["headless-fights"] = [HeadlessFights.Run],
        ["headless-runs"] = [HeadlessRuns.Run],
    };

    /// <summary>
    /// Returns 0 when all parts of the command succeed, the first non-zero code a part returns, or
    /// 2 when no command matched. An exception thrown by a part is not caught here and ends the
    /// process.
    /// </summary>
    public static int Main(string[] args)
    {
        // The length test must come first, since args[0] would throw on an empty array. Names
        // match exactly, including case: "Engine" gets the usage text.
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var parts))
        {
            Console.Error.WriteLine("usage: Bench <command> [options]");
            // The names come from the table itself, so commands without a help line below, such as
            // headless-runs, are listed too.
            Console.Error.WriteLine("commands: " + string.Join(", ", Commands.Keys));
            Console.Error.WriteLine("  engine [--frames N] [--triggers N]   headless frames per second of a 2,000-widget scene,");
            Console.Error.WriteLine("                        then the desktop window's frame times over 600 frames of the boot scene");
            Console.Error.WriteLine("  data [--runs N]       headless boot, table reading and content check, store open/write/batch");
            Console.Error.WriteLine("  battle [--fights N]   whole fights of a random player: turns a fight, time a headless fight");
            Console.Error.WriteLine("  floors [--runs N] [--frames N] [--repeats N] [--fights N] [--whole-runs N] [--desktop DLL]");
            Console.Error.WriteLine("                        every speed and memory figure beside its floor and goal: start-up to the first");
            Console.Error.WriteLine("                        screen and to a fight (N runs each) against a bare window with the font; frame");
            Console.Error.WriteLine("                        times of the first screen and of a busy fight in play (N frames, median of N");
            Console.Error.WriteLine("                        repeats), also with LP_NUM_THREADS=4; desktop and");
            Console.Error.WriteLine("                        headless peak memory; headless fights (N) and whole runs (N) cold and warm; --desktop: time another");
            Console.Error.WriteLine("                        build of the game, e.g. one published ahead of time (dotnet publish -r linux-x64)");
            Console.Error.WriteLine("  balance [--fights N] [--seed S] [--character K] [--step S] [--column t6|b12…] [--plain] [--trace]");
            Console.Error.WriteLine("                        the heuristic player over characters, opponents, terms and steps (N fights a cell):");
            Console.Error.WriteLine("                        win rate, median turns and health left; win rate with and without each card and item;\n"
                + "                        --plain: starting decks only; --trace: a line per turn");
            Console.Error.WriteLine("  runs [--runs N] [--character K] [--step S] [--seed S] [--workers W] [--trace] [--report DIR]");
            Console.Error.WriteLine("                        whole runs by the run bot across worker processes: win rate, terms reached,");
            Console.Error.WriteLine("                        deaths by term and opponent, what was taken, runs per second; run n plays seed + n;");
            Console.Error.WriteLine("                        --report: every character at steps 1, 3 … 13 (N runs a cell), DIR/report.md and DIR/winrate.png");
            return 2;
        }
        // Drops the command name; with more than one part, as in "engine", each receives this same
        // array.
        var rest = args[1..];
        foreach (var part in parts)
        {
            var code = part(rest);
            // A failing part stops the command: if the first part of "engine" returns 1, the
            // second never starts.
            if (code != 0) return code;
        }
        return 0;
    }

    /// <summary>Reads "--name N" from the arguments, or the default.</summary>
    public static int IntOption(string[] args, string name, int fallback)
    {
        // Finds the first exact match, so a repeated option keeps its earliest value, and
        // "--fights=50" is not recognised.
        var i = Array.IndexOf(args, name);
        // Only a positive int is accepted. With a fallback of 200, "--fights 50" gives 50, while
        // "--fights 0", "--fights abc", a number too large for int or a trailing "--fights"
        // silently gives 200.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }
}
