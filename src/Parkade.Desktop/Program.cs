namespace Parkade.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Parkade");
        return 0;
    }
}
