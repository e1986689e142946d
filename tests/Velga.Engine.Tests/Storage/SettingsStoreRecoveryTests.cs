/*
 * Puts broken, foreign or partly usable files where the save file belongs, opens the store on them
 * and checks what is kept, moved aside or skipped. Each case also counts the log lines, so an
 * extra message fails a test just as a missing one does. MakeUnreadableContent builds the damaged
 * bytes in helper files that it deletes again, leaving the temporary directory to the store. A
 * fixed clock makes the names of moved files predictable.
 */
using System.Text;
using Velga.Engine.Diagnostics;
using Velga.Engine.Storage;

namespace Velga.Engine.Tests.Storage;

public sealed class SettingsStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// The name of a moved file contains the time to the second, so tests that look for one need a
    /// clock that stands still.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 6, 1, 12, 30, 45, TimeSpan.Zero);

    private readonly TempDirectory directory = new();
    private readonly LogCapture capture = new();

    private string SavePath => directory.File(SettingsStore.SaveFileName);

    public void Dispose() => directory.Dispose();

    [Theory]
    [InlineData("text garbage")]
    [InlineData("random bytes")]
    [InlineData("truncated database")]
    [InlineData("page outside the settings table overwritten")]
    [InlineData("settings table of another program")]
    public void UnreadableFileIsMovedAsideIntactAndAFreshOneStarted(string damage)
    {
        var content = MakeUnreadableContent(damage);
        File.WriteAllBytes(SavePath, content);

        using (var store = Open(new FixedClock(Noon)))
        {
            // Level is absent from the fresh file, so the given fallback comes back.
            Assert.Equal(-1, store.GetInt("Level", -1));
            store.SetInt("Level", 2);
        }

        // The name uses local time, so the test converts too and passes in any time zone. In UTC
        // it ends in .corrupt-20250601-123045.
        var movedTo = SavePath + ".corrupt-" + Noon.ToLocalTime().ToString("yyyyMMdd-HHmmss");
        Assert.Equal(content, File.ReadAllBytes(movedTo));
        var error = Assert.Single(capture.Errors);
        Assert.Contains(SavePath, error);
        Assert.Contains(movedTo, error);
        Assert.Single(capture.Lines);

        using var reopened = Open(TimeProvider.System);
        Assert.Equal(2, reopened.GetInt("Level"));
        // Still the one line from the first opening: the replacement file must open without any
        // message.
        Assert.Single(capture.Lines);
    }

    [Fact]
    public void SecondBrokenFileInTheSameSecondGetsACounterAndBothAreKept()
    {
        var clock = new FixedClock(Noon);
        File.WriteAllText(SavePath, "first broken file");
        // Opening moves the broken file aside and leaves a fresh one, and disposing closes that so
        // the next line can overwrite it with new garbage.
        Open(clock).Dispose();
        File.WriteAllText(SavePath, "second broken file");
        Open(clock).Dispose();

        var movedTo = SavePath + ".corrupt-" + Noon.ToLocalTime().ToString("yyyyMMdd-HHmmss");
        Assert.Equal("first broken file", File.ReadAllText(movedTo));
        // The clock has not moved, so the plain name is already taken and the second file gets -2
        // instead of replacing the first.
        Assert.Equal("second broken file", File.ReadAllText(movedTo + "-2"));
        Assert.Equal(2, capture.Errors.Count());
    }

    [Fact]
    public void DatabaseOfAnotherProgramGetsTheTableAddedAndKeepsItsOwn()
    {
        // This database has no settings table, so one can be added beside laps. A settings table
        // with other columns is a different case, and there the file is moved aside.
        SaveFileSql.Execute(SavePath, "CREATE TABLE laps (seconds REAL); INSERT INTO laps VALUES (61.5);");

        using (var store = Open(TimeProvider.System))
        {
            store.SetString("Name", "Mika");
        }

        using var reopened = Open(TimeProvider.System);
        Assert.Equal("Mika", reopened.GetString("Name"));
        Assert.Equal(61.5, SaveFileSql.Scalar(SavePath, "SELECT seconds FROM laps"));
        // A copy moved aside or a journal left beside the save would make a second file.
        Assert.Single(Directory.GetFiles(directory.Path));
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void StoredRowsWithUnknownKindOrNoUsableValueAreSkippedWithOneErrorEach()
    {
        using (var store = Open(TimeProvider.System))
        {
            store.SetInt("Level", 3);
        }

        // Each row breaks one rule: an unknown kind, an int without a number, a text without text,
        // 4294967296, which is far above the int maximum of 2147483647, and 2.5, which is not
        // whole.
        SaveFileSql.Execute(SavePath, """
            INSERT INTO settings VALUES ('Colour', 'colour', 1, 'red');
            INSERT INTO settings VALUES ('NoInt', 'int', NULL, 'text instead');
            INSERT INTO settings VALUES ('NoText', 'text', 5, NULL);
            INSERT INTO settings VALUES ('TooBig', 'int', 4294967296, NULL);
            INSERT INTO settings VALUES ('Fraction', 'int', 2.5, NULL);
            """);

        using var reopened = Open(TimeProvider.System);
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(-1, reopened.GetInt("NoInt", -1));
        Assert.Equal("none", reopened.GetString("NoText", "none"));
        var errors = capture.Errors.ToList();
        Assert.Equal(5, errors.Count);
        foreach (var key in new[] { "Colour", "NoInt", "NoText", "TooBig", "Fraction" })
        {
            // Five errors in total and exactly one naming each key leave no room for a repeated or
            // unrelated message.
            Assert.Single(errors, e => e.Contains(key, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("parent is a file")]
    [InlineData("path is a directory")]
    public void UnusableLocationFallsBackToMemoryWithOneError(string problem)
    {
        // The first case needs a folder where a plain file stands, and the second needs a file
        // where a folder stands. Both obstacles are created each time; only the path differs.
        var path = problem == "parent is a file" ? Path.Combine(directory.File("blocker"), SettingsStore.SaveFileName) : SavePath;
        File.WriteAllText(directory.File("blocker"), "a plain file");
        Directory.CreateDirectory(SavePath);

        using var store = SettingsStore.Open(path, new Log(capture));
        store.SetInt("Level", 8);
        store.SetString("Name", "Mika");

        Assert.Equal(8, store.GetInt("Level"));
        Assert.Equal("Mika", store.GetString("Name"));
        Assert.Contains(path, Assert.Single(capture.Errors));
        Assert.Single(capture.Lines);
        // Falling back to memory must leave what was in the way untouched.
        Assert.Equal("a plain file", File.ReadAllText(directory.File("blocker")));
        Assert.True(Directory.Exists(SavePath));
    }

    private byte[] MakeUnreadableContent(string damage)
    {
        switch (damage)
        {
            case "text garbage":
                return Encoding.UTF8.GetBytes("Level=3\nName=Mika\nthis was never a database\n");
            case "random bytes":
                var bytes = new byte[16 * 1024];
                // The fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(20250601).NextBytes(bytes);
                return bytes;
            case "truncated database":
                // 500 values of 200 characters make roughly 100 KB, so cutting the file in half
                // removes many whole pages while its header stays.
                var whole = SaveFileBytes(settingCount: 500, extraSql: "");
                return whole[..(whole.Length / 2)];
            case "page outside the settings table overwritten":
                // The settings still read fine; only a full check notices the broken page.
                var damaged = SaveFileBytes(
                    settingCount: 3,
                    extraSql: "CREATE TABLE laps (note TEXT); WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) INSERT INTO laps SELECT hex(randomblob(100)) FROM n;");
                const int pageSize = 4096;
                // Integer division rounds the middle down to the start of a page: a length of
                // 500,000 gives 250,000 / 4096 = 61, so the offset is 249,856. The 2000 rows of
                // 200 hex characters in laps far outweigh three settings, which puts the middle
                // page in laps.
                new Random(7).NextBytes(damaged.AsSpan(damaged.Length / 2 / pageSize * pageSize, pageSize));
                return damaged;
            case "settings table of another program":
                var foreign = directory.File("foreign.db");
                SaveFileSql.Execute(foreign, "CREATE TABLE settings (name TEXT, setting BLOB); INSERT INTO settings VALUES ('volume', x'07');");
                // Execute has closed its connection, so the file is complete and can be read and
                // deleted.
                var foreignBytes = File.ReadAllBytes(foreign);
                File.Delete(foreign);
                return foreignBytes;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private byte[] SaveFileBytes(int settingCount, string extraSql)
    {
        var path = directory.File("whole.db");
        // A separate log keeps this preparation out of the capture, and the block closes the store
        // before the extra SQL runs and the bytes are read.
        using (var store = SettingsStore.Open(path, new Log()))
        {
            for (var i = 0; i < settingCount; i++)
            {
                store.SetString($"Lap{i}", new string('x', 200));
            }
        }

        if (extraSql.Length > 0)
        {
            SaveFileSql.Execute(path, extraSql);
        }

        var bytes = File.ReadAllBytes(path);
        // Removed so that only the file under test remains in the directory.
        File.Delete(path);
        return bytes;
    }

    private SettingsStore Open(TimeProvider clock) => SettingsStore.Open(SavePath, new Log(capture), clock, SaveFileWait.RetryInterval);

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Only the current time is fixed; timers from the base class still run in real time, so
        /// retries are not frozen.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now;
    }
}
