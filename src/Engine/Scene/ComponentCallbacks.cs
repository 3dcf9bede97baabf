/*
 * Finds by reflection which per-frame and contact callbacks a component type overrides, and gives
 * them as bit flags. Component's constructor asks for its own runtime type, and GameObject
 * combines the flags of its components.
 */
namespace SectorStrike.Engine.Scene;

using System.Collections.Concurrent;
using System.Reflection;
using SectorStrike.Engine.Physics;

/// <summary>The callbacks a component type overrides; only those are ever called on it.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    TriggerEnter = 1 << 3,
    TriggerStay = 1 << 4,
    TriggerExit = 1 << 5,
    CollisionEnter = 1 << 6,
    CollisionStay = 1 << 7,
    CollisionExit = 1 << 8,
}

internal static class ComponentCallbacks
{
    /// <summary>
    /// Reflection is slow, so a type's flags are kept and shared by its later instances; the
    /// dictionary allows constructors on several threads.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Callbacks> Cache = new();

    /// <summary>Worked out once per type from which virtual methods it overrides.</summary>
    public static Callbacks Of(Type type) => Cache.GetOrAdd(type, static t =>
        Flag(t, nameof(Component.Update), Callbacks.Update) |
        Flag(t, nameof(Component.FixedUpdate), Callbacks.FixedUpdate) |
        Flag(t, nameof(Component.LateUpdate), Callbacks.LateUpdate) |
        Flag(t, nameof(Component.OnTriggerEnter), Callbacks.TriggerEnter, typeof(Collider)) |
        Flag(t, nameof(Component.OnTriggerStay), Callbacks.TriggerStay, typeof(Collider)) |
        Flag(t, nameof(Component.OnTriggerExit), Callbacks.TriggerExit, typeof(Collider)) |
        Flag(t, nameof(Component.OnCollisionEnter), Callbacks.CollisionEnter, typeof(Collision)) |
        Flag(t, nameof(Component.OnCollisionStay), Callbacks.CollisionStay, typeof(Collision)) |
        Flag(t, nameof(Component.OnCollisionExit), Callbacks.CollisionExit, typeof(Collision)));

    /// <summary>
    /// The lookup finds the most derived declaration, so an override in a class between Component
    /// and the type counts too. NonPublic is needed for the protected callbacks, and the parameter
    /// types pick the right overload.
    /// </summary>
    private static Callbacks Flag(Type type, string method, Callbacks flag, params Type[] parameters) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(Component)
            ? flag
            : Callbacks.None;
}
