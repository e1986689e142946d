namespace Velga.Game.Core;

/// <summary>The tags the game compares, by which behaviours find well-known objects and tell what touched them.</summary>
public static class Tags
{
    /// <summary>The player car's body collider.</summary>
    public const string Body = "body";

    /// <summary>The object carrying the player car's rigid body.</summary>
    public const string Player = "Player";

    /// <summary>The player car's pickup collider.</summary>
    public const string Bus = "bus";

    /// <summary>The level UI root; see <see cref="LevelPanels"/>.</summary>
    public const string UI = "UI";

    /// <summary>The chase camera that follows the car.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>A second object with the chase-camera behaviour.</summary>
    public const string QvxCamera = "QVXCAMERA";

    /// <summary>The canvas of on-screen driving controls.</summary>
    public const string QvxCanvas = "QvxCanvas";

    /// <summary>The object carrying the checkpoint controller.</summary>
    public const string Level = "level";

    /// <summary>The destination the guidance arrow points at.</summary>
    public const string Target = "Target";

    /// <summary>Fail objects: touching one fails the level.</summary>
    public const string Hardals = "hardals";

    /// <summary>Crash objects: hitting one fails the level.</summary>
    public const string Enemy = "Enmey";

    /// <summary>Obstacles counted against the level's hit limit.</summary>
    public const string Hit = "hit";

    /// <summary>An indicator zone where indicating is wanted.</summary>
    public const string Use = "use";

    /// <summary>An indicator zone where indicating is checked.</summary>
    public const string Off = "off";

    public const string WheelFL = "WheelFL";

    public const string WheelFR = "WheelFR";

    public const string WheelRL = "WheelRL";

    public const string WheelRR = "WheelRR";
}
