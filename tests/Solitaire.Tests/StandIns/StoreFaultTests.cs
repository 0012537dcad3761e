using Microsoft.Data.Sqlite;
using Platform.Engine;
using Platform.Storage;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.StandIns;

/// <summary>The SQLite store under a damaged file, a full or read-only disk and a second copy of the game.</summary>
public class StoreFaultTests
{
    private static string DbIn(string folder) => Path.Combine(folder, SqliteKeyValueStore.FileName);

    /// <summary>SQLite's own check of a store file: "ok" when it is whole.</summary>
    internal static string IntegrityCheck(string file)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check;";
        return cmd.ExecuteScalar() as string;
    }

    [Fact]
    public void Writes_wait_for_the_commit_and_land_together()
    {
        using var dir = new TempFolder();
        using var writer = new SqliteKeyValueStore(dir.Path);
        writer.SetString("board", "b1");
        writer.SetInt("score", 20);
        writer.SetInt("score", 25);
        using (var early = new SqliteKeyValueStore(dir.Path))
        {
            Assert.False(early.HasKey("board"));
            Assert.False(early.HasKey("score"));
        }
        Assert.Equal(2, writer.PendingCount);
        Assert.True(writer.Commit());
        Assert.Equal(1, writer.CommitCount);
        Assert.True(writer.Commit());
        Assert.Equal(1, writer.CommitCount);
        using var late = new SqliteKeyValueStore(dir.Path);
        Assert.Equal(("b1", 25), (late.GetString("board"), late.GetInt("score")));
    }

    [Fact]
    public void Closing_commits_what_is_left()
    {
        using var dir = new TempFolder();
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            s.SetInt("coins", 500);
            s.SetString("gone", "x");
            Assert.True(s.Commit());
            s.DeleteKey("gone");
        }
        using var again = new SqliteKeyValueStore(dir.Path);
        Assert.Equal(500, again.GetInt("coins"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void A_damaged_file_gives_up_only_the_keys_on_its_broken_pages()
    {
        using var dir = new TempFolder();
        var file = DbIn(dir.Path);
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            for (int i = 0; i < 24; i++) s.SetInt($"small{i:00}", i * 7);
            // Three texts bigger than a page: each has overflow pages of its own at the file's end.
            for (int i = 0; i < 3; i++) s.SetString($"big{i}", new string((char)('a' + i), 9000));
        }
        using (var c = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode=DELETE;";
            cmd.ExecuteNonQuery();
        }
        // Two pages of the last big text are overwritten.
        var bytes = File.ReadAllBytes(file);
        int pages = bytes.Length / 4096;
        var junk = new Random(3);
        for (int p = pages - 2; p < pages; p++)
            for (int i = 0; i < 4096; i++) bytes[p * 4096 + i] = (byte)junk.Next(256);
        File.WriteAllBytes(file, bytes);
        using var log = new LogCapture();

        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            Assert.NotNull(s.MovedAsidePath);
            Assert.True(File.Exists(s.MovedAsidePath));
            Assert.True(log.Has(LogType.Error, s.MovedAsidePath));
            for (int i = 0; i < 24; i++) Assert.Equal(i * 7, s.GetInt($"small{i:00}", -1));
            Assert.Equal(new string('a', 9000), s.GetString("big0"));
            Assert.True(s.SalvagedKeys >= 25, $"only {s.SalvagedKeys} keys salvaged");
        }
        Assert.Equal("ok", IntegrityCheck(file));
        using var log2 = new LogCapture();
        using var reopened = new SqliteKeyValueStore(dir.Path);
        Assert.Equal(21, reopened.GetInt("small03"));
        Assert.Null(reopened.MovedAsidePath);
        // The moved-aside file is never silently abandoned.
        Assert.Contains(log2.Lines, l => l.Message.Contains(SqliteKeyValueStore.FileName + SqliteKeyValueStore.MovedAsideMarker) && l.Message.Contains("kept at"));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_left_alone_and_the_game_runs_in_memory()
    {
        using var dir = new TempFolder();
        var file = DbIn(dir.Path);
        Directory.CreateDirectory(file);
        File.WriteAllText(Path.Combine(file, "keep"), "mine");
        using var log = new LogCapture();

        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            Assert.Null(s.MovedAsidePath);
            Assert.NotNull(s.SaveFault);
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains("moved aside"));
            Assert.True(log.Has(LogType.Error, "SQLite Error"), "the log does not give SQLite's reason");
            s.SetInt("coins", 9);
            Assert.Equal(9, s.GetInt("coins"));
            for (int i = 0; i < 30; i++) Assert.False(s.Commit());
            Assert.Single(log.Lines, l => l.Type == LogType.Error && l.Message.Contains("cannot be saved"));

            // Once the directory is gone, the next commit writes what was kept.
            Directory.Delete(file, true);
            Assert.True(s.Commit());
            Assert.Null(s.SaveFault);
        }
        using var again = new SqliteKeyValueStore(dir.Path);
        Assert.Equal(9, again.GetInt("coins"));
    }

    [Fact]
    public void Changes_made_while_the_file_was_out_of_reach_are_laid_over_it_once_it_is_back()
    {
        using var dir = new TempFolder();
        var file = DbIn(dir.Path);
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            s.SetInt("coins", 500);
            s.SetInt("level", 3);
            s.SetString("gone", "x");
        }
        File.Move(file, file + ".away");
        Directory.CreateDirectory(file);
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            Assert.NotNull(s.SaveFault);
            Assert.Equal(0, s.GetInt("level"));
            s.SetInt("coins", 700);
            s.DeleteKey("gone");
            Assert.False(s.Commit());

            Directory.Delete(file);
            File.Move(file + ".away", file);
            Assert.True(s.Commit());
            Assert.Equal((700, 3), (s.GetInt("coins"), s.GetInt("level")));
        }
        using var again = new SqliteKeyValueStore(dir.Path);
        Assert.Equal((700, 3), (again.GetInt("coins"), again.GetInt("level")));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void A_read_only_store_is_read_kept_in_memory_and_saved_once_writable_again()
    {
        using var disk = SmallDisk.Mount(2048);
        var folder = Path.Combine(disk.Path, "data");
        using (var s = new SqliteKeyValueStore(folder))
        {
            s.SetInt("coins", 500);
            s.SetString("board", "b");
        }
        var before = File.ReadAllBytes(DbIn(folder));
        disk.SetReadOnly(true);
        using var log = new LogCapture();
        using (var s = new SqliteKeyValueStore(folder))
        {
            Assert.Equal(500, s.GetInt("coins"));
            Assert.Equal("b", s.GetString("board"));
            Assert.NotNull(s.SaveFault);
            s.SetInt("coins", 600);
            s.DeleteKey("board");
            for (int i = 0; i < 60; i++) Assert.False(s.Commit());
            Assert.Equal(1, log.Lines.Count(l => l.Type == LogType.Error));
            Assert.Equal(before, File.ReadAllBytes(DbIn(folder)));

            disk.SetReadOnly(false);
            Assert.True(s.Commit());
            Assert.Null(s.SaveFault);
            Assert.True(log.Has(LogType.Log, "can be written again"));
        }
        using var again = new SqliteKeyValueStore(folder);
        Assert.Equal(600, again.GetInt("coins"));
        Assert.False(again.HasKey("board"));
    }

    [Fact]
    public void A_full_disk_at_start_keeps_the_player_and_saves_once_space_is_free()
    {
        using var disk = SmallDisk.Mount(1024);
        var folder = Path.Combine(disk.Path, "data");
        using (var s = new SqliteKeyValueStore(folder))
        {
            s.SetInt("coins", 500);
            s.SetInt("level", 12);
        }
        Assert.False(File.Exists(DbIn(folder) + "-shm"));
        var filler = disk.Fill();
        using var log = new LogCapture();

        using (var s = new SqliteKeyValueStore(folder))
        {
            Assert.Null(s.MovedAsidePath);
            Assert.Empty(Directory.GetFiles(folder, "*" + SqliteKeyValueStore.MovedAsideMarker + "*"));
            Assert.NotNull(s.SaveFault);
            Assert.Equal(500, s.GetInt("coins"));
            Assert.Equal(12, s.GetInt("level"));
            s.SetInt("coins", 700);
            Assert.False(s.Commit());

            File.Delete(filler);
            Assert.True(s.Commit());
        }
        using var again = new SqliteKeyValueStore(folder);
        Assert.Equal((700, 12), (again.GetInt("coins"), again.GetInt("level")));
        Assert.Equal("ok", IntegrityCheck(DbIn(folder)));
    }

    [Fact]
    public void A_disk_that_fills_while_playing_loses_nothing_once_space_is_free()
    {
        using var disk = SmallDisk.Mount(1024);
        var folder = Path.Combine(disk.Path, "data");
        using var log = new LogCapture();
        using (var s = new SqliteKeyValueStore(folder))
        {
            s.SetInt("coins", 1);
            Assert.True(s.Commit());
            var filler = disk.Fill();
            for (int i = 0; i < 20; i++)
            {
                s.SetString("board", new string('x', 3000 + i));
                s.SetInt("coins", 100 + i);
                s.Commit();
            }
            Assert.NotNull(s.SaveFault);
            File.Delete(filler);
            Assert.True(s.Commit());
        }
        using var again = new SqliteKeyValueStore(folder);
        Assert.Equal(119, again.GetInt("coins"));
        Assert.Equal(3019, again.GetString("board").Length);
    }

    [Fact]
    public void A_second_copy_cannot_take_the_data_folder_until_the_first_lets_go()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var first = DataFolderLock.TryTake(dir.Path, out bool inUse);
        Assert.NotNull(first);
        Assert.False(inUse);

        Assert.Null(DataFolderLock.TryTake(dir.Path, out inUse));
        Assert.True(inUse);
        Assert.True(log.Has(LogType.Error, "in use by another copy"));

        first.Dispose();
        using var second = DataFolderLock.TryTake(dir.Path, out inUse);
        Assert.NotNull(second);
        Assert.False(inUse);
    }
}
