using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>Marks a camera that may shake; it does nothing itself.</summary>
public sealed class camerashaker : Component;
