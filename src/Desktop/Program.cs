namespace Tamblewick.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, Console.Error);
        if (options == null) return 2;
        using var host = new DesktopHost(options);
        return host.Run();
    }
}
