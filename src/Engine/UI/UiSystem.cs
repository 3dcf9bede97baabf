namespace SectorStrike.Engine;

// Placeholder until the UI module lands.
public sealed class UiSystem(World world)
{
    internal World World { get; } = world;
    internal void ProcessPointer() { }
    public bool IsPointerOverUi() => false;
}
