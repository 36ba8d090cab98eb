/*
 * Checks that a folder can be locked by one holder at a time and that a refused lock gives a
 * message naming the folder. Each test has its own temporary folder, made in the constructor and
 * deleted in Dispose.
 */
using Lumora.Desktop.Platform;

namespace Lumora.Tests.Engine;

public sealed class FolderLockTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-lock-" + Guid.NewGuid().ToString("N"));

    public FolderLockTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void SecondLock_FailsWhileFirstIsHeld()
    {
        Assert.True(FolderLock.TryAcquire(dir, out var first, out var message));
        Assert.Null(message);
        using (first)
        {
            Assert.False(FolderLock.TryAcquire(dir, out var second, out message));
            Assert.Null(second);
            Assert.Contains("already running", message);
            Assert.Contains(dir, message);
        }

        // Leaving the using block released the first lock, so the folder is free again. This one
        // is released before Dispose deletes the folder.
        Assert.True(FolderLock.TryAcquire(dir, out var third, out _));
        third.Dispose();
    }

    [Fact]
    public void MissingFolder_FailsWithMessage()
    {
        string missing = Path.Combine(dir, "nope");
        Assert.False(FolderLock.TryAcquire(missing, out var folderLock, out var message));
        Assert.Null(folderLock);
        Assert.Contains(missing, message);
    }
}
