/*
 * Checks that logging survives failing sinks, collapses repeated lines and keeps its file within
 * bounds. Tests add a sink to the shared Log and remove it in a finally block, since a sink left
 * behind would receive the lines of later tests. The file tests write to a FileLogSink directly or
 * through Log. xUnit creates the class anew for each test, so each gets its own folder and tag,
 * and Dispose deletes the folder.
 */
using Delve.Engine.Core;
using Delve.Engine.Storage;

namespace Delve.Engine.Tests.Core;

// Sinks are process-wide: every test here marks its lines and its sink keeps only those.
[Collection(LogSinkCollection.Name)]
public sealed class LogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("delve-log-").FullName;
    private readonly string tag = "[" + Guid.NewGuid().ToString("N")[..8] + "]";

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class Recorder(string tag) : ILogSink
    {
        public List<LogEntry> Lines { get; } = [];

        public void Write(LogEntry entry)
        {
            if (entry.Message.Contains(tag, StringComparison.Ordinal))
            {
                // Log can be called from several threads at once, and a List does not support
                // concurrent adds.
                lock (Lines)
                {
                    Lines.Add(entry);
                }
            }
        }
    }

    private sealed class Failing : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogEntry entry)
        {
            // Counted before the throw, so Calls is the number of attempts.
            Calls++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void A_failing_sink_never_makes_logging_throw_and_is_switched_off()
    {
        var failing = new Failing();
        var recorder = new Recorder(tag);
        Log.AddSink(failing);
        Log.AddSink(recorder);
        try
        {
            Log.Error(tag + " first");
            Log.Error(tag + " second");
            // The first error makes the sink throw and be switched off, so the second never
            // reaches it. The recorder still gets both.
            Assert.Equal(1, failing.Calls);
            Assert.Equal(2, recorder.Lines.Count);
        }
        finally
        {
            Log.RemoveSink(failing);
            Log.RemoveSink(recorder);
        }
    }

    [Fact]
    public void A_behaviour_failing_while_the_disk_is_full_does_not_stop_the_frame()
    {
        var failing = new Failing();
        Log.AddSink(failing);
        try
        {
            using var world = new World(new SceneList().Add("Test", w => w.CreateObject("thrower").AddComponent<Thrower>()));
            world.Scenes.LoadImmediately("Test");
            // There is no assertion: the test passes if both steps return. The behaviour throws
            // during the update, and reporting that meets a sink that throws as well. Neither
            // exception may escape from Step.
            world.Step(1f / 60f);
            world.Step(1f / 60f);
        }
        finally
        {
            Log.RemoveSink(failing);
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void A_file_sink_on_a_full_disk_switches_itself_off_without_throwing()
    {
        // /dev/full is a Linux device on which every write fails as if the disk were full.
        using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
        using var sink = new FileLogSink(Path.Combine(folder, "delve.log"), full);
        Log.AddSink(sink);
        try
        {
            Log.Warning(tag + " lost");
            // One line is enough to switch the sink off, so the failure must surface during that
            // write and not wait in a buffer until the sink is closed.
            Assert.False(sink.IsWriting);
            Log.Warning(tag + " not even tried");
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Like_warnings_collapse_into_a_few_lines_and_one_count_while_other_kinds_pass()
    {
        var recorder = new Recorder(tag);
        Log.AddSink(recorder);
        try
        {
            using var capture = Log.Capture();
            for (var i = 0; i < 1000; i++)
            {
                // The warnings differ only in their number, which runs from 40 to 1039, and still
                // count as one kind. The errors mixed in between must not restart that count.
                Log.Warning($"{tag} Terrain edit ignored: size {40 + i} is outside 0 to 32 m.");
                if (i % 100 == 0)
                {
                    Log.Error($"{tag} another kind {i}");
                }
            }

            Log.Info(tag + " ordinary");
            Log.Info(tag + " ordinary");
            // The closing line with the count is held back until the flush, so the sinks are
            // checked only after it.
            Log.Flush();

            // Captures (tests) still see every line; the sinks see the collapsed log.
            Assert.Equal(1000, capture.Messages(LogLevel.Warning).Count());
            var warnings = recorder.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
            Assert.Equal(Log.RepeatsShown + 1, warnings.Count);
            Assert.EndsWith($"[{1000 - Log.RepeatsShown} more like this not shown]", warnings[^1], StringComparison.Ordinal);
            // The count line repeats the latest message, from i = 999: 40 + 999 = 1039.
            Assert.Contains("size 1039", warnings[^1], StringComparison.Ordinal);
            // Ten errors are logged, at i = 0, 100 and so on up to 900. They collapse by the same
            // rule, which works out only while RepeatsShown is below 10.
            Assert.Equal(Log.RepeatsShown + 1, recorder.Lines.Count(l => l.Level == LogLevel.Error));
            Assert.Equal(2, recorder.Lines.Count(l => l.Level == LogLevel.Info));
        }
        finally
        {
            Log.RemoveSink(recorder);
        }
    }

    [Fact]
    public void The_log_file_is_capped_with_one_previous_file()
    {
        var path = Path.Combine(folder, "delve.log");
        using (var sink = new FileLogSink(path, maxBytes: 4096))
        {
            for (var i = 0; i < 500; i++)
            {
                // The 500 messages come to 24,390 characters, about six times the cap, so the file
                // rolls over several times and the ".1" file has to be replaced each time.
                sink.Write(new LogEntry(LogLevel.Info, $"line {i} " + new string('x', 40)));
            }

            Assert.True(sink.IsWriting);
        }

        // The sizes are read after the using block has closed the sink, when everything has been
        // written out.
        Assert.InRange(new FileInfo(path).Length, 1, 4096);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 4096);
        Assert.EndsWith("line 499 " + new string('x', 40), File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Theory]
    [InlineData("victim")]
    [InlineData("/dev/full")]
    public void The_log_replaces_a_planted_link_instead_of_writing_through_it(string target)
    {
        var victim = target == "victim" ? Path.Combine(folder, "victim") : target;
        if (target == "victim")
        {
            File.WriteAllText(victim, "precious");
        }

        var path = Path.Combine(folder, "delve.log");
        File.CreateSymbolicLink(path, victim);
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(LogLevel.Info, "hello"));
            // In the /dev/full case this is the telling check: a write through the link would fail
            // and switch the sink off.
            Assert.True(sink.IsWriting);
        }

        // LinkTarget is null for an ordinary file, so the link itself is gone and the log has a
        // file of its own.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.EndsWith("hello", File.ReadAllText(path).TrimEnd(), StringComparison.Ordinal);
        if (target == "victim")
        {
            Assert.Equal("precious", File.ReadAllText(victim));
        }
    }
}
