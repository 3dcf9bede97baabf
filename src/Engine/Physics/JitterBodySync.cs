namespace SectorStrike.Engine.Physics;

using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using SectorStrike.Engine.Scene;
using JitterBody = Jitter2.Dynamics.RigidBody;

/// <summary>
/// Carries rigid bodies between their transforms and Jitter: before a step it hands over moves
/// the game made, queued forces and kinematic targets; after it, it writes simulated poses back.
/// </summary>
internal sealed class JitterBodySync(Jitter2.World jitter)
{
    public void Create(Rigidbody rb)
    {
        var body = jitter.CreateRigidBody();
        body.Tag = rb;
        var t = rb.Transform;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = rb.SimulatedMotion;
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJitter();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJitter();
        }
        rb.Body = body;
        rb.Placed = false;
        rb.MassDirty = true;
        rb.DampingStep = -1f;
        RememberWritten(rb, t);
    }

    public void Remove(Rigidbody rb)
    {
        var body = rb.Body!;
        rb.Remember(body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics());
        rb.Body = null;
        // Jitter's arrays may hold a removed body a while; it must not keep the object alive.
        body.Tag = null;
        if (!jitter.IsDisposed) jitter.Remove(body);
    }

    public void BeforeStep(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        if (rb.MassDirty)
        {
            body.SetMassInertia(rb.Mass);
            rb.MassDirty = false;
        }
        UpdateDamping(rb, body, dt);
        if (rb.IsKinematic) DriveKinematic(rb, body, dt);
        else PrepareDynamic(rb, body, dt);
        rb.StepStartVelocity = body.Velocity.ToNumerics();
    }

    public void AfterStep(Rigidbody rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        if (rb.IsKinematic)
        {
            if (!rb.HasMovePosition && !rb.HasMoveRotation) return;
            t.SetPositionAndRotation(rb.HasMovePosition ? rb.MoveTargetPosition : t.Position, rb.HasMoveRotation ? rb.MoveTargetRotation : t.Rotation);
            rb.HasMovePosition = rb.HasMoveRotation = false;
            RememberWritten(rb, t);
            return;
        }
        Vector3 position = body.Position.ToNumerics();
        Quaternion rotation = body.Orientation.ToNumerics();
        // Sleeping bodies report the same pose; leaving the transform alone keeps its version, so contacts skip them too.
        if (position == rb.WrittenPosition && rotation == rb.WrittenRotation && t.Version == rb.WrittenTransformVersion) return;
        t.SetPositionAndRotation(position, rotation);
        rb.WrittenPosition = position;
        rb.WrittenRotation = rotation;
        rb.WrittenTransformVersion = t.Version;
    }

    private static void PrepareDynamic(Rigidbody rb, JitterBody body, float dt)
    {
        var t = rb.Transform;
        if (t.Version != rb.WrittenTransformVersion)
        {
            // The game moved the object itself: teleport, keeping velocity.
            Vector3 position = t.Position;
            Quaternion rotation = t.Rotation;
            if (position != body.Position.ToNumerics()) body.Position = position.ToJitter();
            if (rotation != body.Orientation.ToNumerics()) body.Orientation = rotation.ToJitter();
            RememberWritten(rb, t);
        }
        if (rb.HasMovePosition) body.Position = rb.MoveTargetPosition.ToJitter();
        if (rb.HasMoveRotation) body.Orientation = rb.MoveTargetRotation.ToJitter();
        rb.HasMovePosition = rb.HasMoveRotation = false;

        if (rb.Pending.IsEmpty) return;
        ref var pending = ref rb.Pending;
        Vector3 velocityChange = pending.Acceleration * dt + pending.VelocityChange;
        Vector3 angularChange = ApplyInverseInertia(body, pending.Torque * dt + pending.AngularImpulse) +
                                pending.AngularAcceleration * dt + pending.AngularVelocityChange;
        pending = default;
        body.Velocity = (body.Velocity.ToNumerics() + velocityChange).ToJitter();
        body.AngularVelocity = (body.AngularVelocity.ToNumerics() + angularChange).ToJitter();
        body.SetActivationState(true);
    }

    /// <summary>Sets the velocities that carry the body onto its target pose over this step, so it pushes what it meets.</summary>
    private static void DriveKinematic(Rigidbody rb, JitterBody body, float dt)
    {
        rb.Pending = default;
        var t = rb.Transform;
        Vector3 targetPosition = rb.HasMovePosition ? rb.MoveTargetPosition : t.Position;
        Quaternion targetRotation = rb.HasMoveRotation ? rb.MoveTargetRotation : t.Rotation;
        if (!rb.Placed)
        {
            // An object being set up (placed, turned, scaled as it starts) is put there, not swept
            // there: sweeping would bat away whatever stands where it lands.
            body.Position = targetPosition.ToJitter();
            body.Orientation = targetRotation.ToJitter();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.Placed = rb.Started;
            return;
        }
        body.Velocity = ((targetPosition - body.Position.ToNumerics()) / dt).ToJitter();

        Quaternion delta = targetRotation * Quaternion.Conjugate(body.Orientation.ToNumerics());
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        Vector3 angular = sinHalf > 1e-7f ? axis / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt) : Vector3.Zero;
        body.AngularVelocity = angular.ToJitter();
    }

    private static Vector3 ApplyInverseInertia(JitterBody body, Vector3 worldAmount)
    {
        if (worldAmount == Vector3.Zero) return Vector3.Zero;
        JQuaternion orientation = body.Orientation;
        JSymmetricMatrix inverseInertia = body.InverseInertia;
        JVector local = JVector.ConjugatedTransform(worldAmount.ToJitter(), orientation);
        local = JVector.Transform(local, inverseInertia);
        return JVector.Transform(local, orientation).ToNumerics();
    }

    /// <summary>Jitter damps by a fraction per step; this matches slowing by drag per second at any step length.</summary>
    private static void UpdateDamping(Rigidbody rb, JitterBody body, float dt)
    {
        if (rb.DampingStep == dt && rb.DampingDrag == rb.Drag && rb.DampingAngularDrag == rb.AngularDrag) return;
        body.Damping = (Fraction(rb.Drag, dt), Fraction(rb.AngularDrag, dt));
        rb.DampingStep = dt;
        rb.DampingDrag = rb.Drag;
        rb.DampingAngularDrag = rb.AngularDrag;
    }

    private static float Fraction(float drag, float dt) => drag * dt / (1f + drag * dt);

    private static void RememberWritten(Rigidbody rb, Transform t)
    {
        rb.WrittenPosition = t.Position;
        rb.WrittenRotation = t.Rotation;
        rb.WrittenTransformVersion = t.Version;
    }
}
