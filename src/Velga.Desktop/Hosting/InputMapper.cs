using Raylib_cs;
using Velga.Engine.Input;

namespace Velga.Desktop.Hosting;

/// <summary>
/// Writes the frame's keyboard, mouse and gamepad into the world's input. The mouse is the
/// pointer (the left button is a finger on the screen); a gamepad drives through the same keys
/// as the keyboard, with its left stick also giving the analogue steering the tilt controls read.
/// </summary>
internal sealed class InputMapper
{
    private const int Gamepad = 0;
    private const float StickDeadZone = 0.15f;
    private const float StickAsKey = 0.5f;
    private const float TriggerAsKey = 0.25f;

    private static readonly (Key Key, KeyboardKey Keyboard)[] Keys =
    [
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Q, KeyboardKey.Q), (Key.E, KeyboardKey.E), (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    /// <summary>Pad buttons that press a key: A and X drive and brake, B is the handbrake, the shoulders the indicators, Start is Escape.</summary>
    private static readonly (Key Key, GamepadButton Button)[] Buttons =
    [
        (Key.Up, GamepadButton.LeftFaceUp), (Key.Down, GamepadButton.LeftFaceDown),
        (Key.Left, GamepadButton.LeftFaceLeft), (Key.Right, GamepadButton.LeftFaceRight),
        (Key.Up, GamepadButton.RightFaceDown), (Key.Down, GamepadButton.RightFaceLeft),
        (Key.Space, GamepadButton.RightFaceRight), (Key.Q, GamepadButton.LeftTrigger1), (Key.E, GamepadButton.RightTrigger1),
        (Key.Escape, GamepadButton.MiddleRight), (Key.Enter, GamepadButton.MiddleLeft),
    ];

    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];

    public void Feed(InputState input)
    {
        input.BeginFrame();
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));

        Array.Clear(held);
        foreach (var (key, keyboard) in Keys)
        {
            held[(int)key] |= Raylib.IsKeyDown(keyboard);
        }

        float steer = 0f;
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            steer = ReadGamepad();
        }

        for (int i = 0; i < held.Length; i++)
        {
            input.SetKey((Key)i, held[i]);
        }

        input.Tilt = steer;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                input.Type((char)c);
            }
        }
    }

    /// <summary>Presses the keys the pad holds and returns its steering, -1 (left) to 1 (right).</summary>
    private float ReadGamepad()
    {
        foreach (var (key, button) in Buttons)
        {
            held[(int)key] |= Raylib.IsGamepadButtonDown(Gamepad, button);
        }

        // Triggers rest at -1 and reach 1 when pulled all the way.
        held[(int)Key.Up] |= Pulled(GamepadAxis.RightTrigger);
        held[(int)Key.Down] |= Pulled(GamepadAxis.LeftTrigger);

        float stick = Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX);
        held[(int)Key.Left] |= stick < -StickAsKey;
        held[(int)Key.Right] |= stick > StickAsKey;
        return MathF.Abs(stick) < StickDeadZone ? 0f : Math.Clamp(stick, -1f, 1f);
    }

    private static bool Pulled(GamepadAxis trigger) => (Raylib.GetGamepadAxisMovement(Gamepad, trigger) + 1f) * 0.5f > TriggerAsKey;
}
