/*
 * Parses the arguments, then either answers a request that needs no window or hands the options to
 * DesktopHost, whose result becomes the exit code.
 */
using Delve.Game;

namespace Delve.Desktop;

internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    private static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            // Errors go to standard error, while requested help and version text goes to standard
            // output, where it can be piped.
            Console.Error.WriteLine("Delve: " + error);
            Console.Error.WriteLine(HostOptions.Usage);
            return ExitUsage;
        }
        switch (options.Request)
        {
            case HostRequest.Help:
                Console.WriteLine(HostOptions.Usage);
                return ExitOk;
            case HostRequest.Version:
                Console.WriteLine("Delve " + AppInfo.Version);
                return ExitOk;
            case HostRequest.CheckLevels:
                return Levels.LevelFileCheck.Run(options.CheckPaths, Console.Out) ? ExitOk : ExitFailure;
            // Play lands here.
            default:
                return DesktopHost.Run(options);
        }
    }
}
