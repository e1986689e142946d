using System.Numerics;
using Raylib_cs;
using Velga.Engine.Rendering;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Falling rain round the eye: short pale streaks in a box that moves with the camera, each drop
/// keeping its place in the world as the camera passes and falling through the box again and
/// again. Lines only, a few hundred of them, so rain costs next to nothing to draw.
/// </summary>
internal sealed class RainStreaks
{
    /// <summary>Drops at the heaviest rain.</summary>
    private const int MostDrops = 1200;

    /// <summary>The width and depth of the box of rain round the eye, in metres.</summary>
    private const float Span = 30f;

    private const float Height = 16f;

    /// <summary>How far below the eye the box of rain starts.</summary>
    private const float Below = 5f;

    private const float StreakLength = 0.75f;

    /// <summary>How the rain falls, metres a second: steeply, a little on the wind.</summary>
    private static readonly Vector3 Fall = new(1.6f, -15f, 0.8f);

    private readonly Vector3[] drops = Scatter();

    /// <summary>Queues the rain into Raylib's batch; the caller flushes.</summary>
    public void Queue(SkySettings? sky, Camera camera, double seconds)
    {
        float rain = sky?.Rain ?? 0f;
        int count = (int)(MostDrops * Math.Clamp(rain, 0f, 1f));
        if (count == 0)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var streak = Vector3.Normalize(Fall) * StreakLength;
        // Each drop's fall so far, kept to within one box so single floats hold it exactly enough.
        var drift = new Vector3(Within(Fall.X * seconds, Span), Within(Fall.Y * seconds, Height), Within(Fall.Z * seconds, Span));
        var corner = new Vector3(eye.X - (Span * 0.5f), eye.Y - Below, eye.Z - (Span * 0.5f));
        Rlgl.Begin(DrawMode.Lines);
        Rlgl.Color4ub(200, 210, 228, 130);
        for (int i = 0; i < count; i++)
        {
            var d = drops[i];
            var head = new Vector3(
                corner.X + Wrap((d.X * Span) + drift.X - corner.X, Span),
                corner.Y + Wrap((d.Y * Height) + drift.Y - corner.Y, Height),
                corner.Z + Wrap((d.Z * Span) + drift.Z - corner.Z, Span));
            var tail = head - streak;
            Rlgl.Vertex3f(head.X, head.Y, head.Z);
            Rlgl.Vertex3f(tail.X, tail.Y, tail.Z);
        }

        Rlgl.End();
    }

    /// <summary>Where each drop starts, spread evenly but at random through a unit box; the same every run.</summary>
    private static Vector3[] Scatter()
    {
        var random = new Random(1931);
        var scattered = new Vector3[MostDrops];
        for (int i = 0; i < scattered.Length; i++)
        {
            scattered[i] = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
        }

        return scattered;
    }

    private static float Within(double value, float span) => (float)(value % span);

    private static float Wrap(float value, float span)
    {
        float wrapped = value % span;
        return wrapped < 0f ? wrapped + span : wrapped;
    }
}
