namespace Velga.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Q,
    E,
    Space,
    Escape,
    Enter,
    Backspace,
    Delete,
    Home,
    End,
    F11,
    F12,
}
