using Velga.Engine.Objects;

namespace Velga.Game.Frontend;

/// <summary>Marks the showroom's stand-in car; it has no behaviour of its own.</summary>
public sealed class cardummeyController : Behaviour;
