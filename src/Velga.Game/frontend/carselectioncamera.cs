using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Game.Frontend;

/// <summary>
/// Keeps a camera looking at the showroom's car on display from between the cars either side of
/// it in the showroom's loop: <see cref="time"/> of the way (clamped to 0 to 1) from the next car
/// toward the previous one. The cars are the showroom's own list, taken when the scene starts.
/// </summary>
public sealed class carselectioncamera : Behaviour
{
    /// <summary>The car looked at: the showroom's car on display.</summary>
    public SceneObject? target;
    public static SceneObject? next;
    public static SceneObject? previous;
    public static SceneObject[] Cars = [];
    public float time = 100f;

    private car_selection? showroom;

    protected override void Started()
    {
        if (World.FindComponent<car_selection>() is not { cars.Length: >= 2 } found)
        {
            Log.Error("the showroom camera needs a showroom of two or more cars; it stays where it is");
            next = previous = null;
            return;
        }

        showroom = found;
        Cars = found.cars;
        FollowCarOnDisplay();
        Log.Info(target!.Name);
    }

    protected override void Frame()
    {
        if (showroom is null)
        {
            return;
        }

        FollowCarOnDisplay();
        MoveCamBackward();
        Transform.LookAt(target!.Transform.Position);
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

    private void FollowCarOnDisplay()
    {
        int count = Cars.Length;
        int shown = Math.Clamp(showroom!.current_car, 0, count - 1);
        target = Cars[shown];
        next = Cars[(shown + 1) % count];
        previous = Cars[(shown + count - 1) % count];
    }
}
