using Velga.Engine.Assets;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Scenes;
using Velga.Engine.Storage;

namespace Velga.Engine;

/// <summary>What a world is made with; anything left out gets a quiet default.</summary>
public sealed record WorldSetup
{
    public Log? Log { get; init; }

    public SettingsStore? Store { get; init; }

    public IPlatform? Platform { get; init; }

    public AssetLibrary? Assets { get; init; }

    public BuildList? Build { get; init; }

    public ISceneSource? Scenes { get; init; }

    public int RandomSeed { get; init; } = 1;
}
