using System.Numerics;

namespace Velga.Engine.Mathematics;

/// <summary>Interpolation and clamping helpers shared by behaviours, cameras and UI.</summary>
public static class Interpolation
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public const float RadiansToDegrees = 180f / MathF.PI;

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Linear interpolation with t clamped to 0..1.</summary>
    public static float Lerp(float from, float to, float t) => from + ((to - from) * Clamp01(t));

    /// <summary>Where value lies between from and to, clamped to 0..1; 0 when the range is empty.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0f : Clamp01((value - from) / (to - from));

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Clamp01(t));

    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, Clamp01(t));

    /// <summary>Moves current toward target by at most maxStep, never overshooting.</summary>
    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + (MathF.Sign(target - current) * maxStep);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxStep || distance == 0f ? target : current + (offset / distance * maxStep);
    }

    /// <summary>Turns a rotation toward another by at most maxDegrees, the short way round, never overshooting.</summary>
    public static Quaternion RotateTowards(Quaternion current, Quaternion target, float maxDegrees)
    {
        float degrees = AngleBetween(current, target);
        float step = Math.Max(maxDegrees, 0f);
        return degrees <= step ? target : Quaternion.Normalize(Quaternion.Slerp(current, target, step / degrees));
    }

    /// <summary>The angle in degrees of the turn from one rotation to another, 0 to 180.</summary>
    public static float AngleBetween(Quaternion from, Quaternion to)
    {
        float cosine = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from), Quaternion.Normalize(to)));
        return cosine >= 1f ? 0f : 2f * MathF.Acos(cosine) * RadiansToDegrees;
    }

    /// <summary>A rotation from Euler angles in degrees: pitch about X, yaw about Y, roll about Z.</summary>
    public static Quaternion FromEulerDegrees(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);

    /// <summary>Euler angles in degrees (pitch, yaw, roll) of a rotation, the inverse of <see cref="FromEulerDegrees"/>.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        float roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(pitch, yaw, roll) * RadiansToDegrees;
    }
}
