using Velga.Engine.Objects;

namespace Velga.Game.Frontend;

/// <summary>
/// How the profile menu's three behaviours on one scene object (the menu, the showroom and the
/// garage) reach one another. Where one is missing, the call is one error line and the caller goes on.
/// </summary>
public static class ProfileMenuNeighbours
{
    /// <summary>The behaviour of that type on the caller's own scene object, or null with an error line.</summary>
    public static T? Of<T>(Behaviour caller)
        where T : Behaviour
    {
        if (caller.Owner.GetComponent<T>() is { } neighbour)
        {
            return neighbour;
        }

        caller.World.Log.Error($"{caller.Owner.Name} has no {typeof(T).Name} beside its {caller.GetType().Name}");
        return null;
    }
}
