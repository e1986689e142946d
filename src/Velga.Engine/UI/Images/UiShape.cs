namespace Velga.Engine.UI.Images;

/// <summary>The outline an image is drawn in.</summary>
public enum UiShape
{
    /// <summary>A rectangle, with rounded corners when the corner radius is above 0.</summary>
    Rectangle,

    /// <summary>The ellipse inside the rect.</summary>
    Ellipse,

    /// <summary>A band inside the rect's ellipse, <see cref="UiImage.RingThickness"/> wide.</summary>
    Ring,
}
