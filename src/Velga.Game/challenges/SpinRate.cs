namespace Velga.Game.Challenges;

/// <summary>What a spinner's rate counts: rendered frames, or scaled seconds.</summary>
public enum SpinRate
{
    PerFrame,
    PerSecond,
}
