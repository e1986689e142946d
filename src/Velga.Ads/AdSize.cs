namespace Velga.Ads;

/// <summary>A banner's size in reference units of the 1280×720 screen layout.</summary>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>The standard banner strip.</summary>
    public static AdSize Banner => new(320f, 50f);

    /// <summary>The medium rectangle.</summary>
    public static AdSize MediumRectangle => new(300f, 250f);
}
