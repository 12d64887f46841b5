/*
 * Checks ReadAhead, which runs a function on a worker and hands its result, log lines or exception
 * to the thread that calls Take. Log.sink is static, so the tests that replace it keep the old one
 * and put it back in a finally block, even when an assertion fails.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class ReadAheadTests
{
    [Fact]
    public void Log_lines_of_the_worker_reach_the_sink_on_the_taking_thread_only_when_taken()
    {
        var sink = Log.sink;
        var heard = new List<(string message, int thread)>();
        Log.sink = (_, message) => heard.Add((message, Environment.CurrentManagedThreadId));
        try
        {
            var started = new ManualResetEventSlim();
            var reading = new ReadAhead<int>(() =>
            {
                Log.Warning("bad entry skipped");
                started.Set();
                return 42;
            });
            // Waiting before Take works because the worker starts on construction. The warning is
            // logged before the event is set, so the empty list shows that the line is held back,
            // not merely late.
            started.Wait();
            Assert.Empty(heard);

            Assert.Equal(42, reading.Take());
            Assert.Equal([("bad entry skipped", Environment.CurrentManagedThreadId)], heard);
        }
        finally
        {
            Log.sink = sink;
        }
    }

    [Fact]
    public void A_failure_of_the_worker_is_thrown_where_it_is_taken_after_the_lines_written_before_it()
    {
        var sink = Log.sink;
        var heard = new List<string>();
        Log.sink = (_, message) => heard.Add(message);
        try
        {
            var reading = new ReadAhead<int>(() =>
            {
                Log.Warning("header read");
                throw new InvalidDataException("torn file");
            });
            // Assert.Throws wants the exact type, so an exception wrapped in an AggregateException
            // would fail here.
            Assert.Equal("torn file", Assert.Throws<InvalidDataException>(() => reading.Take()).Message);
            Assert.Equal(["header read"], heard);
        }
        finally
        {
            Log.sink = sink;
        }
    }

    [Fact]
    public void A_read_is_taken_once()
    {
        var reading = new ReadAhead<int>(() => 42);
        Assert.Equal(42, reading.Take());
        Assert.Throws<InvalidOperationException>(() => reading.Take());
    }
}
