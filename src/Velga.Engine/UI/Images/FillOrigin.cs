namespace Velga.Engine.UI.Images;

/// <summary>The edge a fill starts from; for a radial fill, the side its sweep starts at.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
