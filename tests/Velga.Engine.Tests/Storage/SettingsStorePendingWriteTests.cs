/*
 * Makes the save file refuse writes through a trigger, a lock or a full disk, then checks that the
 * store keeps answering with the new values and delivers them later. Tests that wait for delivery
 * use a short retry interval and poll UnsavedCount, while tests about closing use an hour so that
 * only Dispose can act. WriteWhileFailing makes the changes and
 * AssertFileHoldsWhatWasWrittenWhileFailing expects the same values in the file, so the two must
 * be changed together.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Velga.Engine.Diagnostics;
using Velga.Engine.Storage;
using Velga.Engine.Tests.Diagnostics;

namespace Velga.Engine.Tests.Storage;

/// <summary>Writes that the save file cannot take when they are made reach it later, in order, and none is lost.</summary>
public sealed class SettingsStorePendingWriteTests : IDisposable
{
    private readonly TempDirectory directory = new();
    private readonly LogCapture capture = new();

    private string SavePath => directory.File(SettingsStore.SaveFileName);

    public void Dispose() => directory.Dispose();

    [Theory]
    [InlineData("a trigger that refuses every insert")]
    [InlineData("another process holding the file")]
    public void WritesTheFileRefusesAreKeptAndWrittenInOrderOnceItTakesThemAgain(string refusal)
    {
        using var store = Open(SavePath, SaveFileWait.RetryInterval);
        // These two writes come before the refusal so that the file already holds an old Score to
        // replace and a Car3 to delete.
        store.SetInt("Score", 100);
        store.SetString("Car3", "unlocked");
        var refusing = Refuse(refusal);

        WriteWhileFailing(store);
        // Several writes have failed by now, but only the first may be reported.
        Assert.Contains(SavePath, Assert.Single(capture.Errors));

        // Ends the refusal: either the trigger is dropped, or the locking connection closes and
        // its transaction with it.
        refusing.Dispose();
        SaveFileWait.Until(() => store.UnsavedCount == 0, "the kept writes to reach the save file");
        // Written only after the backlog is empty, to show that ordinary writes reach the file
        // again.
        store.SetInt("Level", 4);

        AssertFileHoldsWhatWasWrittenWhileFailing();
        Assert.Equal(4L, SaveFileSql.Scalar(SavePath, "SELECT int_value FROM settings WHERE key = 'Level'"));
        Assert.Single(capture.Errors);
        Assert.Contains(SavePath, Assert.Single(capture.Infos));
    }

    [SmallDiskFact]
    public void WritesOnAFullDiskAreKeptAndWrittenOnceThereIsRoomAgain()
    {
        using var disk = SmallDisk.Mount(kilobytes: 512);
        var path = disk.File(SettingsStore.SaveFileName);
        // The store is closed at the end of this block, before the file is copied off the small
        // disk.
        using (var store = Open(path, SaveFileWait.RetryInterval))
        {
            store.SetInt("Score", 100);
            store.SetString("Car3", "unlocked");
            disk.Fill();

            WriteWhileFailing(store);
            Assert.Contains("full", Assert.Single(capture.Errors), StringComparison.OrdinalIgnoreCase);

            disk.Free();
            SaveFileWait.Until(() => store.UnsavedCount == 0, "the kept writes to reach the save file once the disk has room");
        }

        // The shared assertion reads SavePath, so the file is brought there first.
        File.Copy(path, SavePath);
        AssertFileHoldsWhatWasWrittenWhileFailing();
        Assert.Single(capture.Errors);
    }

    [SmallDiskFact]
    public void WritesStillKeptWhenTheGameEndsGetALastTry()
    {
        using var disk = SmallDisk.Mount(kilobytes: 512);
        var path = disk.File(SettingsStore.SaveFileName);
        // With an hour between retries none can run during the test, so what reaches the file must
        // have been written by Dispose.
        using (var store = Open(path, TimeSpan.FromHours(1)))
        {
            store.SetInt("Score", 100);
            store.SetString("Car3", "unlocked");
            disk.Fill();
            WriteWhileFailing(store);
            // The room has to come back inside the block, because the last try happens as the
            // store is disposed.
            disk.Free();
        }

        File.Copy(path, SavePath);
        AssertFileHoldsWhatWasWrittenWhileFailing();
    }

    [Fact]
    public void WritesThatNeverReachTheFileAreReportedLostWhenTheGameEnds()
    {
        using (var store = Open(SavePath, TimeSpan.FromHours(1)))
        {
            // The store is already open, so the settings table exists for the trigger to be
            // attached to.
            SaveFileSql.Execute(SavePath, "CREATE TRIGGER refuse BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'disk refuses'); END;");
            store.SetInt("Score", 100);
            store.SetInt("Level", 2);
            Assert.Equal(2, store.UnsavedCount);
        }

        // The first error reports the failing write and the second, made while closing, counts the
        // two lost keys.
        Assert.Equal(2, capture.Errors.Count());
        Assert.Contains("2 settings could not be written", capture.Errors.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileLockedByAnotherProcessAtStartIsWaitedForBrieflyThenWrittenOnceReleased()
    {
        // This first session puts rows in the file and is closed before the lock, which could not
        // be taken while another connection was using it.
        using (var before = Open(SavePath, SaveFileWait.RetryInterval))
        {
            before.SetInt("Score", 1200);
            before.SetString("Car3", "unlocked");
        }

        var other = Lock(SavePath);
        var opening = Stopwatch.StartNew();
        using var store = Open(SavePath, SaveFileWait.RetryInterval);
        opening.Stop();

        // Room above the two seconds it waits, far below the half minute a locked file used to stall it.
        Assert.InRange(opening.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(10));
        // Lines holds messages of every level, so the locked start may log this one line and
        // nothing else.
        Assert.Contains(SavePath, Assert.Single(capture.Lines).Text);
        store.SetInt("Score", 1250);
        store.SetInt("Level", 3);
        // The file still says 1200, so this answer can only come from what the session wrote.
        Assert.Equal(1250, store.GetInt("Score"));

        other.Dispose();
        // Both conditions are needed: a zero count means the session's writes are in the file, and
        // Car3 appearing means the rows already stored there have been read.
        SaveFileWait.Until(() => store.UnsavedCount == 0 && store.HasKey("Car3"), "the released file to take the session's writes and give its own");

        // Reading the file late must not put its old 1200 over the newer 1250.
        Assert.Equal(1250, store.GetInt("Score"));
        Assert.Equal("unlocked", store.GetString("Car3"));
        Assert.Equal(1250L, SaveFileSql.Scalar(SavePath, "SELECT int_value FROM settings WHERE key = 'Score'"));
        Assert.Equal(3L, SaveFileSql.Scalar(SavePath, "SELECT int_value FROM settings WHERE key = 'Level'"));
        Assert.Single(capture.Errors);
        Assert.Contains(SavePath, Assert.Single(capture.Infos));
    }

    // Changes three keys (one twice, one deleted) while the file refuses them.
    private static void WriteWhileFailing(SettingsStore store)
    {
        store.SetInt("Score", 150);
        store.SetInt("Score", 175);
        // The trigger stops only inserts, so this delete could succeed on its own. The count of 3
        // below requires it to wait behind the writes that failed before it.
        store.DeleteKey("Car3");
        store.SetString("Name", "Mika");

        Assert.Equal(175, store.GetInt("Score"));
        Assert.False(store.HasKey("Car3"));
        Assert.Equal("Mika", store.GetString("Name"));
        // Counts keys, not calls: Score was written twice but counts once, and with Car3 and Name
        // that makes 3.
        Assert.Equal(3, store.UnsavedCount);
    }

    private void AssertFileHoldsWhatWasWrittenWhileFailing()
    {
        // Uses a separate log, so reopening adds nothing to the capture whose lines the tests
        // count.
        using var reopened = SettingsStore.Open(SavePath, new Log());
        Assert.Equal(175, reopened.GetInt("Score"));
        Assert.False(reopened.HasKey("Car3"));
        Assert.Equal("Mika", reopened.GetString("Name"));
    }

    /// <summary>
    /// Starts the named refusal and returns an object whose disposal ends it. Text other than the
    /// lock case gets the trigger.
    /// </summary>
    private IDisposable Refuse(string refusal)
    {
        if (refusal == "another process holding the file")
        {
            return Lock(SavePath);
        }

        SaveFileSql.Execute(SavePath, "CREATE TRIGGER refuse BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'disk refuses'); END;");
        return new Released(() => SaveFileSql.Execute(SavePath, "DROP TRIGGER refuse"));
    }

    // Another process's exclusive transaction: nobody else can read or write the file until it ends.
    private static SqliteConnection Lock(string path)
    {
        var connection = SaveFileSql.Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        // Returned open on purpose: the transaction lives as long as the connection, and disposing
        // it rolls back and frees the file.
        return connection;
    }

    /// <summary>
    /// Turns an action into a disposable, so both kinds of refusal are ended in the same way.
    /// </summary>
    private sealed class Released(Action release) : IDisposable
    {
        public void Dispose() => release();
    }

    private SettingsStore Open(string path, TimeSpan retryInterval) => SettingsStore.Open(path, new Log(capture), TimeProvider.System, retryInterval);
}
