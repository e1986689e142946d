using Velga.Engine.Mathematics;

namespace Velga.Game.Level;

/// <summary>
/// How the air of a level looks in one weather: the light that reaches everything from all round
/// and the fog's colour and range, so a night is dark to the horizon and rain closes in grey.
/// </summary>
public sealed class WeatherLook
{
    /// <summary>Light from all around, on top of the sun.</summary>
    public Color ambient = new(0.5f, 0.54f, 0.62f);

    public Color fogColor = new(0.84f, 0.9f, 0.95f);

    /// <summary>Distance from the camera where the fog begins.</summary>
    public float fogStart = 90f;

    /// <summary>Distance where the fog hides everything.</summary>
    public float fogEnd = 320f;
}
