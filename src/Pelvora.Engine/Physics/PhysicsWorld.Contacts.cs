/*
 * Turns what the solver meets during a step into callbacks on components. StepBody reports a
 * body's bounces through RecordCollision and its overlaps through CollectTriggers; FinishTriggers
 * then compares those overlaps with the previous step's and queues enter, stay and exit contacts.
 * Dispatch empties the shared queue in order and has Deliver tell both sides. FinishTriggers must
 * follow the body's last CollectTriggers of the step, because it swaps the two overlap lists.
 */
using System.Numerics;

namespace Pelvora.Engine;

// Contacts found during a step are queued and delivered once every body has moved, so a handler
// always sees the velocity after the bounce. A contact is dropped when either collider is no longer
// active and enabled by the time it would be delivered.
public sealed partial class PhysicsWorld
{
    enum ContactKind : byte { Collision, TriggerEnter, TriggerStay, TriggerExit }

    struct Contact
    {
        public ContactKind Kind;
        public Collider2D Self;
        public Collider2D Other;
        public Vector2 Point;
        public Vector2 Normal;
        public Vector2 Velocity;
    }

    Contact[] contacts = new Contact[256];
    int eventCount;

    void Queue(ContactKind kind, Collider2D self, Collider2D other, Vector2 point = default, Vector2 normal = default, Vector2 velocity = default)
    {
        Grow(ref contacts, eventCount + 1);
        contacts[eventCount++] = new Contact { Kind = kind, Self = self, Other = other, Point = point, Normal = normal, Velocity = velocity };
    }

    /// <summary>One collision per pair and step: a body that meets the same collider twice in a step is told once.</summary>
    void RecordCollision(int firstEvent, Collider2D self, Collider2D other, Vector2 point, Vector2 normal, Vector2 velocity)
    {
        // firstEvent is the queue length when this body's step began, so the scan sees only this
        // body's contacts and Self needs no comparing.
        for (var i = firstEvent; i < eventCount; i++)
            if (contacts[i].Kind == ContactKind.Collision && contacts[i].Other == other) return;
        Queue(ContactKind.Collision, self, other, point, normal, velocity);
    }

    /// <summary>
    /// Tests the shapes left in candidates by the caller's last Gather against one leg of the
    /// body's path, adding to TouchingNext from leg to leg. A solid circle collects only triggers,
    /// since EarliestHit deals with solid shapes; a trigger or kinematic one collects both.
    /// </summary>
    void CollectTriggers(Rigidbody2D b, Vector2 p0, Vector2 p1, float r, int mask, bool solidSelf)
    {
        var min = Vector2.Min(p0, p1) - new Vector2(r);
        var max = Vector2.Max(p0, p1) + new Vector2(r);
        for (var ci = 0; ci < candidateCount; ci++)
        {
            ref var s = ref shapes[candidates[ci]];
            if ((mask & (1 << s.Layer)) == 0 || (solidSelf && !s.Trigger)) continue;
            if (s.Max.X < min.X || s.Max.Y < min.Y || s.Min.X > max.X || s.Min.Y > max.Y) continue;
            if (!SweptOverlap(s, p0, p1, r)) continue;
            var c = s.Collider;
            var known = false;
            // Two legs share the bounce point, so a trigger there turns up twice; a second entry
            // would queue a second contact.
            for (var i = 0; i < b.TouchingNextCount && !known; i++) known = b.TouchingNext[i] == c;
            if (known) continue;
            Grow(ref b.TouchingNext, b.TouchingNextCount + 1);
            b.TouchingNext[b.TouchingNextCount++] = c;
        }
    }

    /// <summary>Turns this step's trigger overlaps into enter and stay contacts, and the ones that ended into exits.</summary>
    void FinishTriggers(Rigidbody2D b, CircleCollider2D? circle)
    {
        if (circle is null)
        {
            // With no enabled circle the overlaps are dropped without exit contacts.
            b.TouchingCount = b.TouchingNextCount = 0;
            return;
        }
        // If A and B were touched last step and B and C in this one, B gets a stay, C an enter and
        // then A an exit.
        for (var i = 0; i < b.TouchingNextCount; i++)
        {
            var c = b.TouchingNext[i];
            var was = false;
            for (var j = 0; j < b.TouchingCount && !was; j++) was = b.Touching[j] == c;
            Queue(was ? ContactKind.TriggerStay : ContactKind.TriggerEnter, circle, c);
        }
        for (var j = 0; j < b.TouchingCount; j++)
        {
            var c = b.Touching[j];
            var still = false;
            for (var i = 0; i < b.TouchingNextCount && !still; i++) still = b.TouchingNext[i] == c;
            if (!still) Queue(ContactKind.TriggerExit, circle, c);
        }
        (b.Touching, b.TouchingNext) = (b.TouchingNext, b.Touching);
        b.TouchingCount = b.TouchingNextCount;
        b.TouchingNextCount = 0;
        // After the swap this is last step's list; clearing it stops the array from holding on to
        // colliders.
        Array.Clear(b.TouchingNext);
    }

    void Dispatch()
    {
        for (var i = 0; i < eventCount; i++)
        {
            var e = contacts[i];
            contacts[i] = default;
            // The body's object hears first, then the collider it met.
            Deliver(e.Kind, e.Self, e.Other, e.Point, e.Normal, e.Velocity);
            // The normal points from the surface to the body, so it is turned round to point at
            // this receiver; both sides get the body's velocity from before the bounce.
            Deliver(e.Kind, e.Other, e.Self, e.Point, -e.Normal, e.Velocity);
        }
        eventCount = 0;
    }

    void Deliver(ContactKind kind, Collider2D receiver, Collider2D other, Vector2 point, Vector2 normal, Vector2 velocity)
    {
        if (!Live(kind, receiver, other)) return;
        var o = receiver.Object;
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || !Handles(kind, c)) continue;
            world.EnsureStarted(c);
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.Collision: ((ICollisionEnter2D)c).OnCollisionEnter2D(new Collision2D(other, receiver, point, normal, velocity)); break;
                    case ContactKind.TriggerEnter: ((ITriggerEnter2D)c).OnTriggerEnter2D(other); break;
                    case ContactKind.TriggerStay: ((ITriggerStay2D)c).OnTriggerStay2D(other); break;
                    default: ((ITriggerExit2D)c).OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                world.Log.Exception(ex, $"{c.GetType().Name}.{kind} on '{o.Name}'");
            }
            // A handler may have switched off either collider; the components left in the list are
            // then not told.
            if (!Live(kind, receiver, other)) return;
        }
    }

    /// <summary>
    /// An exit ignores the state of the other collider, because switching that one off is itself a
    /// way for an overlap to end.
    /// </summary>
    static bool Live(ContactKind kind, Collider2D receiver, Collider2D other) =>
        receiver.IsActiveAndEnabled && (kind == ContactKind.TriggerExit || other.IsActiveAndEnabled);

    /// <summary>
    /// Must agree with the casts in Deliver, where a kind without its own case is treated as an
    /// exit.
    /// </summary>
    static bool Handles(ContactKind kind, Component c) => kind switch
    {
        ContactKind.Collision => c is ICollisionEnter2D,
        ContactKind.TriggerEnter => c is ITriggerEnter2D,
        ContactKind.TriggerStay => c is ITriggerStay2D,
        _ => c is ITriggerExit2D,
    };
}
