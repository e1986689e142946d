using Velga.Engine.Objects;
using Velga.Engine.UI.Text;
using Velga.Game.Frontend;

namespace Velga.Game.Level;

/// <summary>
/// The hit limit of a level that has one, in that level's content: the HUD shows the hits left,
/// and when the hits counted reach <see cref="totalHit"/> the level is lost: the level-failed
/// panel shows, the driving controls go and the car stops. The hits are counted by the indicator
/// rule each time the car hits an object tagged "hit".
/// </summary>
#pragma warning disable CS8981 // The game's own name for its hit limit, kept as scene files and the other rules call it.
public sealed class level : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Hits counted in the level being played; the level's start sets it to 0.</summary>
    public static int hitcount;

    /// <summary>Hits allowed: the level fails when the count reaches it (at once, for 0 or less).</summary>
    public int totalHit;

    [Required] public SceneObject failedPanel = null!;
    [Required] public SceneObject controls = null!;

    /// <summary>The hits left.</summary>
    [Required] public UiText HitText = null!;

    /// <summary>The hit limit has been reached.</summary>
    public bool mission;

    private NumberText hitsLeft;

    protected override void Started()
    {
        hitcount = 0;
        mission = false;
    }

    protected override void Frame()
    {
        if (hitcount < totalHit || mission)
        {
            hitsLeft.Show(HitText, totalHit - hitcount);
            return;
        }

        hitsLeft.Show(HitText, 0);
        failedPanel.SetActive(true);
        controls.SetActive(false);
        LevelScene.StopPlayerCar(World);
        mission = true;
        TimeController.isTimeOver = true;
    }
}
