using Velga.Engine.Mathematics;

namespace Velga.Ads;

/// <summary>One of the studio's own promotions that the local networks serve: what a host draws.</summary>
public sealed record HouseAd(string Title, string Tagline, Color Background, Color Accent);
