namespace SectorStrike.Game.Debug;

using System.Text.Json;

/// <summary>Adds the game's own fields to each line of the per-frame trace; registered as a world service.</summary>
public interface ITraceSource
{
    void WriteTraceFields(Utf8JsonWriter writer);
}
