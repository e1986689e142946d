using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;
using Velga.Game.Core;

namespace Velga.Game.Level;

/// <summary>
/// The level's overhead map: keeps its camera 140 units above the player car, looking straight
/// down and turned with the car, so the car's forward is always up on the map. The car's own mark
/// sits still at the map's centre; this places the mark of the active target over it while the
/// map shows it, and otherwise an arrow on the map's rim pointing the way to it.
/// </summary>
#pragma warning disable CS8981 // The game's own name for it, which scene files use; no keyword will take it.
public sealed class mpcamera : Behaviour
#pragma warning restore CS8981
{
    /// <summary>How far above the car the camera keeps.</summary>
    public const float Height = 140f;

    private readonly CachedLookup player = new();
    private readonly CachedLookup target = new();
    private Camera? map;
    private UiImage? arrowImage;

    /// <summary>The car's placement to follow; when empty, the active car tagged "Player" (the one the level put on its start).</summary>
    public SceneObject? palyer;

    /// <summary>The target's mark: a child of the map's UI rect, anchored at its centre.</summary>
    [Required] public UiRect TargetMark = null!;

    /// <summary>The arrow shown on the rim instead when the target is off the map, drawn pointing up; anchored like the mark.</summary>
    [Required] public UiRect TargetArrow = null!;

    /// <summary>How far inside the map's edge the marks stay, reference units, so the frame never covers them.</summary>
    public float RimInset = 16f;

    protected override void Created()
    {
        map = GetComponent<Camera>();
        arrowImage = TargetArrow.GetComponent<UiImage>();
    }

    protected override void LateFrame()
    {
        var car = palyer is { ActiveInHierarchy: true } authored ? authored : player.Find(World, static world => world.FindWithTag(Tags.Player));
        if (car is null)
        {
            Mark(onMap: false, offMap: false);
            return;
        }

        Follow(car.Transform);
        MarkTarget();
    }

    /// <summary>Straight above the car, looking down with the car's heading up; a car on its nose or tail keeps the last heading.</summary>
    private void Follow(Transform car)
    {
        Transform.Position = car.Position + (Vector3.UnitY * Height);
        var heading = car.Forward with { Y = 0f };
        if (heading.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, heading);
        }
    }

    private void MarkTarget()
    {
        var goal = target.Find(World, static world => world.FindWithTag(Tags.Target));
        var (width, height) = World.ScreenSize;
        float scale = World.Ui.Scale;
        if (goal is null || map?.ScreenArea is not { IsShown: true } area || scale <= 0f
            || !map.TryWorldToScreen(goal.Transform.Position, width, height, out var pixel))
        {
            Mark(onMap: false, offMap: false);
            return;
        }

        var rect = area.ScreenRect;
        var offset = pixel - rect.Center;
        float reach = Math.Max((MathF.Min(rect.Width, rect.Height) * 0.5f) - (RimInset * scale), 0f);
        float distance = offset.Length();
        if (distance <= reach)
        {
            Mark(onMap: true, offMap: false);
            TargetMark.AnchoredPosition = offset / scale;
            return;
        }

        var direction = offset / distance;
        Mark(onMap: false, offMap: true);
        TargetArrow.AnchoredPosition = direction * (reach / scale);
        if (arrowImage is not null)
        {
            // Clockwise from up, on a screen whose y grows downwards.
            arrowImage.Rotation = MathF.Atan2(direction.X, -direction.Y) * Interpolation.RadiansToDegrees;
        }
    }

    private void Mark(bool onMap, bool offMap)
    {
        TargetMark.Owner.SetActive(onMap);
        TargetArrow.Owner.SetActive(offMap);
    }
}
