namespace Velga.Engine.UI;

/// <summary>The edge a fill starts from; for a radial fill, the side its sweep starts at.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
