using System.Numerics;

namespace Velga.Engine.Rendering.Icons;

/// <summary>
/// An icon as a signed distance: for a point of icon space (-1..1 across, y growing downwards)
/// how far it is from the shape's edge, negative inside. Distances keep edges crisp and
/// antialiased at any texture size.
/// </summary>
public delegate float IconShape(Vector2 point);
