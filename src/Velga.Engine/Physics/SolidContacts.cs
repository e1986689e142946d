/*
 * Turns the simulation's contacts into collider pairs for a PairTracker. Find walks the contacts
 * of each body, maps the two shape ids back to colliders through ColliderOf, and has ContactPoint
 * and VelocityAt supply the place and the approach speed. It must run after the step, with every
 * listed body still having its Native, and relies on the velocities Rigidbody.PrepareStep stored
 * beforehand.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Velga.Engine.Physics;

/// <summary>Reads, after a step, which solid colliders the simulation has in contact, and where.</summary>
internal static class SolidContacts
{
    public static void Find(List<Rigidbody> bodies, PairTracker pairs)
    {
        foreach (var body in bodies)
        {
            foreach (var arbiter in body.Native!.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                // An arbiter without a live contact point is skipped here, which also keeps the
                // count ContactPoint divides by above zero.
                if ((data.UsageMask & ContactData.MaskContactAll) == 0
                    || ColliderOf(arbiter.Body1, data.Key.Key1) is not { } first
                    || ColliderOf(arbiter.Body2, data.Key.Key2) is not { } second)
                {
                    continue;
                }

                var point = ContactPoint(ref data, arbiter.Body1.Position, out var normal);
                // Second minus first, so a negative part along the normal means closing: a first
                // body at 10 along +X meeting a static collider gives -10.
                var relative = VelocityAt(second.Body, point) - VelocityAt(first.Body, point);
                pairs.Add(new ColliderPair(first, second, point, normal, relative));
            }
        }
    }

    private static Collider? ColliderOf(JitterBody body, ulong shapeId)
    {
        foreach (var shape in body.Shapes)
        {
            if (shape.ShapeId == shapeId && shape is ColliderShape colliderShape)
            {
                return colliderShape.Collider;
            }
        }

        return null;
    }

    /// <summary>The middle of the live contact points and their mean normal (from the first body toward the second).</summary>
    private static Vector3 ContactPoint(ref ContactData data, Vector3 firstCenter, out Vector3 normal)
    {
        var sum = Vector3.Zero;
        var normalSum = Vector3.Zero;
        int count = 0;
        Add(data.UsageMask & ContactData.MaskContact0, in data.Contact0);
        Add(data.UsageMask & ContactData.MaskContact1, in data.Contact1);
        Add(data.UsageMask & ContactData.MaskContact2, in data.Contact2);
        Add(data.UsageMask & ContactData.MaskContact3, in data.Contact3);
        normal = Vector3.Normalize(normalSum);
        // The offsets are relative to the first body's position: (1, -1, 0) and (-1, -1, 0) round
        // (0, 5, 0) give (0, 4, 0).
        return firstCenter + (sum / count);

        void Add(uint used, in ContactData.Contact contact)
        {
            if (used != 0)
            {
                sum += contact.RelativePosition1;
                normalSum += contact.Normal;
                count++;
            }
        }
    }

    /// <summary>A body's velocity at a point just before the step; a static collider's is zero.</summary>
    private static Vector3 VelocityAt(Rigidbody? body, Vector3 point) => body is null
        ? Vector3.Zero
        : body.VelocityBeforeStep + Vector3.Cross(body.AngularVelocityBeforeStep, point - body.WorldCenterOfMass);
}
