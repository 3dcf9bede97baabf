namespace SectorStrike.Game.Platform;

using SectorStrike.Engine.Scene;

/// <summary>
/// Where the static game units keep what they remember for one run: with the current world,
/// since a run of the game has one world and a test's fresh world is a fresh start.
/// </summary>
internal static class RunState
{
    public static T Of<T>() where T : class, new()
    {
        var world = CurrentWorld;
        var state = world.GetService<T>();
        if (state != null) return state;
        state = new T();
        world.SetService(state);
        return state;
    }

    public static World CurrentWorld => World.Current ?? throw new InvalidOperationException(
        "The channel and device units need a current World; none is current on this thread.");

    public static T Require<T>() where T : class => CurrentWorld.GetService<T>() ?? throw new InvalidOperationException(
        $"No {typeof(T).Name} service is registered; register one with World.SetService<{typeof(T).Name}>(...).");

    public static T? Optional<T>() where T : class => CurrentWorld.GetService<T>();
}
