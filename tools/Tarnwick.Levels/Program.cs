namespace Tarnwick.Levels.Tool;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("No command yet.");
        return 1;
    }
}
