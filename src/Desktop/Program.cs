namespace Tamblewick.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tamblewick");
        return 0;
    }
}
