namespace Velga.Engine.Physics;

/// <summary>
/// Work done inside every physics step, after the step's forces are handed over and before the
/// bodies move. A car's wheels push on its body here, so their pushes follow the body step by
/// step whatever the frame rate.
/// </summary>
public interface IPhysicsStepListener
{
    /// <summary>Called once per step with the step's length in seconds.</summary>
    void BeforeStep(float stepLength);
}
