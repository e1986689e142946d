using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Game.Core;

namespace Velga.Game.Frontend;

/// <summary>
/// Shows the garage's stored colours on a scene's cars as the scene starts: element n of each list
/// is car n's paint or mirror material. The materials are shared by name, so a colour reaches every
/// part painted with it; the garage repaints through <see cref="Apply"/> at once.
/// </summary>
public sealed class StoredPaint : Behaviour
{
    /// <summary>Each car's paint material, in the cars' order.</summary>
    public List<Material> paints = [];

    /// <summary>Each car's mirror material, in the cars' order.</summary>
    public List<Material> mirrors = [];

    /// <summary>Shows car n's stored colours; a car beyond a list has no material there and is left alone.</summary>
    public void Apply(int car)
    {
        if ((uint)car < (uint)paints.Count)
        {
            CarPaint.ApplyBody(Store, Log, car, paints[car]);
        }

        if ((uint)car < (uint)mirrors.Count)
        {
            CarPaint.ApplyMirror(Store, Log, car, mirrors[car]);
        }
    }

    protected override void Started()
    {
        for (int car = 0; car < Math.Max(paints.Count, mirrors.Count); car++)
        {
            Apply(car);
        }
    }
}
