using Velga.Game.Level.Autopilot;
using Velga.Game.Tests.Scenes;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// A shipped level played along its demo route by the autopilot, with where the car was every
/// half second kept for a failure's message: x, y, z, the stop it drove to, km/h.
/// </summary>
internal static class RouteTrace
{
    /// <summary>The slowest car and the fastest, the two every demo route is driven with.</summary>
    public const int Pickup = 3;

    public const int SportsCar = 4;

    /// <summary>Plays the level until the autopilot stops or the game seconds run out, calling <paramref name="eachFrame"/> after every frame; returns the car's way.</summary>
    public static string Drive(LevelDriving level, LevelAutopilot autopilot, int maxSeconds, Action? eachFrame = null)
    {
        var car = level.Car;
        var path = new List<string>();
        autopilot.Play();
        for (int frame = 0; frame < maxSeconds * LevelDriving.FramesPerSecond && autopilot.IsPlaying; frame++)
        {
            if (frame % 30 == 0)
            {
                var at = car.Transform.Position;
                path.Add($"{at.X:F1},{at.Y:F1},{at.Z:F1}@{autopilot.Driver.NextStop}:{car.SpeedKmh:F0}");
            }

            level.Game.Host.Step();
            eachFrame?.Invoke();
        }

        return $"; its way: {string.Join(" ", path)}";
    }
}
