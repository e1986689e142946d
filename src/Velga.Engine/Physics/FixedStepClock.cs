namespace Velga.Engine.Physics;

/// <summary>
/// Turns scaled frame time into a whole number of fixed steps, carrying the remainder to the next
/// frame. After a stall only a few steps are owed: the rest of the lost time is dropped, not replayed.
/// </summary>
internal sealed class FixedStepClock(float stepLength, int maxStepsPerFrame)
{
    // Frames of exactly one step's length must never come out a rounding error short of a step.
    private const float Slack = 1e-6f;

    private float owed;

    public float StepLength => stepLength;

    /// <summary>Adds a frame's scaled time; returns how many steps to run now.</summary>
    public int Advance(float elapsed)
    {
        owed = Math.Min(owed + elapsed, stepLength * maxStepsPerFrame);
        int steps = 0;
        while (owed + Slack >= stepLength)
        {
            owed = Math.Max(0f, owed - stepLength);
            steps++;
        }

        return steps;
    }
}
