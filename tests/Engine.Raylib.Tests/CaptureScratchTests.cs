/*
 * Checks that CaptureScratch switches the current folder only while the window opens, and deletes
 * its scratch folder when disposed. The current folder belongs to the whole process, so these
 * tests share a collection that never runs beside others.
 */
namespace SectorStrike.Engine.Raylib.Tests;

[Collection(nameof(CurrentFolderUsers))]
public sealed class CaptureScratchTests
{
    [Fact]
    public void TheWindowOpensInsideAScratchFolderThatGoesAtTheEndAndTheCurrentFolderComesBack()
    {
        string before = Directory.GetCurrentDirectory();
        string? inside = null;
        var scratch = new CaptureScratch();

        scratch.OpenWindowInside(() =>
        {
            inside = Directory.GetCurrentDirectory();
            // The relative name lands in whatever folder is current, as a library's own file
            // would.
            File.WriteAllText("screenshot000.png", "the library's own F12 picture");
        });
        Assert.Equal(before, Directory.GetCurrentDirectory());
        Assert.NotEqual(before, inside);
        Assert.False(File.Exists(Path.Combine(before, "screenshot000.png")));
        // The file outlives the opening; only Dispose removes the folder with its contents.
        Assert.True(File.Exists(Path.Combine(inside!, "screenshot000.png")));

        scratch.Dispose();
        Assert.False(Directory.Exists(inside));
    }

    [Fact]
    public void AFailingOpeningStillGivesTheCurrentFolderBack()
    {
        string before = Directory.GetCurrentDirectory();
        using var scratch = new CaptureScratch();

        // The opening's exception must reach the caller unchanged, with the folder already
        // restored.
        Assert.Throws<InvalidOperationException>(() => scratch.OpenWindowInside(() => throw new InvalidOperationException("no window")));
        Assert.Equal(before, Directory.GetCurrentDirectory());
    }
}

/// <summary>Tests that change the process's current folder run one at a time.</summary>
[CollectionDefinition(nameof(CurrentFolderUsers), DisableParallelization = true)]
public sealed class CurrentFolderUsers;
