using System.Numerics;

namespace Velga.Vehicles.Handling;

/// <summary>
/// Static friction for a tyre standing still: the contact patch is pinned where it stopped and
/// pulled back there, so a parked car neither creeps on a slope nor drifts on the flat. It lets
/// go, and pins again further on, when holding would take more grip than the tyre has.
/// </summary>
internal struct ParkingHold
{
    /// <summary>Share of the distance from the pin made up in one step: small, so the pull never overshoots.</summary>
    private const float Correction = 0.2f;

    private Vector3 pin;
    private bool pinned;

    public void Release() => pinned = false;

    /// <summary>The push on the tyre, in the road's plane, that keeps its contact patch on the pin.</summary>
    public Vector3 Force(Vector3 contact, Vector3 normal, Vector3 contactVelocity, float carriedMass, float budget, float stepLength)
    {
        if (!pinned)
        {
            pin = contact;
            pinned = true;
        }

        var offset = Flat(contact - pin, normal);
        var velocity = Flat(contactVelocity, normal);
        var wanted = -offset * (Correction / stepLength);
        var force = (wanted - velocity) * (carriedMass / stepLength);
        float size = force.Length();
        if (size <= budget)
        {
            return force;
        }

        pin = contact;
        return size > 0f ? force * (budget / size) : force;
    }

    private static Vector3 Flat(Vector3 vector, Vector3 normal) => vector - (normal * Vector3.Dot(vector, normal));
}
