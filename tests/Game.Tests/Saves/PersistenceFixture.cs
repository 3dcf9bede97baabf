namespace SectorStrike.Game.Tests.Saves;

using SectorStrike.Engine.Scene;
using SectorStrike.Game.Platform;
using SectorStrike.Game.Tests.TestSupport;

/// <summary>A headless world whose settings store is a file in a fresh folder.</summary>
public sealed class PersistenceFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public PersistenceFixture()
    {
        Store = new FileSettingsStore(_folder.Path);
        World = new World();
        World.SetService<ISettingsStore>(Store);
    }

    public World World { get; }
    public FileSettingsStore Store { get; }

    /// <summary>What a fresh start of the game would read from disk.</summary>
    public FileSettingsStore ReopenFromDisk() => new(_folder.Path);

    public void Dispose()
    {
        World.Dispose();
        _folder.Dispose();
    }
}
