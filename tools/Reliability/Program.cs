/*
 * Picks a reliability tool from the first command-line argument and returns its result as the exit
 * code. The kills, soak and monkey commands get the remaining arguments, read their options
 * through IntOption, and return 0 for a clean result or 1 when something failed. The other three
 * commands are how KillTest starts this same assembly again as a child process, to be killed while
 * saving or to check the store afterwards.
 */
namespace TwelveTerms.Reliability;

/// <summary>
/// Tools that try to break the game's promises and print what they found.
/// <c>dotnet run -c Release --project tools/Reliability -- kills --kills 1000</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // No arguments gives null, which matches no case and prints the usage.
        switch (args.FirstOrDefault())
        {
            case "kills":
                return KillTest.Command(args[1..]);
            case "soak":
                return Soak.Command(args[1..]);
            case "monkey":
                return Monkey.Command(args[1..]);
            // The guard sends a wrong argument count to the usage text instead of indexing past
            // the end of the array.
            case GameSaveWriter.CheckCommand when args.Length == 3:
                return GameSaveWriter.RunCheck(args[1], int.Parse(args[2]));
            case GameSaveWriter.Command when args.Length == 2:
                return GameSaveWriter.Run(args[1]);
            case KillTest.WriterCommand when args.Length == 2:
                return SaveWriter.Run(args[1]);
            default:
                Console.Error.WriteLine("usage: Reliability <command> [options]");
                Console.Error.WriteLine("  kills [--kills N] [--workers W] [--seed S] [--store]");
                Console.Error.WriteLine("        starts a process that saves in a loop and kills it at a random moment, N times;");
                Console.Error.WriteLine("        after each kill a fresh start must read every acknowledged profile value and run save, whole,");
                Console.Error.WriteLine("        and resume the run; --store kills a bare store writer instead of the game");
                Console.Error.WriteLine("  monkey [--actions N] [--seed S]");
                Console.Error.WriteLine("        random taps, holds, drags and keys over the whole game; invariants checked every frame");
                Console.Error.WriteLine("  soak [--runs N] [--every K] [--seed S] [--step S]");
                Console.Error.WriteLine("        whole runs by the run bot in one game; memory at the start and every K runs");
                return 2;
        }
    }

    /// <summary>Reads "--name N" (a positive number) from the arguments, or the default.</summary>
    public static int IntOption(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        // A missing, unreadable, overflowing, zero or negative value silently gives the fallback:
        // "--seed 7" yields 7, while "--seed 0" yields the default.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) && v > 0 ? v : fallback;
    }
}
