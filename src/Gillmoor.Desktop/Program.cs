namespace Gillmoor.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine("Usage: Gillmoor [options]");
            return 0;
        }

        Console.WriteLine("Gillmoor");
        return 0;
    }
}
