/*
 * Defines the components and data that scene files fill in during tests. Loaded values land in
 * public fields that the tests read back directly, and the methods on Counter store their
 * arguments in its fields so that a persistent call leaves a visible result. The other components
 * cover references, a constructor that fails and required fields. Fixture content refers to these
 * types and members by name, so renaming one here breaks it there.
 */
using System.Numerics;
using Velga.Engine.Assets;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Engine.Tests.Scenes.Files;

public enum Weather
{
    Sunny,
    Rainy,
    Foggy,
}

/// <summary>A per-level data record, as the game keeps them in its behaviours.</summary>
public sealed class LevelRecord
{
    public string name = "";
    public int coins;
    public Vector3 start;
    public List<int> stars = [];
    public LevelRecord? next;
}

/// <summary>
/// Has no equality of its own, so two materials with the same name still count as different.
/// </summary>
public sealed class TestMaterial(string name) : IAsset
{
    public string Name => name;
}

/// <summary>A field of every kind a scene file can set.</summary>
public sealed class Showcase : Behaviour
{
    private float speed;

    public int laps;
    public float timeLimit;
    public double distance;
    public bool night;
    public string title = "";
    public Weather weather;
    public Color tint;
    public Color fog;
    public Vector2 size;
    public Vector3 offset;
    public Vector4 margin;
    public Quaternion facing = Quaternion.Identity;
    public int[] scores = [];
    public List<string> levels = [];
    public List<Vector3> checkpoints = [];
    public SceneObject? target;
    public Counter? counter;
    public Component? picked;
    public List<SceneObject?> waypoints = [];
    public TestMaterial? material;
    public TestMaterial[] materials = [];
    public LevelRecord? record;
    public List<LevelRecord> records = [];
    public CallList onFinish = new();
    /// <summary>
    /// Starts with text rather than empty, so a test can tell an untouched field from a cleared
    /// one.
    /// </summary>
    public string motto = "kept when null";
    public Dictionary<string, int> lookup = [];

    public float Speed
    {
        get => speed;
        // Zero is accepted. A negative value or NaN fails the comparison and throws, leaving the
        // old speed in place, so a loader can meet a setter that refuses its value.
        set => speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "speed cannot be negative");
    }
}

/// <summary>Operations of each argument kind, for persistent calls.</summary>
public sealed class Counter : Behaviour
{
    public int total;
    /// <summary>
    /// Starts at 1 because Scale multiplies; from 0 it would stay 0 whatever the argument.
    /// </summary>
    public float factor = 1f;
    public bool flag;
    public string said = "";
    public SceneObject? remembered;
    public Counter? rememberedCounter;

    public void Bump() => total++;

    public void Add(int amount) => total += amount;

    public void Scale(float by) => factor *= by;

    public void SetFlag(bool value) => flag = value;

    public void Say(string text) => said = text;

    public void Remember(SceneObject sceneObject) => remembered = sceneObject;

    public void RememberCounter(Counter other) => rememberedCounter = other;
}

public sealed class Paint : Component
{
    public TestMaterial? material;
    public SceneObject? owner;
}

public sealed class Link : Component
{
    public SceneObject? target;
}

public sealed class Fragile : Component
{
    /// <summary>
    /// Throws on every construction, so no instance can ever exist; it stands for a component whose
    /// creation fails.
    /// </summary>
    public Fragile() => throw new InvalidOperationException("fragile by design");
}

/// <summary>A tow truck that cannot work without its hook and at least one stop.</summary>
public sealed class Tow : Component
{
    [Required]
    public SceneObject? hook;

    /// <summary>
    /// The unset state here is an empty list, and for plate an empty string, so a null check alone
    /// would not notice that they are missing.
    /// </summary>
    [Required]
    public List<SceneObject?> stops = [];

    [Required]
    public string plate = "";
}
