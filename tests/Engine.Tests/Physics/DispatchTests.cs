/*
 * Checks who receives contact callbacks, in what order, and what happens when a callback or a test
 * removes one side of a touching pair. Small private components either record what they hear or
 * change the other object from inside the callback. Tests place them in overlapping scenes, run a
 * few frames and compare the records. The last part checks which callbacks a component type is
 * registered for, going by its overrides.
 */
namespace SectorStrike.Engine.Tests.Physics;

using System.Numerics;
using SectorStrike.Engine.Physics;
using SectorStrike.Engine.Scene;
using static SectorStrike.Engine.Tests.Physics.PhysicsScene;

public sealed class DispatchTests
{
    private sealed class SharedLog(List<string> log) : Component
    {
        /// <summary>
        /// Entries read as receiver&lt;other, so one shared list shows the order of calls across
        /// objects.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => log.Add($"{Name}<{other.Name}");
        protected internal override void OnCollisionEnter(Collision collision) => log.Add($"{Name}<{collision.GameObject.Name}");
    }

    private sealed class DestroyOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => Destroy(other.GameObject);
    }

    private sealed class SwitchOffOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.Enabled = false;
    }

    [Fact]
    public void CallbacksFollowColliderCreationOrderWhereverTheCollidersSit()
    {
        using var world = new World();
        var log = new List<string>();
        // Created first but filed in later grid cells than the others.
        var z1 = Box("z1", new Vector3(7.5f, 0, 7.5f), new Vector3(1, 1, 1), trigger: true);
        var z2 = Box("z2", new Vector3(-7.5f, 0, 0), new Vector3(1, 1, 1), trigger: true);
        var z3 = Box("z3", new Vector3(0, 0, -7.5f), new Vector3(1, 1, 1), trigger: true);
        foreach (var z in new[] { z1, z2, z3 }) z.AddComponent(new SharedLog(log));
        // The big box reaches 8 units each way in X and Z, so it overlaps all three zones at once
        // and their pairs begin in the same step.
        var big = Box("big", Vector3.Zero, new Vector3(16, 1, 16));
        big.AddComponent(new SharedLog(log));
        Frames(world, 1);

        // Pairs follow the creation order of the zones, and within a pair the collider created
        // earlier is called first.
        Assert.Equal(["z1<big", "big<z1", "z2<big", "big<z2", "z3<big", "big<z3"], log);
    }

    [Fact]
    public void DestroyingTheOtherObjectInsideACallbackIsSafeAndTheSurvivorGetsItsExit()
    {
        using var world = new World();
        var mine = Box("mine", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // Added before the log, so each walker is already marked for destruction when the log on
        // the same object hears of it, and its enter must still arrive.
        mine.AddComponent<DestroyOnEnter>();
        var mineLog = mine.AddComponent<ContactLog>();
        var walkers = new List<ContactLog>();
        for (int i = 0; i < 3; i++)
        {
            // Walkers stand at X = -0.6, 0 and 0.6, all inside a zone that reaches 1 unit each
            // way, so the three pairs begin together.
            var walker = Sphere($"walker{i}", new Vector3(i * 0.6f - 0.6f, 0, 0), 0.25f);
            Kinematic(walker);
            walkers.Add(walker.AddComponent<ContactLog>());
        }

        Frames(world, 3);

        Assert.All(walkers, w => Assert.True(w.GameObject.IsDestroyed));
        Assert.All(walkers, w => Assert.Equal([$"TriggerEnter:mine"], w.Events));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(1, mineLog.Count($"TriggerEnter:walker{i}"));
            Assert.Equal(1, mineLog.Count($"TriggerExit:walker{i}"));
        }
        Frames(world, 2);
        // Three enters and three exits make six. The extra frames would reveal a stay or a second
        // exit for a destroyed walker.
        Assert.Equal(6, mineLog.Events.Count);
    }

    [Fact]
    public void SwitchingTheOtherColliderOffMidDispatchStopsItsCallbacksAtOnce()
    {
        using var world = new World();
        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // The order matters: this component switches the visitor off first, and the SharedLog
        // after it on the same zone is still called. Only calls to the visitor are cut off.
        zone.AddComponent<SwitchOffOnEnter>();
        zone.AddComponent(new SharedLog(log));
        var visitor = Sphere("visitor", Vector3.Zero, 0.5f);
        visitor.AddComponent(new SharedLog(log));
        var visitorLog = visitor.AddComponent<ContactLog>();
        Frames(world, 3);

        // The zone's own callbacks ran; the visitor never got its enter, so it is owed no exit either.
        Assert.Equal(["zone<visitor"], log);
        Assert.Empty(visitorLog.Events);
        Assert.False(visitor.GetComponent<SphereCollider>()!.Enabled);
    }

    private sealed class ExitBodies : Component
    {
        /// <summary>
        /// Keeps a null too, so an exit that has lost its body shows up as a wrong entry instead of
        /// a missing one.
        /// </summary>
        public readonly List<Rigidbody?> Seen = [];
        protected internal override void OnCollisionExit(Collision collision) => Seen.Add(collision.Rigidbody);
    }

    public enum Departure { Destroyed, ColliderOff, Deactivated }

    [Theory]
    [InlineData(Departure.Destroyed)]
    [InlineData(Departure.ColliderOff)]
    [InlineData(Departure.Deactivated)]
    public void TheExitFromABodyThatLeftStillNamesThatBody(Departure departure)
    {
        using var world = new World();
        var player = Box("player", new Vector3(0, 0, 0), Vector3.One);
        Kinematic(player);
        var exits = player.AddComponent<ExitBodies>();
        // Unit boxes with centres 1 apart meet exactly at their faces. Gravity is off so that the
        // prop stays in contact until the test removes it.
        var prop = Box("prop", new Vector3(1, 0, 0), Vector3.One);
        var propBody = Dynamic(prop, gravity: false);
        Frames(world, 2);

        switch (departure)
        {
            // Each departure ends the contact differently: the object goes away, only its collider
            // stops, or the whole object is switched off. All three must lead to the same exit.
            case Departure.Destroyed: world.Destroy(prop); break;
            case Departure.ColliderOff: prop.GetComponent<BoxCollider>()!.Enabled = false; break;
            default: prop.SetActive(false); break;
        }
        Frames(world, 2);

        // Single also fails on a second exit, and Same demands the very Rigidbody that was
        // touching, even after its object was destroyed.
        Assert.Same(propBody, Assert.Single(exits.Seen));
    }

    [Fact]
    public void DisabledComponentsAreNotCalled()
    {
        using var world = new World();
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var quiet = zone.AddComponent<ContactLog>();
        // Both logs sit on one object, so the check on the second proves the contact was delivered
        // and the first was skipped only for being disabled.
        quiet.Enabled = false;
        var loud = zone.AddComponent<ContactLog>();
        Sphere("visitor", Vector3.Zero, 0.5f);
        Frames(world, 1);
        Assert.Empty(quiet.Events);
        Assert.Equal(["TriggerEnter:visitor"], loud.Events);
    }
    [Fact]
    public void AHandlerAddedWhileTouchingGetsAnExitNamingTheBodyItTouched()
    {
        using var world = new World();
        var player = Box("player", new Vector3(0, 0, 0), Vector3.One);
        Kinematic(player);
        var prop = Box("prop", new Vector3(1, 0, 0), Vector3.One);
        var propBody = Dynamic(prop, gravity: false);
        Frames(world, 2);

        // Added after the contact began, so this component never received an enter. Its exit must
        // depend on the pair having touched, not on what the component heard earlier.
        var exits = player.AddComponent<ExitBodies>();
        world.Destroy(prop);
        Frames(world, 2);

        Assert.Same(propBody, Assert.Single(exits.Seen));
    }

    /// <summary>
    /// The bodies are empty because only the presence of an override matters to the lookup, not
    /// what it does.
    /// </summary>
    private class EntersOnly : Component
    {
        protected internal override void OnTriggerEnter(Collider other) { }
        protected internal override void OnCollisionEnter(Collision collision) { }
    }

    /// <summary>
    /// Adds two overrides to the two it inherits, so its expected set has four flags.
    /// </summary>
    private sealed class EntersAndStays : EntersOnly
    {
        protected internal override void OnCollisionStay(Collision collision) { }
        protected internal override void Update() { }
    }

    private sealed class Handles : Component { }

    /// <summary>
    /// The expected flags are stored as int and cast back to Callbacks in the test. A component
    /// type with no overrides must give None, which covers Handles and the engine's own
    /// BoxCollider.
    /// </summary>
    public static TheoryData<Type, int> OverriddenCallbacks => new()
    {
        { typeof(Handles), (int)Callbacks.None },
        { typeof(EntersOnly), (int)(Callbacks.TriggerEnter | Callbacks.CollisionEnter) },
        { typeof(EntersAndStays), (int)(Callbacks.TriggerEnter | Callbacks.CollisionEnter | Callbacks.CollisionStay | Callbacks.Update) },
        { typeof(ExitBodies), (int)Callbacks.CollisionExit },
        { typeof(BoxCollider), (int)Callbacks.None },
    };

    /// <summary>Contacts go only to components whose type overrides the callback, inherited overrides included.</summary>
    [Theory]
    [MemberData(nameof(OverriddenCallbacks))]
    public void EachTypeIsCalledForTheCallbacksItOverrides(Type type, int expected) =>
        Assert.Equal((Callbacks)expected, ComponentCallbacks.Of(type));

    [Fact]
    public void AComponentOnTheBodyObjectHearsItsChildCollidersContacts()
    {
        using var world = new World();
        var vehicle = new GameObject("vehicle");
        Kinematic(vehicle);
        // The vehicle has no collider of its own, so whatever this log hears must come through the
        // hull.
        var log = vehicle.AddComponent<ContactLog>();
        var hull = Box("hull", Vector3.Zero, Vector3.One);
        hull.Transform.SetParent(vehicle.Transform, false);
        // The wall's near face is at 0.9 - 0.5 = 0.4 and the hull's at 0.5, so they overlap by 0.1
        // and touch in the first frame.
        Box("wall", new Vector3(0.9f, 0, 0), Vector3.One);
        Frames(world, 1);
        Assert.Equal(["CollisionEnter:wall"], log.Events);
    }
}
