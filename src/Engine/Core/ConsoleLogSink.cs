namespace Delve.Engine.Core;

/// <summary>Writes ordinary lines to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>One line to standard error, for news about the log itself; a closed console is ignored.</summary>
    internal static void TryWriteError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to report to.
        }
    }

    public void Write(LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(entry.Message);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + entry.Message);
                break;
            default:
                Console.Error.WriteLine("error: " + entry.Message);
                break;
        }
    }
}
