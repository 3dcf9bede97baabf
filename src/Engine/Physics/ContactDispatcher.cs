namespace SectorStrike.Engine.Physics;

using System.Numerics;
using SectorStrike.Engine.Scene;

/// <summary>
/// Sends enter, stay and exit callbacks for the tracked pairs, in pair order, to every enabled
/// component on each side (for solids also on the side's rigid body object) whose type overrides
/// that callback; a side where none does costs no more than a flag test. Callbacks may switch
/// colliders off or destroy objects: a broken pair stops at once and owes only the exit to the
/// side that is still there.
/// </summary>
internal static class ContactDispatcher
{
    private enum Phase { Enter, Stay, Exit }

    public static void Dispatch(List<ContactPair> pairs)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.Broken || !pair.Touching) Exit(pair);
            else if (pair.IsNew) Enter(pair);
            else Stay(pair);
        }
    }

    private static void Enter(ContactPair pair)
    {
        pair.IsNew = false;
        pair.EnteredA = true;
        Send(pair, toA: true, Phase.Enter);
        if (pair.Broken) return;
        pair.EnteredB = true;
        Send(pair, toA: false, Phase.Enter);
    }

    private static void Stay(ContactPair pair)
    {
        Send(pair, toA: true, Phase.Stay);
        if (pair.Broken) return;
        Send(pair, toA: false, Phase.Stay);
    }

    private static void Exit(ContactPair pair)
    {
        pair.ExitSent = true;
        if (pair.EnteredA && pair.A.IsRegistered) Send(pair, toA: true, Phase.Exit);
        if (pair.EnteredB && pair.B.IsRegistered) Send(pair, toA: false, Phase.Exit);
    }

    private static void Send(ContactPair pair, bool toA, Phase phase)
    {
        Collider self = toA ? pair.A : pair.B;
        Collider other = toA ? pair.B : pair.A;
        var receiver = self.GameObject;
        if (pair.IsTrigger)
        {
            var triggerFlag = TriggerFlag(phase);
            if ((receiver.ContactHandlers & triggerFlag) != 0) SendTrigger(receiver, other, phase, triggerFlag);
            return;
        }
        var collision = toA ? pair.ForA : pair.ForB;
        // A side that left the simulation has lost its body; its exit still names the body it touched with.
        Rigidbody? otherBody = phase == Phase.Exit && !other.IsRegistered ? collision.Rigidbody : other.Body;
        var flag = CollisionFlag(phase);
        var bodyObject = self.Body?.GameObject;
        if (bodyObject == receiver) bodyObject = null;
        bool toReceiver = (receiver.ContactHandlers & flag) != 0;
        bool toBodyObject = bodyObject != null && (bodyObject.ContactHandlers & flag) != 0;
        if (!toReceiver && !toBodyObject)
        {
            collision.Remember(other, otherBody);
            return;
        }
        Vector3 normal = toA ? pair.Contact.Normal : -pair.Contact.Normal;
        var point = new ContactPoint(pair.Contact.Point, normal, -pair.Contact.Depth, self, other);
        collision.Set(other, otherBody, point, VelocityOf(self.Body) - VelocityOf(otherBody));
        if (toReceiver) SendCollision(receiver, collision, phase, flag);
        if (toBodyObject) SendCollision(bodyObject!, collision, phase, flag);
    }

    private static Callbacks TriggerFlag(Phase phase) => phase switch
    {
        Phase.Enter => Callbacks.TriggerEnter,
        Phase.Stay => Callbacks.TriggerStay,
        _ => Callbacks.TriggerExit,
    };

    private static Callbacks CollisionFlag(Phase phase) => phase switch
    {
        Phase.Enter => Callbacks.CollisionEnter,
        Phase.Stay => Callbacks.CollisionStay,
        _ => Callbacks.CollisionExit,
    };

    private static Vector3 VelocityOf(Rigidbody? body) => body?.StepStartVelocity ?? Vector3.Zero;

    private static void SendTrigger(GameObject receiver, Collider other, Phase phase, Callbacks flag)
    {
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Callbacks & flag) == 0 || !c.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case Phase.Enter: c.OnTriggerEnter(other); break;
                case Phase.Stay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
    }

    private static void SendCollision(GameObject receiver, Collision collision, Phase phase, Callbacks flag)
    {
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Callbacks & flag) == 0 || !c.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case Phase.Enter: c.OnCollisionEnter(collision); break;
                case Phase.Stay: c.OnCollisionStay(collision); break;
                default: c.OnCollisionExit(collision); break;
            }
        }
    }
}
