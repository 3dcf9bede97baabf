namespace SectorStrike.Tests;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("sector-strike-test-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
