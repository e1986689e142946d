using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>Marks a car's body in the scene; it does nothing itself.</summary>
public sealed class Carmas : Component;
