namespace Velga.Game.Tests.Support;

/// <summary>
/// The game keeps a few values for the whole process: the ad manager instance, free play, rain,
/// the driving input method, and a level's flags (the timer's, the fail volumes', the hit count,
/// the indicator flags). Tests that touch them, or that run scenes whose behaviours or buttons
/// do (every level scene), never run beside each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide game state";
}
