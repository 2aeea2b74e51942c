namespace Tamblewick.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, Console.Out, Console.Error, out var exitCode);
        if (options == null) return exitCode;
        if (DisplayCheck.Problem(args) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        using var host = new DesktopHost(options);
        return host.Run();
    }
}
