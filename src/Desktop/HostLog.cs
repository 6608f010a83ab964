namespace Delve.Desktop;

/// <summary>The host's log lines, until they go through the engine's log.</summary>
internal static class HostLog
{
    public static void Info(string message) => Console.Error.WriteLine(message);

    public static void Warning(string message) => Console.Error.WriteLine("Warning: " + message);

    public static void Error(string message) => Console.Error.WriteLine("Error: " + message);
}
