namespace Tamblewick.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, Console.Out, Console.Error, out var exitCode);
        if (options == null) return exitCode;
        // A second launch with a link (the desktop's scheme handler) gives it to the running game and ends.
        if (options.DeepLink != null && options.Scene == null
            && DeepLinkReceiver.FolderIn(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR")) is { } folder
            && DeepLinkReceiver.TryHandOver(folder, options.DeepLink))
        {
            Console.WriteLine("tamblewick: the link went to the game that is running");
            return 0;
        }
        if (DisplayCheck.Problem(args) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        using var host = new DesktopHost(options);
        return host.Run();
    }
}
