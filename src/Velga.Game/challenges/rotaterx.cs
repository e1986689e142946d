using System.Numerics;

namespace Velga.Game.Challenges;

/// <summary>The car wash's top brush: 20 degrees a frame about its own up axis.</summary>
public sealed class rotaterx() : Spinner(Vector3.UnitY, 20f);
