namespace Velga.Game.Tests.Support;

/// <summary>Writes stored values before a test's scene starts, as an earlier session of the game would have.</summary>
public sealed class StoreSetup(GameWorld game)
{
    public StoreSetup Int(string key, int value)
    {
        game.Store.SetInt(key, value);
        return this;
    }

    public StoreSetup Text(string key, string value)
    {
        game.Store.SetString(key, value);
        return this;
    }
}
