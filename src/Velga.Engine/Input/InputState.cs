using System.Numerics;

namespace Velga.Engine.Input;

/// <summary>
/// What the player does this frame: one pointer (mouse or touch) in window pixels, the keys held,
/// and text typed. The host writes it before the frame; the UI and the driving controls read it.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] heldLastFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly List<char> typed = [];
    private bool pointerHeldLastFrame;

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed => PointerHeld && !pointerHeldLastFrame;

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased => !PointerHeld && pointerHeldLastFrame;

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedText => typed;

    /// <summary>Horizontal tilt of the device or gamepad stick, -1 (left) to 1 (right).</summary>
    public float Tilt { get; set; }

    public bool IsHeld(Key key) => held[(int)key];

    public bool WasPressed(Key key) => held[(int)key] && !heldLastFrame[(int)key];

    public bool WasReleased(Key key) => !held[(int)key] && heldLastFrame[(int)key];

    /// <summary>Called by the host at the start of a frame, before it writes the new state.</summary>
    public void BeginFrame()
    {
        Array.Copy(held, heldLastFrame, held.Length);
        pointerHeldLastFrame = PointerHeld;
        typed.Clear();
    }

    public void SetPointer(Vector2 position, bool isHeld)
    {
        PointerPosition = position;
        PointerHeld = isHeld;
    }

    public void SetKey(Key key, bool isHeld) => held[(int)key] = isHeld;

    public void Type(char character) => typed.Add(character);
}
