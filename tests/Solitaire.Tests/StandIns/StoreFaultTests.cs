/*
 * Puts the SQLite store and the data folder lock through the faults a player's disk can produce.
 * Most tests follow one path: write a store while all is well, cause the fault, open the store
 * again, and check what it reads, what Commit returns and what SaveFault and the log say. Many
 * then lift the fault and commit again, and a last store on the same folder shows what really
 * reached the file. Closing a store also commits, so checks on the final file come after the using
 * block has ended.
 */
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
        // Read-only mode keeps the check from changing the file it inspects. Without pooling,
        // disposing the connection really closes the file, so it cannot get in the way of later
        // steps.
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
        // Opened while the writer still holds its changes: neither key may be visible, not even
        // the first value of score.
        using (var early = new SqliteKeyValueStore(dir.Path))
        {
            Assert.False(early.HasKey("board"));
            Assert.False(early.HasKey("score"));
        }
        // Three writes but two keys: pending changes are kept per key, so 25 replaces 20 before
        // anything is written.
        Assert.Equal(2, writer.PendingCount);
        Assert.True(writer.Commit());
        Assert.Equal(1, writer.CommitCount);
        // With nothing pending, Commit reports success without writing, and CommitCount stays at
        // 1.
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
            // The deletion is left uncommitted on purpose, so only the closing of the store can
            // carry it to the file.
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
            // Leaving write-ahead logging makes SQLite fold the log into the main file. Without
            // this, the bytes damaged below might not be the ones the store reads.
            cmd.CommandText = "PRAGMA journal_mode=DELETE;";
            cmd.ExecuteNonQuery();
        }
        // Two pages of the last big text are overwritten.
        var bytes = File.ReadAllBytes(file);
        int pages = bytes.Length / 4096;
        // The fixed seed gives the same junk on every run, so the damage is repeatable.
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
            // The default of -1 tells a lost key from small00, whose saved value is 0.
            for (int i = 0; i < 24; i++) Assert.Equal(i * 7, s.GetInt($"small{i:00}", -1));
            Assert.Equal(new string('a', 9000), s.GetString("big0"));
            // The 24 small keys and big0 make 25. Whether big1 survives is left open, so this is a
            // lower bound.
            Assert.True(s.SalvagedKeys >= 25, $"only {s.SalvagedKeys} keys salvaged");
        }
        Assert.Equal("ok", IntegrityCheck(file));
        using var log2 = new LogCapture();
        using var reopened = new SqliteKeyValueStore(dir.Path);
        Assert.Equal(21, reopened.GetInt("small03"));
        // The first opening already rebuilt the file, so this one finds a whole store and moves
        // nothing.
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
            // A directory is not a damaged store, so it must not be moved aside. The store reports
            // a fault and goes on working from memory.
            Assert.NotNull(s.SaveFault);
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains("moved aside"));
            Assert.True(log.Has(LogType.Error, "SQLite Error"), "the log does not give SQLite's reason");
            s.SetInt("coins", 9);
            Assert.Equal(9, s.GetInt("coins"));
            // Every commit fails, but the fault is logged only once; a game that saves often would
            // otherwise flood its log.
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

    /// <summary>
    /// Unlike a directory where no store had been, here a real store exists that could not be read.
    /// The session starts from defaults, and saving those later would wipe the player's progress,
    /// so commits must keep failing even when the file is back.
    /// </summary>
    [Theory]
    [InlineData("no permission to read it")]
    [InlineData("a folder in its place")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_store_the_game_could_not_read_at_start_is_never_written_over_by_that_session(string why)
    {
        using var dir = new TempFolder();
        var file = DbIn(dir.Path);
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            s.SetString("device", "the player's");
            s.SetInt("launches", 8);
            s.SetString("board", "17 moves");
        }
        // The exact bytes are kept so that the end of the test can prove the file was not touched
        // at all, not merely that its values look right.
        var players = File.ReadAllBytes(file);
        bool noPermission = why == "no permission to read it";
        using var log = new LogCapture();
        using var modes = ModeBits.Hold();
        if (noPermission) File.SetUnixFileMode(file, UnixFileMode.None);
        else
        {
            File.Move(file, file + ".away");
            Directory.CreateDirectory(file);
        }
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            Assert.NotNull(s.SaveFault);
            // Zero is the default: the player's 8 could not be read.
            Assert.Equal(0, s.GetInt("launches"));
            s.SetString("device", "a new one");
            s.SetInt("launches", 1);
            s.SetString("board", "a new deal");
            Assert.False(s.Commit());

            // The file can be read again: it is read, and left as the player's.
            if (noPermission) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            else
            {
                Directory.Delete(file);
                File.Move(file + ".away", file);
            }
            // The file is readable and writable by now, yet commits are still refused, because
            // this session's values were never based on it.
            for (int i = 0; i < 3; i++) Assert.False(s.Commit());
            Assert.True(s.InMemoryOnly);
            // Reading the file late must not swap values under a running game: the session keeps
            // its own 1 and "a new deal".
            Assert.Equal((1, "a new deal"), (s.GetInt("launches"), s.GetString("board")));
        }
        // Compared after the store has closed, since closing would be one more chance to write
        // over the file.
        Assert.Equal(players, File.ReadAllBytes(file));
        Assert.True(log.Has(LogType.Error, file), "no log line names the file");
        Assert.True(log.Has(LogType.Log, "can be read now"), "the file was not read once it could be");
        Assert.Contains(log.Lines, l => l.Message.Contains("kept in memory only"));
        using var again = new SqliteKeyValueStore(dir.Path);
        Assert.Null(again.SaveFault);
        Assert.Equal(("the player's", 8, "17 moves"), (again.GetString("device"), again.GetInt("launches"), again.GetString("board")));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_read_only_store_file_saves_once_writable_and_leaves_no_side_file_a_later_start_cannot_write()
    {
        using var dir = new TempFolder();
        var file = DbIn(dir.Path);
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode readWrite = readOnly | UnixFileMode.UserWrite;
        using (var s = new SqliteKeyValueStore(dir.Path)) s.SetInt("coins", 500);
        using var modes = ModeBits.Hold();

        // Made writable while the game runs: the next commit saves.
        File.SetUnixFileMode(file, readOnly);
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            Assert.Equal(500, s.GetInt("coins"));
            s.SetInt("coins", 600);
            // The 600 is refused but stays pending, which is why the commit after the mode change
            // can save it without another SetInt.
            Assert.False(s.Commit());
            Assert.NotNull(s.SaveFault);
            File.SetUnixFileMode(file, readWrite);
            Assert.True(s.Commit());
            Assert.Null(s.SaveFault);
        }

        // A whole run on the read-only file, then it is made writable: the next start saves.
        File.SetUnixFileMode(file, readOnly);
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            // This 650 is lost for good: the file is still read-only when the store closes, so the
            // next start reads 600.
            s.SetInt("coins", 650);
            Assert.False(s.Commit());
        }
        // SQLite gives its side files the permissions of the main file. One left read-only would
        // block a later start even after the main file had been made writable.
        foreach (var side in new[] { file + "-wal", file + "-shm" })
            if (File.Exists(side))
                Assert.True(File.GetUnixFileMode(side).HasFlag(UnixFileMode.UserWrite), $"'{side}' is left at {File.GetUnixFileMode(side)}");
        File.SetUnixFileMode(file, readWrite);
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            Assert.Equal(600, s.GetInt("coins"));
            s.SetInt("coins", 700);
            // SaveFault is passed as the assertion message, so a failure shows the store's own
            // reason.
            Assert.True(s.Commit(), s.SaveFault);
        }

        // A shared-memory file an earlier run left read-only is mended at the next start.
        File.WriteAllBytes(file + "-shm", Array.Empty<byte>());
        File.SetUnixFileMode(file + "-shm", readOnly);
        using (var s = new SqliteKeyValueStore(dir.Path))
        {
            s.SetInt("coins", 800);
            Assert.True(s.Commit(), s.SaveFault);
        }
        using var again = new SqliteKeyValueStore(dir.Path);
        Assert.Equal(800, again.GetInt("coins"));
    }

    [Theory]
    [InlineData("full disk", StoreFaultCause.NoSpace)]
    [InlineData("read-only disk", StoreFaultCause.ReadOnlyDisk)]
    [InlineData("folder in place", StoreFaultCause.NotAFile)]
    [InlineData("mode 000", StoreFaultCause.NoReadPermission)]
    [InlineData("mode 0444", StoreFaultCause.NoWritePermission)]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_save_fault_is_logged_with_its_real_cause(string fault, string cause)
    {
        using var disk = SmallDisk.Mount(1024);
        var folder = Path.Combine(disk.Path, "data");
        var file = DbIn(folder);
        // The store is made before the fault, so each case meets an existing store rather than a
        // first start.
        using (var s = new SqliteKeyValueStore(folder)) s.SetInt("coins", 500);
        using var modes = ModeBits.Hold();
        switch (fault)
        {
            case "full disk": disk.Fill(); break;
            case "read-only disk": disk.SetReadOnly(true); break;
            case "folder in place": File.Delete(file); Directory.CreateDirectory(file); break;
            case "mode 000": File.SetUnixFileMode(file, UnixFileMode.None); break;
            case "mode 0444": File.SetUnixFileMode(file, UnixFileMode.UserRead); break;
        }
        using var log = new LogCapture();
        using (var s = new SqliteKeyValueStore(folder))
        {
            s.SetInt("coins", 600);
            Assert.False(s.Commit());
            Assert.StartsWith(cause, s.SaveFault);
        }
        // Looks only at errors that name the store file, and each must carry the expected cause,
        // so a second line giving a wrong reason also fails the test.
        var errors = log.Lines.Where(l => l.Type == LogType.Error && l.Message.Contains(file)).ToList();
        Assert.NotEmpty(errors);
        Assert.All(errors, l => Assert.Contains(cause, l.Message));
        if (fault == "read-only disk") disk.SetReadOnly(false);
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
            // A deletion has to survive the wait in memory as well as a changed value does; the
            // final reopening checks both.
            s.DeleteKey("board");
            for (int i = 0; i < 60; i++) Assert.False(s.Commit());
            // Counts errors since before the store was opened, so the start and sixty failed
            // commits together may log just one.
            Assert.Equal(1, log.Lines.Count(l => l.Type == LogType.Error));
            Assert.Equal(before, File.ReadAllBytes(DbIn(folder)));

            disk.SetReadOnly(false);
            // No key is set again first: what was held back during the fault is enough for this
            // commit.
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
        // A clean close removes the shared-memory file, so the next start has to manage without a
        // ready-made one on a disk with no room.
        Assert.False(File.Exists(DbIn(folder) + "-shm"));
        var filler = disk.Fill();
        using var log = new LogCapture();

        using (var s = new SqliteKeyValueStore(folder))
        {
            // Running out of space must not be taken for damage: a store moved aside here would
            // cost the player a good file.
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
                // The result is not checked because an early round may still find room. What
                // counts is the fault standing at the end of the loop.
                s.Commit();
            }
            Assert.NotNull(s.SaveFault);
            File.Delete(filler);
            Assert.True(s.Commit());
        }
        using var again = new SqliteKeyValueStore(folder);
        // The last round has i = 19, so coins are 100 + 19 and the board is 3000 + 19 characters
        // long. Older values would mean a retry had saved a stale round.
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

        // A null lock with inUse true means another holder has the folder. The refusal also works
        // inside one process, which lets a single test play both copies.
        Assert.Null(DataFolderLock.TryTake(dir.Path, out inUse));
        Assert.True(inUse);
        Assert.True(log.Has(LogType.Error, "in use by another copy"));

        first.Dispose();
        using var second = DataFolderLock.TryTake(dir.Path, out inUse);
        Assert.NotNull(second);
        Assert.False(inUse);
    }

    [Theory]
    [InlineData("read-only disk")]
    [InlineData("read-only folder")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_second_copy_is_refused_also_where_no_lock_file_can_be_made(string where)
    {
        using var disk = SmallDisk.Mount(1024);
        var folder = Path.Combine(disk.Path, "data");
        using (var s = new SqliteKeyValueStore(folder)) s.SetInt("coins", 500);
        using var modes = ModeBits.Hold();
        if (where == "read-only disk") disk.SetReadOnly(true);
        else File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Guards the setup: a lock file already present would let the test pass without reaching
        // the case it is about.
        Assert.False(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        using var log = new LogCapture();

        var first = DataFolderLock.TryTake(folder, out bool inUse);
        // Having no lock file must not stop the first copy from starting, yet its claim still has
        // to be visible to the second.
        Assert.NotNull(first);
        Assert.False(inUse);
        Assert.Null(DataFolderLock.TryTake(folder, out inUse));
        Assert.True(inUse);

        // Writable again with the first copy still running: the second is still kept off.
        if (where == "read-only disk") disk.SetReadOnly(false);
        else File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // A lock file could be created from now on. A newcomer that only tried to make one would
        // succeed and share the folder with the first copy.
        Assert.Null(DataFolderLock.TryTake(folder, out inUse));
        Assert.True(inUse);
        first.Dispose();
        using var second = DataFolderLock.TryTake(folder, out inUse);
        Assert.NotNull(second);
    }
}
