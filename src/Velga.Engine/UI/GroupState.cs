using Velga.Engine.Objects;

namespace Velga.Engine.UI;

/// <summary>What the canvas groups above a point of the hierarchy add up to.</summary>
internal readonly record struct GroupState(float Alpha, bool BlocksRaycasts)
{
    public static GroupState None => new(1f, true);

    public GroupState Through(CanvasGroup group) => new(Alpha * group.Alpha, BlocksRaycasts && group.BlocksRaycasts);

    /// <summary>The groups on the object's ancestors, for a canvas that does not start at a root.</summary>
    public static GroupState Above(SceneObject sceneObject)
    {
        var state = None;
        for (var o = sceneObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { IsLive: true } group)
            {
                state = state.Through(group);
            }
        }

        return state;
    }
}
