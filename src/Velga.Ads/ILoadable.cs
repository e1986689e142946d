namespace Velga.Ads;

/// <summary>An ad of either network that loads: it hears how its load ended.</summary>
internal interface ILoadable
{
    void OnLoadSucceeded(HouseAd content);

    void OnLoadFailed(string message);
}
