using Velga.Engine.Objects;

namespace Velga.Game.Ads;

/// <summary>Two seconds after its scene starts, gathers the ad placeholder objects under the canvas, once.</summary>
public sealed class GetAllObjectsInHierarchy : Behaviour
{
    /// <summary>What a placeholder's name contains, case-sensitive.</summary>
    public const string PlaceholderMark = "BANNER";

    /// <summary>The new parent of the placeholders.</summary>
    [Required] public SceneObject Canvas = null!;

    private readonly List<SceneObject> placeholders = [];

    /// <summary>Moves every active object named with <see cref="PlaceholderMark"/> under the canvas, where it stands.</summary>
    public void GetBanner()
    {
        World.VisitObjects(
            o =>
            {
                if (o.Name.Contains(PlaceholderMark, StringComparison.Ordinal) && o != Canvas && !Canvas.IsDescendantOf(o))
                {
                    placeholders.Add(o);
                }
            },
            includeInactive: false);

        foreach (var placeholder in placeholders)
        {
            placeholder.SetParent(Canvas, keepWorldPlacement: true);
        }

        placeholders.Clear();
    }

    protected override void Started() => CallLater(nameof(GetBanner), 2f);
}
