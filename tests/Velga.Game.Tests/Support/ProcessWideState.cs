namespace Velga.Game.Tests.Support;

/// <summary>
/// The game keeps a few values for the whole process: the ad manager instance, free play, rain
/// and the driving input method. Tests that touch them, or that run scenes whose buttons do,
/// never run beside each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide game state";
}
