using System.Globalization;
using System.Text;

namespace Delve.Engine.Core;

/// <summary>
/// Keeps a flood of like warnings or errors from burying the log: of one kind (the same level and text, numbers aside)
/// the first few lines of each window pass, the rest are counted and reported as one line with the count when the
/// window has passed or the log is flushed. Ordinary lines always pass.
/// </summary>
internal sealed class RepeatFilter(int shownPerWindow, TimeSpan window, Func<TimeSpan> clock)
{
    private const int MaxKinds = 256;
    private const int MaxKeyLength = 160;

    private readonly Dictionary<string, Kind> kinds = new(StringComparer.Ordinal);
    private int pending;

    /// <summary>Adds to <paramref name="output"/> what the sinks should see of <paramref name="entry"/>, summaries first.</summary>
    public void Filter(LogEntry entry, List<LogEntry> output)
    {
        var now = clock();
        if (pending > 0)
        {
            foreach (var k in kinds.Values)
            {
                if (k.Suppressed > 0 && now - k.WindowStart >= window)
                {
                    Summarize(k, output);
                    k.WindowStart = now;
                    k.Shown = 0;
                }
            }
        }

        if (entry.Level == LogLevel.Info)
        {
            output.Add(entry);
            return;
        }

        var key = KeyOf(entry);
        if (!kinds.TryGetValue(key, out var kind))
        {
            if (kinds.Count >= MaxKinds)
            {
                Flush(output);
                kinds.Clear();
            }

            kinds[key] = kind = new Kind(entry.Level) { WindowStart = now };
        }
        else if (now - kind.WindowStart >= window)
        {
            kind.WindowStart = now;
            kind.Shown = 0;
        }

        if (kind.Shown < shownPerWindow)
        {
            kind.Shown++;
            output.Add(entry);
            return;
        }

        if (kind.Suppressed++ == 0)
        {
            pending++;
        }

        kind.Last = entry.Message;
    }

    /// <summary>Adds the summary line of every kind that has unreported repeats.</summary>
    public void Flush(List<LogEntry> output)
    {
        foreach (var k in kinds.Values)
        {
            Summarize(k, output);
        }
    }

    private void Summarize(Kind k, List<LogEntry> output)
    {
        if (k.Suppressed == 0)
        {
            return;
        }

        output.Add(new LogEntry(k.Level, string.Create(CultureInfo.InvariantCulture,
            $"{k.Last} [{k.Suppressed} more like this not shown]")));
        k.Suppressed = 0;
        pending--;
    }

    // The level and the text with every run of digits as '#', so "size 40" and "size 41" are one kind.
    private static string KeyOf(LogEntry entry)
    {
        var key = new StringBuilder(MaxKeyLength + 2).Append((char)('0' + (int)entry.Level));
        var message = entry.Message;
        for (var i = 0; i < message.Length && key.Length < MaxKeyLength; i++)
        {
            if (char.IsAsciiDigit(message[i]))
            {
                key.Append('#');
                while (i + 1 < message.Length && char.IsAsciiDigit(message[i + 1]))
                {
                    i++;
                }
            }
            else
            {
                key.Append(message[i]);
            }
        }

        return key.ToString();
    }

    private sealed class Kind(LogLevel level)
    {
        public LogLevel Level { get; } = level;

        public TimeSpan WindowStart { get; set; }

        public int Shown { get; set; }

        public int Suppressed { get; set; }

        public string Last { get; set; } = string.Empty;
    }
}
