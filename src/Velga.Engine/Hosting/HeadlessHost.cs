using System.Numerics;
using Velga.Engine.Input;

namespace Velga.Engine.Hosting;

/// <summary>
/// Runs a world without a window or sound, at a fixed frame time, with input injected by the
/// caller. The same scene, settings and inputs give the same frames. Tests, benchmarks and
/// the executable's --headless mode use it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Frame time when none is given: 60 frames a second.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly Queue<Vector2> pendingPresses = new();
    private readonly HashSet<Key> heldKeys = [];
    private readonly List<char> pendingText = [];
    private Vector2 pointerPosition;
    private bool pointerHeld;
    private bool releaseAfterPress;

    public HeadlessHost(World world, float frameTime = DefaultFrameTime)
    {
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }

    public float FrameTime { get; set; }

    /// <summary>The links opened and quits asked for, when the world runs on the recording platform.</summary>
    public RecordingPlatform? Recorded => World.Platform as RecordingPlatform;

    /// <summary>A press and release at a window position: down on the next frame, up on the one after.</summary>
    public void Press(Vector2 position) => pendingPresses.Enqueue(position);

    public void Press(float x, float y) => Press(new Vector2(x, y));

    /// <summary>Holds the pointer down at a position until <see cref="ReleasePointer"/>.</summary>
    public void HoldPointer(Vector2 position)
    {
        pointerPosition = position;
        pointerHeld = true;
    }

    public void ReleasePointer() => pointerHeld = false;

    public void HoldKey(Key key) => heldKeys.Add(key);

    public void ReleaseKey(Key key) => heldKeys.Remove(key);

    public void TypeText(string text) => pendingText.AddRange(text);

    /// <summary>Runs one frame; while something holds the game's frames, it gets the frame instead.</summary>
    public void Step()
    {
        FeedInput();
        World.RunFrame(FrameTime);
    }

    /// <summary>Runs frames, stopping early when the game asks to quit.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames && Recorded?.QuitRequested != true; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    private void FeedInput()
    {
        var input = World.Input;
        input.BeginFrame();
        if (releaseAfterPress)
        {
            releaseAfterPress = false;
            pointerHeld = false;
        }
        else if (pendingPresses.TryDequeue(out var press))
        {
            pointerPosition = press;
            pointerHeld = true;
            releaseAfterPress = true;
        }

        input.SetPointer(pointerPosition, pointerHeld);
        foreach (var key in AllKeys)
        {
            input.SetKey(key, heldKeys.Contains(key));
        }

        foreach (var character in pendingText)
        {
            input.Type(character);
        }

        pendingText.Clear();
    }
}
