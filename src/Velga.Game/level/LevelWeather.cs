namespace Velga.Game.Level;

/// <summary>The weather a level's settings panel offers, in the order of its buttons.</summary>
public enum LevelWeather
{
    Day,
    Night,
    Rain,
}
