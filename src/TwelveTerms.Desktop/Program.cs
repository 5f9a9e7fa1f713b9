/*
 * Turns the command line into an exit code: a failed parse gives 2 with the usage on stderr, help
 * gives 0, anything else the game's own result.
 */
namespace TwelveTerms.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"twelve-terms: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return DesktopGame.Run(options);
    }
}
