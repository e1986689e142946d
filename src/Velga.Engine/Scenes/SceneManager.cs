using Velga.Engine.Diagnostics;

namespace Velga.Engine.Scenes;

/// <summary>
/// Loads scenes by name or build index. A load asked for during a frame happens at the end of
/// that frame: the new scene is built whole first, then the current one ends (all but the objects
/// kept across loads) and the new one starts. A scene that fails to build leaves the current one.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds objects kept across loads.</summary>
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly World world;
    private readonly ISceneSource source;
    private readonly Log log;
    private string? pendingLoad;

    internal SceneManager(World world, BuildList build, ISceneSource source, Log log)
    {
        this.world = world;
        this.source = source;
        this.log = log;
        Build = build;
        Kept = new Scene(world, KeptSceneName, -1);
        Kept.Start();
    }

    public BuildList Build { get; }

    /// <summary>The scene loaded last, or null before the first load.</summary>
    public Scene? Current { get; private set; }

    /// <summary>Objects kept across scene loads live here.</summary>
    public Scene Kept { get; }

    /// <summary>The current scene's build index, -1 when it is not in the build.</summary>
    public int CurrentBuildIndex => Current?.BuildIndex ?? -1;

    /// <summary>The scene a load was asked for this frame, if any.</summary>
    public string? PendingLoad => pendingLoad;

    /// <summary>Asks for a scene by name; it loads at the end of the frame.</summary>
    public void Load(string name) => pendingLoad = name;

    /// <summary>Asks for a scene by build index; an index outside the build is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        if (!Build.Contains(buildIndex))
        {
            log.Error($"no scene at build index {buildIndex} (the build has {Build.Count})");
            return;
        }

        Load(Build[buildIndex]);
    }

    /// <summary>Loads the current scene again at the end of the frame.</summary>
    public void Reload()
    {
        if (Current is not null)
        {
            Load(Current.Name);
        }
    }

    /// <summary>Loads a scene at once, outside a frame; returns the error that stopped it, if any.</summary>
    public string? LoadNow(string name)
    {
        pendingLoad = null;
        var scene = new Scene(world, name, Build.IndexOf(name));
        string? error;
        try
        {
            error = source.Build(scene);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = $"scene '{name}' failed to build: {e.Message}";
        }

        if (error is not null)
        {
            log.Error(error);
            return error;
        }

        Current?.End();
        Current = scene;
        world.NoteObjectChange();
        scene.Start();
        log.Info($"scene '{name}' loaded");
        return null;
    }

    /// <summary>Performs the load asked for during the frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (pendingLoad is { } name)
        {
            LoadNow(name);
        }
    }
}
