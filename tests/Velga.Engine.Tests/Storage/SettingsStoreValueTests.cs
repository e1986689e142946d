/*
 * Tests what SettingsStore gives back for the values put into it: odd keys and values, reads and
 * writes of the other type, case of keys, deletion and defaults. Tests of persistence write
 * through one store, dispose it and open a second on the same SavePath, so that the second has to
 * get its values from the file. SaveFileSql looks at the table itself where the row count or the
 * stored values matter, and one test repeats the type rules on an in-memory store.
 */
using Velga.Engine.Diagnostics;
using Velga.Engine.Storage;

namespace Velga.Engine.Tests.Storage;

public sealed class SettingsStoreValueTests : IDisposable
{
    private readonly TempDirectory directory = new();
    private readonly LogCapture capture = new();

    private string SavePath => directory.File(SettingsStore.SaveFileName);

    public void Dispose() => directory.Dispose();

    /// <summary>
    /// Quotes, a backslash, % and _ would upset a key or value pasted into SQL. The emoji take two
    /// UTF-16 units each, and the nul sits mid-string, where a nul-terminated copy would stop. An
    /// empty string counts as a stored value, distinct from a missing key.
    /// </summary>
    public static TheoryData<string, object> OddKeysAndValues => new()
    {
        { "Level", 3 },
        { "Coins", int.MinValue },
        { "Coins", int.MaxValue },
        { "Player", "O'Brien \"the fast\" \\ %_" },
        { "'; DROP TABLE settings; --", "'; DROP TABLE settings; --" },
        { "Fahrer 🚗 ドライバー", "Ünïcødé 🏁 \u0000 after nul" },
        { "Nickname", "" },
        { "", "value under the empty key" },
        { "Line\nbreak", "tab\there" },
    };

    [Theory]
    [MemberData(nameof(OddKeysAndValues))]
    public void ValueReadsBackAtOnceAndAfterReopen(string key, object value)
    {
        using (var store = Open())
        {
            Write(store, key, value);
            Assert.Equal(value, ReadAs(store, key, value));
        }

        using (var reopened = Open())
        {
            Assert.Equal(value, ReadAs(reopened, key, value));
            Assert.True(reopened.HasKey(key));
        }

        // Neither opening may log, so a file the store wrote itself must be accepted without
        // complaint.
        Assert.Empty(capture.Lines);
    }

    /// <summary>
    /// No conversion takes place: the text "3" is not parsed into 3, and 250 is not formatted as
    /// text.
    /// </summary>
    [Fact]
    public void ReadOfTheOtherTypeReturnsThatReadsDefault()
    {
        using (var store = Open())
        {
            store.SetString("Level", "3");
            store.SetInt("Cash", 250);
            AssertOtherTypeReadsGiveDefaults(store);
        }

        using var reopened = Open();
        AssertOtherTypeReadsGiveDefaults(reopened);

        static void AssertOtherTypeReadsGiveDefaults(SettingsStore store)
        {
            Assert.Equal(7, store.GetInt("Level", 7));
            Assert.Equal(0, store.GetInt("Level"));
            Assert.Equal("none", store.GetString("Cash", "none"));
            Assert.Equal("", store.GetString("Cash"));
        }
    }

    [Fact]
    public void WriteOfTheOtherTypeReplacesTheValue()
    {
        using (var store = Open())
        {
            store.SetString("Car", "3");
            store.SetInt("Car", 4);
            Assert.Equal(4, store.GetInt("Car"));
            Assert.Equal("gone", store.GetString("Car", "gone"));

            // Track changes type the opposite way from Car, from number to text.
            store.SetInt("Track", 1);
            store.SetString("Track", "Harbour");
        }

        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("Car"));
        Assert.Equal("gone", reopened.GetString("Car", "gone"));
        Assert.Equal("Harbour", reopened.GetString("Track"));
        Assert.Equal(-1, reopened.GetInt("Track", -1));
        // Four writes to two keys leave two rows: a change of type does not add a second row for
        // the key.
        Assert.Equal(2L, SaveFileSql.Scalar(SavePath, "SELECT count(*) FROM settings"));
    }

    [Fact]
    public void KeysDifferingOnlyInCaseAreSeparate()
    {
        using (var store = Open())
        {
            store.SetInt("Level", 1);
            store.SetInt("level", 2);
            store.SetString("LEVEL", "three");
        }

        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Level"));
        Assert.Equal(2, reopened.GetInt("level"));
        Assert.Equal("three", reopened.GetString("LEVEL"));
        // A spelling that was not written must not match the three that were.
        Assert.False(reopened.HasKey("lEVEL"));
    }

    [Fact]
    public void DeletedKeyIsGoneNowAndAfterReopen()
    {
        using (var store = Open())
        {
            store.SetInt("Level", 5);
            store.SetInt("Cash", 9);
            store.DeleteKey("Level");
            Assert.False(store.HasKey("Level"));
            Assert.Equal(-1, store.GetInt("Level", -1));
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("Level"));
        Assert.Equal(9, reopened.GetInt("Cash"));
    }

    [Fact]
    public void FreshInstallationCreatesTheFileAndGivesDefaults()
    {
        // None of the three nested folders exists, so OpenIn has to create the whole path.
        var dataDirectory = Path.Combine(directory.Path, "not", "there", "yet");

        using var store = SettingsStore.OpenIn(dataDirectory, new Log(capture));

        Assert.True(File.Exists(Path.Combine(dataDirectory, "progress.db")));
        Assert.Equal(5, store.GetInt("Level", 5));
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal("Rookie", store.GetString("Name", "Rookie"));
        Assert.Equal("", store.GetString("Name"));
        // Asking with a default of 5 does not store it: the next read gives 0 and the key is still
        // missing.
        Assert.False(store.HasKey("Level"));
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void WriteIsInTheFileForOtherReadersWhenTheCallReturns()
    {
        using var store = Open();

        store.SetInt("Level", 12);
        store.SetString("Name", "Mika");

        // The store is still open here, so the write cannot be waiting for its disposal. SQLite
        // integers come back as long, hence 12L.
        Assert.Equal(12L, SaveFileSql.Scalar(SavePath, "SELECT int_value FROM settings WHERE key = 'Level'"));
        Assert.Equal("Mika", SaveFileSql.Scalar(SavePath, "SELECT text_value FROM settings WHERE key = 'Name'"));
    }

    [Fact]
    public void InMemoryStoreFollowsTheSameRules()
    {
        using var store = SettingsStore.InMemory();

        store.SetString("Level", "3");
        Assert.Equal(7, store.GetInt("Level", 7));
        store.SetInt("Level", 4);
        Assert.Equal(4, store.GetInt("Level"));
        Assert.Equal("", store.GetString("Level"));
        Assert.False(store.HasKey("level"));
    }

    /// <summary>
    /// The cast throws for a value that is neither int nor string, so the theory's cases have to
    /// keep to those two types.
    /// </summary>
    private static void Write(SettingsStore store, string key, object value)
    {
        if (value is int number)
        {
            store.SetInt(key, number);
        }
        else
        {
            store.SetString(key, (string)value);
        }
    }

    // Reads with the getter matching the expected value's type, with a default that differs from it.
    private static object ReadAs(SettingsStore store, string key, object expected) =>
        expected is int ? store.GetInt(key, 42) : store.GetString(key, "default");

    private SettingsStore Open() => SettingsStore.Open(SavePath, new Log(capture));
}
