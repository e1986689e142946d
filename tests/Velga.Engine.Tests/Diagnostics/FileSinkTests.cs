/*
 * Checks that the file sink keeps its file made of whole lines when writing fails, and that it
 * reports the number of lines lost once writing works again. One test fills a small mounted disk
 * and then frees it; the other puts a directory where the file should go and then removes it. Both
 * read the file back through Text, which fails the test on any line that is cut short or run
 * together.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Velga.Engine.Diagnostics;
using Velga.Engine.Tests.Storage;

namespace Velga.Engine.Tests.Diagnostics;

public partial class FileSinkTests
{
    /// <summary>A line as the file sink writes it: its time, its level, its text.</summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (info|error): (?<text>.*)$")]
    private static partial Regex WholeLine();

    [SmallDiskFact]
    public void A_full_disk_drops_whole_lines_and_the_file_says_how_many_once_there_is_space_again()
    {
        using var disk = SmallDisk.Mount(kilobytes: 64);
        var capture = new LogCapture();
        // The sink is closed at the end of this block, before the file is read.
        using (var file = new FileSink(disk.File("velga.log")))
        {
            var log = new Log(file, capture);
            log.Info("started");
            disk.Fill();

            // Enough lines to overrun the page the file already has, and one cut off part way.
            for (int n = 1; n <= 300; n++)
            {
                log.Info(string.Create(CultureInfo.InvariantCulture, $"line {n} of a save that could not be written"));
            }

            disk.Free();
            log.Info("space again");
        }

        var texts = File.ReadAllLines(disk.File("velga.log")).Select(Text).ToList();
        // All lines but three are numbered ones: the others are "started", the note on dropped
        // lines and "space again".
        int kept = texts.Count - 3;
        Assert.True(kept is > 0 and < 300, $"{kept} of the 300 lines reached the full disk");
        Assert.Equal(["started", .. Enumerable.Range(1, kept).Select(n => $"line {n} of a save that could not be written")], texts[..^2]);
        Assert.Equal([$"{300 - kept} log lines were dropped while this log could not be written", "space again"], texts[^2..]);
        // Hundreds of failed writes lead to a single error in the other sink.
        Assert.Single(capture.Errors, line => line.StartsWith("the log cannot write to " + disk.File("velga.log"), StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_tried_again_with_each_line()
    {
        using var data = new TempDirectory();
        string path = data.File("velga.log");
        // A directory at this path makes opening the file fail, yet constructing the sink must not
        // throw.
        Directory.CreateDirectory(path);
        using var file = new FileSink(path);
        var log = new Log(file);

        log.Info("while a directory stands where the file goes");
        Directory.Delete(path);
        log.Info("once it is gone");

        // The sink is still open here, so its lines must have reached the file by the time Info
        // returned.
        Assert.Equal(["1 log line was dropped while this log could not be written", "once it is gone"], File.ReadAllLines(path).Select(Text));
    }

    private static string Text(string line)
    {
        var match = WholeLine().Match(line);
        Assert.True(match.Success, $"not a whole log line: '{line}'");
        return match.Groups["text"].Value;
    }
}
