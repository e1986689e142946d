namespace Velga.Engine.Rendering.Icons;

/// <summary>What an icon is drawn on: nothing (for tinting), or a filled disc or rounded square of its own colour.</summary>
public enum IconPlate
{
    None,
    Circle,
    RoundedSquare,
}
