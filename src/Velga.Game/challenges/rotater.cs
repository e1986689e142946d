using System.Numerics;

namespace Velga.Game.Challenges;

/// <summary>The car wash's side brushes: 20 degrees a frame about their own up axis.</summary>
public sealed class rotater() : Spinner(Vector3.UnitY, 20f);
