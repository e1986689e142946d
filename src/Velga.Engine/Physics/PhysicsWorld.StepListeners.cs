using Velga.Engine.Objects;

namespace Velga.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IPhysicsStepListener> stepListeners = [];

    /// <summary>Calls the listener inside every step from now on, until it is removed.</summary>
    public void AddStepListener(IPhysicsStepListener listener)
    {
        if (!stepListeners.Contains(listener))
        {
            stepListeners.Add(listener);
        }
    }

    public void RemoveStepListener(IPhysicsStepListener listener) => stepListeners.Remove(listener);

    /// <summary>A listener that throws is logged like a failing behaviour, and the step goes on.</summary>
    private void RunStepListeners(World world, float step)
    {
        for (int i = 0; i < stepListeners.Count; i++)
        {
            var listener = stepListeners[i];
            try
            {
                listener.BeforeStep(step);
            }
            catch (Exception e) when (listener is Component component)
            {
                world.ReportFailure(component, nameof(IPhysicsStepListener.BeforeStep), e);
            }
        }
    }
}
