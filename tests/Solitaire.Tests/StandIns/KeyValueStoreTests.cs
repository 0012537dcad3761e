/*
 * Checks the basic promises of the key-value stores: a value keeps its kind, the last write to a
 * key wins, and committed data is in the file. The SQLite round trips read back through a second
 * store on the same folder, so a value held only in the first store's memory cannot pass.
 */
using Platform.Engine;
using Platform.Storage;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.StandIns;

public class KeyValueStoreTests
{
    [Fact]
    public void Values_of_every_kind_survive_reopening_the_file()
    {
        using var dir = new TempFolder();
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            s.SetInt("i", -7);
            s.SetFloat("f", 2.5f);
            s.SetString("t", "héllo ☃ 接龙");
            s.SetString("gone", "x");
            s.DeleteKey("gone");
            s.SetInt("i", 8);
        }
        using var again = new SqliteKeyValueStore(dir.Path);
        Assert.Equal(8, again.GetInt("i"));
        Assert.Equal(2.5f, again.GetFloat("f"));
        Assert.Equal("héllo ☃ 接龙", again.GetString("t"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void Reading_a_key_as_another_kind_gives_the_default()
    {
        var s = new MemoryKeyValueStore();
        s.SetString("k", "5");
        // The text "5" is not parsed into a number: a key of another kind counts as absent, and
        // the caller's default 3 comes back.
        Assert.Equal(3, s.GetInt("k", 3));
        Assert.Equal("d", s.GetString("absent", "d"));
    }

    [Fact]
    public void Committed_writes_reach_the_file_without_closing_the_store()
    {
        // A killed process never closes its store: what was committed must already be on disk.
        using var dir = new TempFolder();
        var writer = new SqliteKeyValueStore(dir.Path);
        writer.SetString("board", "{\"target\":[]}");
        Assert.True(writer.Commit());
        // The writer is still open here, so only its commit can have brought the value to the
        // file.
        using var reader = new SqliteKeyValueStore(dir.Path);
        Assert.Equal("{\"target\":[]}", reader.GetString("board"));
        writer.Dispose();
    }

    [Theory]
    [InlineData("this is not a database, just text")]
    [InlineData("SQLite format 3\0garbage garbage garbage garbage garbage garbage")]
    public void A_corrupt_file_is_moved_aside_with_a_log_line_and_the_store_starts_empty(string content)
    {
        using var dir = new TempFolder();
        var file = Path.Combine(dir.Path, SqliteKeyValueStore.FileName);
        // The second case starts with SQLite's real 16-byte header, so a look at the header alone
        // would not reveal the damage.
        File.WriteAllText(file, content + new string('x', 5000));
        using var log = new LogCapture();

        using var s = new SqliteKeyValueStore(dir.Path);

        Assert.NotNull(s.MovedAsidePath);
        Assert.True(File.Exists(s.MovedAsidePath));
        Assert.True(log.Has(LogType.Error, "moved aside"));
        Assert.Equal(4, s.GetInt("anything", 4));
        s.SetInt("after", 1);
        Assert.Equal(1, s.GetInt("after"));
    }
}
