/*
 * Checks how a log with several sinks behaves when some cannot write, and when many threads write
 * at once. BrokenSink fails on demand and LogCapture keeps what it receives. A failing sink loses
 * its lines but has them counted, the remaining sinks are told once, and the count is written
 * ahead of the first line that gets through again.
 */
using Velga.Engine.Diagnostics;

namespace Velga.Engine.Tests.Diagnostics;

public class LogTests
{
    private const string Dropped3 = "3 log lines were dropped while this log could not be written";

    [Fact]
    public void A_sink_that_cannot_write_drops_its_lines_and_says_how_many_once_it_can_write_again()
    {
        var disk = new BrokenSink();
        var others = new LogCapture();
        var log = new Log(disk, others);

        log.Info("before");
        disk.Full = true;
        log.Error("save failed: disk full");
        log.Info("second");
        log.Info("third");
        disk.Full = false;
        log.Info("after");

        Assert.Equal(["before", Dropped3, "after"], disk.Lines);
        // The note comes ahead of the line that failed, and the two later failures add no further
        // note.
        Assert.Equal(
            ["before", "the log cannot write to the broken sink: No space left on device; its lines are dropped and counted until it can", "save failed: disk full", "second", "third", "after"],
            others.Lines.Select(line => line.Text));
    }

    [Fact]
    public void Every_sink_failing_at_once_neither_throws_nor_feeds_itself()
    {
        var first = new BrokenSink { Full = true };
        var second = new BrokenSink { Full = true };
        // Each sink's failure is reported to the other, which fails too. If a failed note or the
        // second error caused another note, the count would rise above three.
        var log = new Log(first, second);

        log.Error("cannot save");
        log.Error("cannot save again");
        first.Full = false;
        second.Full = false;
        log.Info("space again");

        // Each dropped its two lines; the other's note about it was a third it could not take.
        Assert.Equal([Dropped3, "space again"], first.Lines);
        Assert.Equal([Dropped3, "space again"], second.Lines);
    }

    [Fact]
    public void One_dropped_line_is_counted_in_the_singular()
    {
        var disk = new BrokenSink { Full = true };
        var log = new Log(disk);

        log.Info("lost");
        disk.Full = false;
        log.Info("kept");

        Assert.Equal(["1 log line was dropped while this log could not be written", "kept"], disk.Lines);
    }

    [Fact]
    public void Lines_from_many_threads_all_arrive_whole()
    {
        var capture = new LogCapture();
        var log = new Log(capture);

        // Eight threads with 500 lines each give 4000 different texts, so a lost line would lower
        // the count.
        Parallel.For(0, 8, thread =>
        {
            for (int n = 0; n < 500; n++)
            {
                log.Info($"thread {thread} line {n}");
            }
        });

        Assert.Equal(4000, capture.Lines.Distinct().Count());
    }
}
