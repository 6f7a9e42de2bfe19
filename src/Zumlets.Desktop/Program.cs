namespace Zumlets.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Zumlets");
        return 0;
    }
}
