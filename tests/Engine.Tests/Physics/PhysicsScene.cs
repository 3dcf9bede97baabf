/*
 * Sets up and steps the scenes the physics tests share. A test first creates a World, then makes
 * objects with Box, Sphere or Floor, which are static until Dynamic or Kinematic adds a Rigidbody.
 * Frames then advances the world, and a ContactLog added to an object keeps the callbacks it
 * received for the test to read.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;

/// <summary>Builders for small physics scenes and a component that records every contact callback.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Expected speeds and distances in the tests are worked out from this value, so changing it
    /// breaks them.
    /// </summary>
    public const float Step = 0.02f;

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        // The layer is set before the collider is added, because adding one checks the layer.
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public static GameObject Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return go;
    }

    /// <summary>A 40 x 1 x 40 static floor whose top is at y = 0.</summary>
    public static GameObject Floor(int layer = 0) => Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer: layer);

    /// <summary>
    /// Returns the body so that a test can go on to set drag, velocity or constraints.
    /// </summary>
    public static Rigidbody Dynamic(GameObject go, float mass = 1f, bool gravity = true)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    public static Rigidbody Kinematic(GameObject go)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        return rb;
    }

    public static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Frame(Step);
    }

    /// <summary>
    /// Compares by distance, with the limit included, so a tolerance of 0 demands equality. A NaN
    /// in either vector fails, since no comparison with NaN is true.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
}

/// <summary>Records contact callbacks as "Enter:other" style entries, plus the last collision seen.</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// In order of arrival, so the last entry is the latest callback.
    /// </summary>
    public List<string> Events { get; } = [];
    /// <summary>
    /// Null until the first collision and then kept, whereas EnterRelativeVelocity is overwritten
    /// by each new one.
    /// </summary>
    public ContactPoint? FirstContact { get; private set; }
    public Vector3 EnterRelativeVelocity { get; private set; }
    public Action<Collider>? OnTrigger { get; set; }
    public Action<Collision>? OnCollision { get; set; }

    public int Count(string entry) => Events.Count(e => e == entry);

    /// <summary>
    /// The entry is added before the test's own callback runs, so the callback already finds it in
    /// Events.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) { Events.Add($"TriggerEnter:{other.Name}"); OnTrigger?.Invoke(other); }
    protected internal override void OnTriggerStay(Collider other) => Events.Add($"TriggerStay:{other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"TriggerExit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"CollisionEnter:{collision.GameObject.Name}");
        FirstContact ??= collision.GetContact(0);
        EnterRelativeVelocity = collision.RelativeVelocity;
        OnCollision?.Invoke(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => Events.Add($"CollisionStay:{collision.GameObject.Name}");
    protected internal override void OnCollisionExit(Collision collision) => Events.Add($"CollisionExit:{collision.GameObject.Name}");
}
