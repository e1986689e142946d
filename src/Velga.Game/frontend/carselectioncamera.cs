using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Game.Frontend;

/// <summary>
/// Keeps a camera looking at the car on display from a point between it and the showroom's first
/// car, <see cref="time"/> of the way (clamped to 0 to 1). The reference cars are the showroom's own
/// car list, taken when the scene starts.
/// </summary>
public sealed class carselectioncamera : Behaviour
{
    [Required] public SceneObject target = null!;
    public static SceneObject? next;
    public static SceneObject? previous;
    public static SceneObject[] Cars = [];
    public float time = 100f;

    protected override void Started()
    {
        if (World.FindComponent<car_selection>() is not { cars.Length: >= 2 } showroom)
        {
            Log.Error("the showroom camera needs a showroom of two or more cars; it stays where it is");
            next = previous = null;
            return;
        }

        Cars = showroom.cars;
        previous = Cars[0];
        Log.Info(target.Name);
        next = target;
    }

    protected override void Frame()
    {
        if (next is null || previous is null)
        {
            return;
        }

        MoveCamBackward();
        Transform.LookAt(target.Transform.Position);
    }

    public void MoveCamBackward()
    {
        if (next is { } from && previous is { } to)
        {
            Transform.Position = Interpolation.Lerp(from.Transform.Position, to.Transform.Position, time);
        }
    }

    public void MoveCamForward()
    {
        if (previous is null || next is null)
        {
            return;
        }

        for (int i = 1; i < Cars.Length; i++)
        {
            Transform.Position = Interpolation.Lerp(previous.Transform.Position, Cars[i].Transform.Position, time);
            target = next;
        }
    }
}
