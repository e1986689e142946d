/*
 * Tests SettingsStore against save files it cannot use as they are: tables of the wrong shape, a
 * file cut in half and one with an overwritten page. Each test puts a file at SavePath, by
 * SaveFileSql or by writing through a store and damaging the bytes after that store is disposed,
 * then opens it through Open. It checks the salvaged values and the counts in the logged error.
 * Openings within a test share one log capture, so an error count covers them together.
 */
using System.Text;
using Velga.Engine.Diagnostics;
using Velga.Engine.Storage;

namespace Velga.Engine.Tests.Storage;

/// <summary>A save file set aside gives the fresh one every setting that can still be read from it.</summary>
public sealed class SettingsStoreSalvageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so files and log lines do not
    /// carry over between cases.
    /// </summary>
    private readonly TempDirectory directory = new();
    private readonly LogCapture capture = new();

    private string SavePath => directory.File(SettingsStore.SaveFileName);

    public void Dispose() => directory.Dispose();

    /// <summary>Tables that can be read but would refuse, multiply or twist the store's writes.</summary>
    public static TheoryData<string, string> TablesThatDoNotFit => new()
    {
        { "an extra NOT NULL column", "CREATE TABLE settings (key TEXT PRIMARY KEY, kind TEXT, int_value INTEGER, text_value TEXT, owner TEXT NOT NULL)" },
        { "a CHECK constraint", "CREATE TABLE settings (key TEXT PRIMARY KEY, kind TEXT, int_value INTEGER CHECK (int_value < 5000), text_value TEXT)" },
        { "no primary key", "CREATE TABLE settings (key TEXT, kind TEXT, int_value INTEGER, text_value TEXT)" },
        { "a key that ignores case", "CREATE TABLE settings (key TEXT COLLATE NOCASE PRIMARY KEY, kind TEXT, int_value INTEGER, text_value TEXT)" },
        { "a trigger that refuses", "CREATE TABLE settings (key TEXT PRIMARY KEY, kind TEXT, int_value INTEGER, text_value TEXT); CREATE TRIGGER no_more BEFORE INSERT ON settings WHEN (SELECT count(*) FROM settings) >= 2 BEGIN SELECT RAISE(ABORT, 'full'); END" },
    };

    [Theory]
    [MemberData(nameof(TablesThatDoNotFit))]
    public void ATableThatWouldNotTakeWritesIsSetAsideWithItsSettingsCopiedIntoAFreshOne(string problem, string createTable)
    {
        // An INSERT without a column list needs a value for each column, so the table with owner
        // takes a fifth one.
        var extra = problem == "an extra NOT NULL column" ? ", 'someone'" : "";
        SaveFileSql.Execute(SavePath, $"""
            {createTable};
            INSERT INTO settings VALUES ('Score', 'int', 1200, NULL{extra});
            INSERT INTO settings VALUES ('Car3', 'text', NULL, 'unlocked'{extra});
            """);

        using (var store = Open())
        {
            Assert.Equal(1200, store.GetInt("Score"));
            Assert.Equal("unlocked", store.GetString("Car3"));
            // These writes would each trouble one of the old tables: 6000 breaks the CHECK,
            // "score" collides with "Score" where case is ignored, a third key trips the trigger
            // at two rows, and repeated writes of Score could pile up without a primary key.
            store.SetInt("Score", 6000);
            store.SetInt("score", 1);
            store.SetInt("Score", 6500);
        }

        var error = Assert.Single(capture.Errors);
        Assert.Contains("settings table does not fit", error, StringComparison.Ordinal);
        Assert.Contains("with the 2 settings that could still be read; 0 lost", error, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(directory.Path, "progress.db.corrupt-*"));
        using var reopened = Open();
        Assert.Equal(6500, reopened.GetInt("Score"));
        Assert.Equal(1, reopened.GetInt("score"));
        Assert.Equal("unlocked", reopened.GetString("Car3"));
        // Score, Car3 and score make three rows; the second write to Score replaced the first.
        Assert.Equal(3L, SaveFileSql.Scalar(SavePath, "SELECT count(*) FROM settings"));
        // Still the one error from the first opening: the fresh file is accepted as it stands.
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void ATableThatTurnsIntegersIntoTextIsSetAsideAndWhatItTurnedIsLost()
    {
        // VARCHAR gives int_value text affinity, so SQLite stores 1200 as the string '1200'. That
        // row is the 1 lost, while Car3, whose int_value is NULL, is the 1 kept.
        SaveFileSql.Execute(SavePath, """
            CREATE TABLE settings (key TEXT PRIMARY KEY, kind TEXT, int_value VARCHAR, text_value TEXT);
            INSERT INTO settings VALUES ('Score', 'int', 1200, NULL), ('Car3', 'text', NULL, 'unlocked');
            """);

        using (var store = Open())
        {
            Assert.Equal("unlocked", store.GetString("Car3"));
            store.SetInt("Score", 40);
        }

        using var reopened = Open();
        Assert.Equal(40, reopened.GetInt("Score"));
        Assert.Contains("with the 1 settings that could still be read; 1 lost", Assert.Single(capture.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ATableWithoutAKeyGivesTheLastRowWrittenForEachKey()
    {
        // The later Score row wins, 250 over 100, and the row it replaces is not counted as lost.
        // The 1 lost is Car3, whose kind 'colour' is neither 'int' nor 'text'.
        SaveFileSql.Execute(SavePath, """
            CREATE TABLE settings (key TEXT, kind TEXT, int_value INTEGER, text_value TEXT);
            INSERT INTO settings VALUES ('Score', 'int', 100, NULL), ('Score', 'int', 250, NULL), ('Car3', 'colour', 1, 'red');
            """);

        using var store = Open();

        Assert.Equal(250, store.GetInt("Score"));
        Assert.False(store.HasKey("Car3"));
        Assert.Contains("with the 1 settings that could still be read; 1 lost", Assert.Single(capture.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileTruncatedToHalfKeepsEveryRowStillOnItsPages()
    {
        var written = new Dictionary<string, object>();
        using (var store = Open())
        {
            for (var i = 0; i < 305; i++)
            {
                store.SetString($"Lap{i}", $"{i}:" + new string('x', 100));
                store.SetInt($"Coins{i}", i * 10);
                written[$"Lap{i}"] = $"{i}:" + new string('x', 100);
                written[$"Coins{i}"] = i * 10;
            }
        }

        var whole = File.ReadAllBytes(SavePath);
        File.WriteAllBytes(SavePath, whole[..(whole.Length / 2)]);

        using var salvaged = Open();

        var kept = written.Keys.Where(salvaged.HasKey).ToList();
        // At least a quarter of the 610 settings, 152, must survive the cut, and at least one must
        // be missing, or the truncation tested nothing.
        Assert.InRange(kept.Count, written.Count / 4, written.Count - 1);
        Assert.All(kept, key => Assert.Equal(written[key], written[key] is int ? salvaged.GetInt(key) : salvaged.GetString(key)));
        var error = Assert.Single(capture.Errors);
        Assert.Contains($"with the {kept.Count} settings that could still be read", error, StringComparison.Ordinal);
        Assert.Contains("unknown number more in the unreadable part", error, StringComparison.Ordinal);
        Assert.Equal("ok", SaveFileSql.Scalar(SavePath, "PRAGMA integrity_check"));
        Assert.Equal((long)kept.Count, SaveFileSql.Scalar(SavePath, "SELECT count(*) FROM settings"));
    }

    [Fact]
    public void ADamagedPageInTheMiddleCostsOnlyTheRowsOnIt()
    {
        var written = WriteLaps(count: 600);
        var bytes = File.ReadAllBytes(SavePath);
        const int pageSize = 4096;
        var marker = Encoding.UTF8.GetBytes("300:");
        // Rounds the offset down to the start of its page: 10000 / 4096 gives 2, and 2 * 4096
        // gives 8192. The marker has to be in the file, because an IndexOf result of -1 would
        // round to 0 and damage the first page instead.
        var damagedPage = bytes.AsSpan().IndexOf(marker) / pageSize * pageSize;
        new Random(11).NextBytes(bytes.AsSpan(damagedPage, pageSize));
        File.WriteAllBytes(SavePath, bytes);

        using var salvaged = Open();

        var kept = written.Keys.Where(salvaged.HasKey).ToList();
        Assert.False(salvaged.HasKey("Lap300"));
        Assert.True(salvaged.HasKey("Lap0"));
        Assert.True(salvaged.HasKey("Lap599"));
        // Each value is over 100 bytes, so a 4096-byte page holds at most 40 of them; the
        // allowance of 100 lost rows leaves room beyond that.
        Assert.InRange(kept.Count, written.Count - 100, written.Count - 1);
        Assert.All(kept, key => Assert.Equal(written[key], salvaged.GetString(key)));
        Assert.Contains($"with the {kept.Count} settings that could still be read", Assert.Single(capture.Errors), StringComparison.Ordinal);
    }

    private Dictionary<string, string> WriteLaps(int count)
    {
        var written = new Dictionary<string, string>();
        using var store = Open();
        for (var i = 0; i < count; i++)
        {
            written[$"Lap{i}"] = $"{i}:" + new string('x', 100);
            store.SetString($"Lap{i}", written[$"Lap{i}"]);
        }

        return written;
    }

    private SettingsStore Open() => SettingsStore.Open(SavePath, new Log(capture), TimeProvider.System, SaveFileWait.RetryInterval);
}
