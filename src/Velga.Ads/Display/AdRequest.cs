namespace Velga.Ads.Display;

/// <summary>What a load asks for. The game asks for nothing in particular: no keywords, targeting or extras.</summary>
public sealed class AdRequest
{
}
