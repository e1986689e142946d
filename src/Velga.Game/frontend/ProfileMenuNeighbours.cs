using System.Collections;
using System.Reflection;
using Velga.Engine.Objects;

namespace Velga.Game.Frontend;

/// <summary>
/// How the profile menu reaches the showroom and the garage that sit on its own scene object:
/// by their operation and field names, as a button binding does, so the menu keeps working (with
/// one log line) on an object where one of them is missing.
/// </summary>
public static class ProfileMenuNeighbours
{
    /// <summary>Calls the first behaviour on the object that has a public operation of that name.</summary>
    public static void Call(SceneObject owner, string operation)
    {
        foreach (var component in owner.Components)
        {
            if (component is Behaviour && Operations.Find(component.GetType(), operation) is { } method)
            {
                method.Invoke(component, null);
                return;
            }
        }

        owner.World.Log.Error($"{owner.Name} has no behaviour with the operation {operation}");
    }

    /// <summary>The scene objects in the first public list field of that name on the object, or none.</summary>
    public static IReadOnlyList<SceneObject> List(SceneObject owner, string field)
    {
        foreach (var component in owner.Components)
        {
            if (component.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance) is { } found
                && found.GetValue(component) is IEnumerable items)
            {
                return [.. items.OfType<SceneObject>()];
            }
        }

        owner.World.Log.Error($"{owner.Name} has no list {field}");
        return [];
    }
}
