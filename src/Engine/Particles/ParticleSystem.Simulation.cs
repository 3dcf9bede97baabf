/*
 * Advances a particle system by one frame: live particles age and move first, then the emission
 * clock runs and adds new ones. Newborns therefore keep age zero until the next step. Both halves
 * share the pool, and the transform matrix is read once per step so that they agree on it. Spawn
 * also serves direct emission outside the frame step.
 */
namespace SectorStrike.Engine.Particles;

using System.Numerics;
using SectorStrike.Engine.Scene;

public sealed partial class ParticleSystem
{
    void IFrameStepper.StepFrame(float deltaTime, float unscaledDeltaTime)
    {
        // Particles left after a stop, or emitted without playing, keep the system stepping until
        // they die.
        if (!_playing && _pool.Count == 0) return;
        float dt = UseUnscaledTime ? unscaledDeltaTime : deltaTime;
        Matrix4x4 localToWorld = Transform.LocalToWorldMatrix;
        Simulate(dt, localToWorld);
        if (_emitting && dt > 0f) EmitOver(dt, localToWorld);
        // Playing ends only once the pool is empty; PlaySelf reseeds only when this flag is off.
        if (!_emitting && _pool.Count == 0) _playing = false;
    }

    private void Simulate(float dt, in Matrix4x4 localToWorld)
    {
        Vector3 gravity = Gravity * (GravityModifier * dt);
        if (SimulationSpace == ParticleSimulationSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        // Exponential decay makes drag independent of frame rate: two half steps multiply to the
        // same factor as one whole step.
        float keep = _drag > 0f ? MathF.Exp(-_drag * dt) : 1f;
        int i = 0;
        while (i < _pool.Count)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Removal moves the last particle into this slot, so i must stay put or that
                // particle would miss its step. The ref p must not be used after this.
                _pool.RemoveAt(i);
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.SimulatedPosition += p.Velocity * dt;
            Refresh(ref p, localToWorld);
            i++;
        }
    }

    /// <summary>Runs the emission clock through <paramref name="dt"/>, firing bursts and the steady rate, wrapping cycles when looping.</summary>
    private void EmitOver(float dt, in Matrix4x4 localToWorld)
    {
        float remaining = dt;
        while (remaining > 0f && _emitting)
        {
            float start = _cycleTime;
            // A duration shortened mid-cycle leaves the clock past its end: wrap at once.
            float step = MathF.Min(remaining, MathF.Max(_duration - start, 0f));
            float end = start + step;
            int count = 0;
            // The window includes its start but not its end, so a burst on a step boundary fires
            // once, in the later step. One timed at Duration or beyond does not fire.
            for (int b = 0; b < _bursts.Count; b++)
                if (_bursts[b].Time >= start && _bursts[b].Time < end) count += _bursts[b].Count;
            // The fraction of a particle is carried over: at rate 10 and steps of 0.016 s the debt
            // grows by 0.16, and the seventh step reaches 1.12, emits one and keeps 0.12.
            _emitDebt += _emissionRate * step;
            int steady = (int)_emitDebt;
            _emitDebt -= steady;
            Spawn(count + steady, localToWorld);
            _cycleTime = end;
            remaining -= step;
            if (_cycleTime < _duration) continue;
            // Time left over goes into the next cycle: with a duration of 5, a clock at 4.9 and a
            // dt of 0.3, the loop runs 0.1, wraps, then runs 0.2.
            if (Looping) _cycleTime = 0f;
            else _emitting = false;
        }
    }

    /// <summary>
    /// Grows the pool by doubling up to the cap, never past it: a burst of a dozen sparks on a
    /// short-lived object should not pay for the thousand its system could hold.
    /// </summary>
    private void EnsureRoomFor(int count)
    {
        int needed = Math.Min(_pool.Count + count, _maxParticles);
        if (_pool.Capacity >= needed) return;
        _pool.SetCapacity(Math.Min(_maxParticles, Math.Max(needed, Math.Max(MinimumPoolCapacity, _pool.Capacity * 2))));
    }

    private void Spawn(int count, in Matrix4x4 localToWorld)
    {
        // Room must be made first because the pool's Add does not grow its array.
        EnsureRoomFor(count);
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        for (int n = 0; n < count && _pool.Count < _maxParticles; n++)
        {
            Shape.Sample(_random, out Vector3 position, out Vector3 direction);
            var p = new Particle
            {
                Lifetime = _startLifetime.Pick(_random),
                StartSize = _startSize.Pick(_random),
            };
            float speed = StartSpeed.Pick(_random);
            p.StartColor = StartColor.Pick(_random);
            if (world)
            {
                // World particles are fixed in world space at birth; local ones stay in local axes
                // and are resolved in Refresh.
                position = Vector3.Transform(position, localToWorld);
                direction = Transform.TransformDirection(direction);
            }
            p.SimulatedPosition = position;
            p.Velocity = direction * speed;
            Refresh(ref p, localToWorld);
            _pool.Add(p);
        }
    }

    private void Refresh(ref Particle p, in Matrix4x4 localToWorld)
    {
        float age = p.Age / p.Lifetime;
        // Scaling from the start values, not last frame's, keeps the multipliers from compounding.
        p.Size = p.StartSize * SizeOverLifetime.At(age);
        p.Color = p.StartColor * ColorOverLifetime.At(age);
        p.Position = SimulationSpace == ParticleSimulationSpace.World ? p.SimulatedPosition : Vector3.Transform(p.SimulatedPosition, localToWorld);
    }
}
