namespace Glimmer.App;

/// <summary>The glimmer command.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Glimmer Hollow: the window comes soon.");
        return 0;
    }
}
