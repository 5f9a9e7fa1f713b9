/*
 * Prints the program's name and exits with code 0.
 */
namespace TwelveTerms.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Twelve Terms");
        return 0;
    }
}
