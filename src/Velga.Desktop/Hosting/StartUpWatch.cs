using System.Diagnostics;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Hosting;

/// <summary>
/// Logs how the game starts, as a player feels it: how long after the process started the first
/// frame was shown, and for every scene the longest frame of its first ten seconds (the frames
/// where methods first run and pictures are first made), with where that frame's time went and
/// how many frames of those ten seconds took longer than a smooth frame may.
/// </summary>
internal sealed class StartUpWatch(Log log)
{
    private const double WatchedSeconds = 10.0;
    private const double LongFrameMs = 25.0;

    private readonly long startedAt = Stopwatch.GetTimestamp();
    private readonly FrameProbe longest = new();
    private bool firstShown;
    private Scene? watched;
    private long sceneSince;
    private long lastFrame;
    private double longestMs;
    private int frames;
    private int longestAt;
    private int longFrames;
    private bool reported;

    /// <summary>After each frame shown.</summary>
    public void FrameShown(World world)
    {
        long now = Stopwatch.GetTimestamp();
        if (!firstShown)
        {
            firstShown = true;
            var sinceProcess = DateTime.Now - Process.GetCurrentProcess().StartTime;
            log.Info($"first frame shown {sinceProcess.TotalSeconds:F2} s after the game started ({Stopwatch.GetElapsedTime(startedAt, now).TotalSeconds:F2} s after its window)");
        }

        if (world.Scenes.Current != watched)
        {
            (watched, sceneSince, longestMs, frames, longFrames, reported) = (world.Scenes.Current, now, 0.0, 0, 0, false);
        }
        else if (!reported)
        {
            double frameMs = Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds;
            frames++;
            if (frameMs > LongFrameMs)
            {
                longFrames++;
            }

            if (frameMs > longestMs)
            {
                (longestMs, longestAt) = (frameMs, frames);
                world.Probe.CopyTo(longest);
            }

            if (Stopwatch.GetElapsedTime(sceneSince, now).TotalSeconds >= WatchedSeconds)
            {
                reported = true;
                log.Info($"scene '{watched?.Name}': longest frame of its first {WatchedSeconds:F0} s {longestMs:F1} ms (its frame {longestAt} of {frames}: {longest.Describe()}); {longFrames} frames over {LongFrameMs:F0} ms");
            }
        }

        lastFrame = now;
    }
}
