using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Game.Core;

namespace Velga.Game.Frontend;

/// <summary>
/// Shows the garage's stored body colours on a scene's cars as the scene starts: element n is car
/// n's paint material. The paints are shared by name, so the colour reaches every part painted
/// with it; the garage repaints through <see cref="Apply"/> at once.
/// </summary>
public sealed class StoredPaint : Behaviour
{
    /// <summary>Each car's paint material, in the cars' order.</summary>
    public List<Material> paints = [];

    /// <summary>Shows car n's stored body colour; a car beyond the list has no paint here and is left alone.</summary>
    public void Apply(int car)
    {
        if ((uint)car < (uint)paints.Count)
        {
            CarPaint.ApplyBody(Store, Log, car, paints[car]);
        }
    }

    protected override void Started()
    {
        for (int car = 0; car < paints.Count; car++)
        {
            Apply(car);
        }
    }
}
