using Velga.Engine.Objects;
using Velga.Game.Core;
using Velga.Game.Level;

namespace Velga.Game.Challenges;

/// <summary>
/// The car wash level's final bay. Its bar climbs a hundredth a frame toward the share of the
/// car's wheels in the bay (drawn frames, not time: it moves on behind the pause panel too), and
/// when all four wheels have filled it the level is won: the car stops, the controls go, the
/// level-complete panel shows, 100 coins are paid and the next car wash level is unlocked. A bay
/// wins its level once; a level already lost (time over, a failure) is never won here.
/// </summary>
public sealed class ParkingLot : WheelMarkerBay
{
    /// <summary>How far the bar moves in a frame.</summary>
    public const float BarStep = 0.01f;

    private bool won;

    /// <summary>The on-screen driving controls, hidden once the level is won.</summary>
    [Required] public SceneObject controls = null!;

    protected override void Frame()
    {
        progress.FillAmount = Step(progress.FillAmount, CFS);
        if (CFS > 0f)
        {
            FullImage.SetActive(true);
        }
        else if (progress.FillAmount == 0f)
        {
            FullImage.SetActive(false);
        }

        if (progress.FillAmount == 1f && !TimeController.isTimeOver && !won)
        {
            Win();
        }
    }

    /// <summary>
    /// One frame's move toward the count. Meeting the count the bar keeps climbing, so short of
    /// a full bay it swings between the two steps around it; a count beyond one car (another car's
    /// wheels in too) holds it where it is.
    /// </summary>
    private static float Step(float fill, float count)
    {
        if (count is 0.25f or 0.5f or 0.75f or 1f && fill <= count)
        {
            return fill + BarStep;
        }

        if (count is 0.75f or 0.5f or 0.25f or 0f && fill >= count)
        {
            return fill - BarStep;
        }

        return fill;
    }

    private void Win()
    {
        won = true;
        FullImage.SetActive(false);
        LevelWin.CompleteInBay(World, controls, SaveKeys.WashLevelPrefix);

        // The bar drains from here; the wheels still in the bay are not counted again.
        CFS = 0f;
    }
}
