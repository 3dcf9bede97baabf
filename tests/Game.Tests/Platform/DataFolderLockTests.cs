/*
 * Checks that a data folder can be held by one owner at a time and that a folder unfit for saving
 * is refused with a message naming it. Contention is tried both within this process and against a
 * probe process that is killed while holding the lock. The remaining cases make the folder
 * unusable through files, permissions or a simulated full disk.
 */
namespace SectorStrike.Game.Tests.Platform;

using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;
using SectorStrike.SettingsStoreProbe;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_lock_creates_a_missing_folder_and_frees_it_when_released()
    {
        // Neither "new" nor "data" exists yet, so acquiring has to create both levels.
        string folder = _folder.File("new/data");
        using (DataFolderLock.Acquire(folder))
        {
            Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
            // The lock also excludes a second acquire from the same process, not just from another
            // one.
            var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder));
            Assert.Contains($"'{folder}' is in use", refused.Message);
        }
        // Succeeds only if leaving the using block released the lock.
        DataFolderLock.Acquire(folder).Dispose();
    }

    [Fact]
    public void A_folder_held_by_another_process_is_refused_until_that_process_dies()
    {
        using (var holder = new ProbeProcess(ProbeProtocol.HoldLockMode, _folder.Path))
        {
            // Waiting for this line ensures the other process already holds the lock; without it
            // the acquire below could win the race.
            Assert.Equal(ProbeProtocol.LockedLine, holder.ReadLine());
            var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(_folder.Path));
            Assert.Contains($"'{_folder.Path}' is in use", refused.Message);
            // Killed, not closed: a crashed game must not leave its folder locked.
            holder.Kill();
        }
        DataFolderLock.Acquire(_folder.Path).Dispose();
    }

    public static TheoryData<string, string> UnusableFolders() => new()
    {
        { "a file", "is a file, not a folder" },
        { "a folder under a file", "is a file, not a folder" },
        { "a read-only folder", "cannot write to data folder" },
        { "a read-only folder of an earlier run", "cannot write to data folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_hold_progress_is_refused_naming_it(string kind, string reason)
    {
        string folder = _folder.File("data");
        switch (kind)
        {
            case "a file":
                File.WriteAllText(folder, "");
                break;
            case "a folder under a file":
                File.WriteAllText(folder, "");
                folder = Path.Combine(folder, "inner");
                break;
            case "a read-only folder":
                Directory.CreateDirectory(folder);
                ReadOnlyFolder.MakeOrSkip(folder);
                break;
            case "a read-only folder of an earlier run":
                // An acquire and release has already run here, so the refusal must also hold with
                // whatever that run left in the folder.
                DataFolderLock.Acquire(folder).Dispose();
                ReadOnlyFolder.MakeOrSkip(folder);
                break;
        }

        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(folder));

        Assert.Contains($"'{folder}'", refused.Message);
        Assert.Contains(reason, refused.Message);
    }

    [Fact]
    public void A_full_disk_is_refused_naming_the_folder_and_leaves_nothing_locked()
    {
        // The second argument replaces how the check file is opened, so the write fails without
        // filling a real disk.
        var refused = Assert.Throws<DataFolderException>(() =>
            DataFolderLock.Acquire(_folder.Path, path => new FullDiskFile(path)));

        string checkFile = _folder.File(DataFolderLock.WriteCheckFileName);
        Assert.Equal($"cannot write to data folder '{_folder.Path}': {FullDiskFile.Reason} : '{checkFile}'", refused.Message);
        // A normal acquire must work straight after the failure, and the check file must be gone
        // once it has finished.
        DataFolderLock.Acquire(_folder.Path).Dispose();
        Assert.False(File.Exists(checkFile));
    }

    /// <summary>
    /// Creates a real file but throws on a span write, ending the message with the file's path as
    /// the expected text does. A buffer size of 0 turns off the stream's own buffering.
    /// </summary>
    private sealed class FullDiskFile(string path) : FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0)
    {
        public const string Reason = "No space left on device";

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException($"{Reason} : '{Name}'");
    }
}
