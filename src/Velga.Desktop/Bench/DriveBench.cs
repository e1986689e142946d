using System.Globalization;
using System.Numerics;
using Velga.Engine.Diagnostics;
using Velga.Game.Content;

namespace Velga.Desktop.Bench;

/// <summary>
/// Drives each of the five cars round the proving ground by script and prints one JSON line a
/// car: 0-60 km/h time, top speed, stopping distance from 60 km/h, smallest turning circle (the
/// outer front wheel's, at walking pace on full lock), whether it climbs the 15° ramp and lands
/// the jump on its wheels, and the largest drift over 10 s standing still with no input.
/// </summary>
internal static class DriveBench
{
    public static readonly IReadOnlyList<string> Cars = ["Hatchback", "Sedan", "Suv", "Pickup", "SportsCar"];

    /// <summary>The main straight runs along -Z from the start; a car nearing its end is put back, speed kept.</summary>
    private static readonly Vector3 Start = new(0f, 0.05f, 20f);
    private const float StraightEnd = -1000f;

    private static readonly Vector3 SkidPad = new(-150f, 0.05f, -230f);

    public static void Run(TextWriter output)
    {
        var content = GameContent.Open(new Log()) ?? throw new InvalidOperationException("the game's content cannot be opened");
        foreach (var car in Cars)
        {
            output.WriteLine(Measure(content, car));
        }
    }

    private static string Measure(GameContent content, string car)
    {
        var (zeroToSixty, topSpeed) = Acceleration(content, car);
        return string.Create(
            CultureInfo.InvariantCulture,
            $$"""{"bench":"drive","car":"{{car}}","zero_to_60_s":{{zeroToSixty:F2}},"top_speed_kmh":{{topSpeed:F1}},"stop_from_60_m":{{StopFrom60(content, car):F2}},"turn_circle_m":{{TurnCircle(content, car):F2}},"ramp_climbed":{{Json(RampClimbed(content, car))}},"jump_landed":{{Json(JumpLanded(content, car))}},"rest_drift_m":{{RestDrift(content, car):F5}}}""");
    }

    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>Full throttle from rest: the time to 60 km/h, then on until the speed stops rising.</summary>
    private static (float ZeroToSixty, float TopSpeed) Acceleration(GameContent content, string car)
    {
        using var run = new ProvingRun(content, car);
        run.PlaceAt(Start);
        run.Driver.Throttle = 1f;
        int frames = 0;
        while (run.Car.SpeedKmh < 60f && frames < 3600)
        {
            run.Host.Step();
            frames++;
        }

        float zeroToSixty = run.Seconds(frames);
        float best = run.Car.SpeedKmh;
        float bestAt = 0f;
        for (float seconds = 0f; seconds < 120f && seconds - bestAt < 5f; seconds += run.Host.FrameTime)
        {
            KeepOnStraight(run);
            run.Host.Step();
            if (run.Car.SpeedKmh > best + 0.05f)
            {
                (best, bestAt) = (run.Car.SpeedKmh, seconds);
            }
        }

        return (zeroToSixty, best);
    }

    /// <summary>Up to 60 km/h, then full brake: the distance until the car stands.</summary>
    private static float StopFrom60(GameContent content, string car)
    {
        using var run = new ProvingRun(content, car);
        run.PlaceAt(Start);
        run.Driver.Throttle = 1f;
        run.RunUntil(() => run.Car.SpeedKmh >= 60f, 30f);
        run.Driver.Release();
        run.Driver.Brake = 1f;
        var from = run.Position;
        run.RunUntil(() => run.Car.ForwardSpeed < 0.1f, 30f);
        return Vector3.Distance(Flat(from), Flat(run.Position));
    }

    /// <summary>Full right lock at walking pace: the widest span of the outer (front left) wheel's path over one turn.</summary>
    private static float TurnCircle(GameContent content, string car)
    {
        using var run = new ProvingRun(content, car);
        run.PlaceAt(SkidPad);
        run.Driver.Steer = 1f;
        var wheel = run.Car.FrontLeft!.Transform;
        var path = new List<Vector3>();
        float turned = 0f;
        var lastForward = run.Car.Transform.Forward;
        for (int frame = 0; frame < 60 * 60 && turned < 2f * MathF.PI; frame++)
        {
            run.Cruise(7f);
            run.Host.Step();
            if (frame < 180)
            {
                lastForward = run.Car.Transform.Forward;
                continue;
            }

            var forward = run.Car.Transform.Forward;
            turned += MathF.Abs(MathF.Atan2(Vector3.Cross(lastForward, forward).Y, Vector3.Dot(lastForward, forward)));
            lastForward = forward;
            path.Add(Flat(wheel.Position));
        }

        float widest = 0f;
        for (int i = 0; i < path.Count; i++)
        {
            for (int j = i + 1; j < path.Count; j++)
            {
                widest = Math.Max(widest, Vector3.Distance(path[i], path[j]));
            }
        }

        return widest;
    }

    /// <summary>A run-up to the ramp at 35 km/h: climbed once the car stands on the top on all four wheels.</summary>
    private static bool RampClimbed(GameContent content, string car)
    {
        using var run = new ProvingRun(content, car);
        var top = run.Landmark("Ramp/Top");
        float topHeight = run.TopOf("Ramp/Top");
        var climb = run.Landmark("Ramp/Climb");
        run.PlaceAt(new Vector3(climb.X, 0.05f, climb.Z + 25f));
        return run.RunUntil(
            () =>
            {
                run.Cruise(35f);
                return run.Car.GroundedWheels == 4 && run.Position.Y > topHeight - 0.1f && run.Position.Z < top.Z + 3f;
            },
            20f);
    }

    /// <summary>
    /// A run-up to the kicker at 60 km/h: landed when, after flying, the car has all four wheels
    /// on the ground and stays upright on them for a second.
    /// </summary>
    private static bool JumpLanded(GameContent content, string car)
    {
        using var run = new ProvingRun(content, car);
        var kicker = run.Landmark("Jump/Kicker");
        run.PlaceAt(new Vector3(kicker.X, 0.05f, kicker.Z + 60f));
        float airborne = 0f;
        if (!run.RunUntil(() => { run.Cruise(60f); airborne = run.Car.GroundedWheels == 0 ? airborne + run.Host.FrameTime : 0f; return airborne > 0.4f; }, 20f))
        {
            return false;
        }

        run.Driver.Release();
        float planted = 0f;
        return run.RunUntil(
            () =>
            {
                bool upright = run.Car.Transform.Up.Y > 0.85f && run.Car.GroundedWheels == 4;
                planted = upright ? planted + run.Host.FrameTime : 0f;
                return planted >= 1f;
            },
            6f);
    }

    /// <summary>Standing on the flat with no input: the furthest the car gets from where it settled over 10 s.</summary>
    private static float RestDrift(GameContent content, string car)
    {
        using var run = new ProvingRun(content, car);
        run.PlaceAt(Start);
        var settled = run.Position;
        float drift = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            run.Host.Step();
            drift = Math.Max(drift, Vector3.Distance(settled, run.Position));
        }

        return drift;
    }

    private static void KeepOnStraight(ProvingRun run)
    {
        if (run.Position.Z < StraightEnd)
        {
            run.Body.MoveTo(run.Position with { Z = Start.Z }, run.Car.Transform.Rotation);
        }
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
