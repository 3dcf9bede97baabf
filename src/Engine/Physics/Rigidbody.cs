namespace SectorStrike.Engine.Physics;

using System.Numerics;
using Jitter2.Dynamics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Scene;
using JitterBody = Jitter2.Dynamics.RigidBody;

/// <summary>
/// Puts an object under physics control. Dynamic bodies fall, get pushed and push back; kinematic
/// ones follow their transform (or <see cref="MovePosition"/>) and push dynamic bodies out of the
/// way. Colliders on the object and its children move with it. The body turns about its
/// transform's origin, so centre its colliders on it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(Mass), value, $"Rigidbody on '{OwnerName}': Mass must be positive and finite.");
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>World velocity in units per second; for kinematic bodies, the one their movement implies.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToNumerics() : _velocity;
        set
        {
            RequireFinite(value, nameof(Velocity));
            _velocity = value;
            if (Body == null || _isKinematic) return;
            Body.Velocity = value.ToJitter();
            Body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            RequireFinite(value, nameof(AngularVelocity));
            _angularVelocity = value;
            if (Body == null || _isKinematic) return;
            Body.AngularVelocity = value.ToJitter();
            Body.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (Body == null) return;
            Body.AffectedByGravity = value;
            // A body that fell asleep floating would otherwise hang in the air.
            Body.SetActivationState(true);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.AllowedMotion = SimulatedMotion;
            MassDirty = true;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null) Body.AllowedMotion = SimulatedMotion;
        }
    }

    /// <summary>Linear slowing per second; 0 keeps speed forever.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = RequireNotNegative(value, nameof(Drag));
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = RequireNotNegative(value, nameof(AngularDrag));
    }

    public Vector3 WorldCenterOfMass => Transform.Position;

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    public void WakeUp() => Body?.SetActivationState(true);
    public void Sleep() => Body?.SetActivationState(false);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(force, nameof(force));
        if (!_isKinematic) Pending.AddLinear(force, mode, _mass);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(torque, nameof(torque));
        if (!_isKinematic) Pending.AddAngular(torque, mode);
    }

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(force, nameof(force));
        RequireFinite(position, nameof(position));
        if (_isKinematic) return;
        Pending.AddLinear(force, mode, _mass);
        Pending.AddAngular(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: the push weakens linearly to nothing at
    /// <paramref name="explosionRadius"/> (measured to the body's nearest collider point; 0 means
    /// no limit) and acts there, away from a centre lowered by <paramref name="upwardsModifier"/>
    /// so blasts lift bodies.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce)) throw new ArgumentOutOfRangeException(nameof(explosionForce), explosionForce, "Explosion force must be finite.");
        if (!(explosionRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(explosionRadius), explosionRadius, "Explosion radius must not be negative.");
        RequireFinite(explosionPosition, nameof(explosionPosition));
        if (_isKinematic) return;

        Vector3 nearest = NearestPointTo(explosionPosition);
        float distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;

        Vector3 blastCentre = explosionPosition - Vector3.UnitY * upwardsModifier;
        Vector3 direction = (nearest - blastCentre).NormalizedOrZero();
        if (direction == Vector3.Zero) direction = (WorldCenterOfMass - blastCentre).NormalizedOrZero();
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        AddForceAtPosition(direction * (explosionForce * falloff), nearest, mode);
    }

    /// <summary>
    /// Moves to <paramref name="position"/> in the next fixed step: a kinematic body sweeps there
    /// and shoves what is in the way; a dynamic body is placed there, keeping its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        RequireFinite(position, nameof(position));
        MoveTargetPosition = position;
        HasMovePosition = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f)
            throw new ArgumentException($"Rigidbody on '{OwnerName}': MoveRotation needs a finite, non-zero quaternion.", nameof(rotation));
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);

    internal MotionAxes AllowedMotion
    {
        get
        {
            var allowed = MotionAxes.All;
            if (_constraints.HasFlag(RigidbodyConstraints.FreezePositionX)) allowed &= ~MotionAxes.LinearX;
            if (_constraints.HasFlag(RigidbodyConstraints.FreezePositionY)) allowed &= ~MotionAxes.LinearY;
            if (_constraints.HasFlag(RigidbodyConstraints.FreezePositionZ)) allowed &= ~MotionAxes.LinearZ;
            if (_constraints.HasFlag(RigidbodyConstraints.FreezeRotationX)) allowed &= ~MotionAxes.AngularX;
            if (_constraints.HasFlag(RigidbodyConstraints.FreezeRotationY)) allowed &= ~MotionAxes.AngularY;
            if (_constraints.HasFlag(RigidbodyConstraints.FreezeRotationZ)) allowed &= ~MotionAxes.AngularZ;
            return allowed;
        }
    }

    /// <summary>What Jitter lets the body do: a kinematic body goes wherever it is moved, frozen axes or not.</summary>
    internal MotionAxes SimulatedMotion => _isKinematic ? MotionAxes.All : AllowedMotion;

    /// <summary>The velocity the body had before the current step's contacts acted on it.</summary>
    internal Vector3 StepStartVelocity;

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void Remember(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    private Vector3 NearestPointTo(Vector3 point)
    {
        if (Colliders.Count == 0) return WorldCenterOfMass;
        Vector3 best = Colliders[0].ClosestPoint(point);
        for (int i = 1; i < Colliders.Count; i++)
        {
            Vector3 candidate = Colliders[i].ClosestPoint(point);
            if (Vector3.DistanceSquared(candidate, point) < Vector3.DistanceSquared(best, point)) best = candidate;
        }
        return best;
    }

    private string OwnerName => GameObject?.Name ?? "(unattached)";

    private void RequireFinite(Vector3 v, string field)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"Rigidbody on '{OwnerName}': {field} must be finite, got {v}.", field);
    }

    private float RequireNotNegative(float value, string field) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(field, value, $"Rigidbody on '{OwnerName}': {field} must be finite and not negative.");

    // Bookkeeping owned by the physics world.
    internal JitterBody? Body;
    internal bool IsRegistered => Body != null;
    internal int RegistryIndex = -1;
    internal readonly List<Collider> Colliders = [];
    internal bool MassDirty = true;
    internal ForceAccumulator Pending;
    /// <summary>Set once a kinematic body has been stepped after its object started; until then it is put where its transform says.</summary>
    internal bool Placed;
    internal bool HasMovePosition;
    internal bool HasMoveRotation;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;
    internal int WrittenTransformVersion = -1;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;
    internal float DampingStep = -1f;
    internal float DampingDrag = -1f;
    internal float DampingAngularDrag = -1f;
}
