using Velga.Engine.Objects;

namespace Velga.Game.Frontend;

/// <summary>Marks the loading screen's object; it does nothing itself.</summary>
public sealed class LoadingSc : Behaviour;
