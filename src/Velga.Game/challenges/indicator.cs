using System.Globalization;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Timing;
using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Level;
using Velga.Vehicles.Driving;

namespace Velga.Game.Challenges;

/// <summary>
/// Indicator discipline on the player car. A "use" zone tells the player to indicate; an "off"
/// zone, where the car turns, pays a bonus when an indicator was set and takes coins when none
/// was. Each zone fires once. The car's turn indicators (the Q and E keys, the on-screen
/// buttons) set the flags while they are on, so indicating either way earns the bonus. The
/// behaviour also keeps the HUD's coin counter current and counts the car's hits on obstacles
/// for the level's hit limit.
/// </summary>
public sealed class indicator : Behaviour
{
    /// <summary>Coins an indicated turn pays.</summary>
    public const int Bonus = 100;

    /// <summary>Coins a turn without an indicator takes, while the purse is above 0.</summary>
    public const int Deduction = 100;

    /// <summary>Scaled seconds a message stays up, and deductions stay blocked after one is checked.</summary>
    public const float MessageSeconds = 1f;

    /// <summary>The left indicator was on since the last bonus; cleared when an indicator starts and after each bonus.</summary>
    public static bool leftcheckIndicator;

    /// <summary>The right indicator was on since the last bonus; cleared likewise.</summary>
    public static bool rightcheckindicator;

    private DriverInput? driver;
    private NumberText shownCoins;

    [Required] public SceneObject textUse = null!;
    [Required] public SceneObject textBonus = null!;
    [Required] public SceneObject textDeduct = null!;

    /// <summary>A deduction may be taken; cleared for a second after each deduction check.</summary>
    public bool offcheck;

    /// <summary>The coin counter.</summary>
    [Required] public UiText SCORE = null!;

    protected override void Enabled() => driver = DriverInput.Of(World);

    protected override void Started()
    {
        leftcheckIndicator = false;
        rightcheckindicator = false;
        offcheck = true;
    }

    protected override void Frame()
    {
        NoteIndicators();
        shownCoins.Show(SCORE, Coins.Of(Store));
    }

    protected override void TriggerEntered(Collider other)
    {
        var zone = other.Owner;
        if (zone.CompareTag(Tags.Use))
        {
            zone.SetActive(false);
            StartSequence(indicatorr());
        }

        if (zone.CompareTag(Tags.Off))
        {
            zone.SetActive(false);
            // The physics step reports before the frame runs: an indicator switched on this very frame counts.
            NoteIndicators();
            StartSequence(leftcheckIndicator || rightcheckindicator ? Offindicator() : Offindicator1());
        }
    }

    protected override void CollisionEntered(Collision hit)
    {
        if (hit.Object.CompareTag(Tags.Hit))
        {
            level.hitcount++;
        }
    }

    /// <summary>An indicator that is on sets its flag; switching it off leaves the flag for the bonus to clear.</summary>
    private void NoteIndicators()
    {
        leftcheckIndicator |= driver?.IndicatorLeft == true;
        rightcheckindicator |= driver?.IndicatorRight == true;
    }

    private IEnumerator<Wait> indicatorr()
    {
        textUse.SetActive(true);
        yield return Wait.ForSeconds(MessageSeconds);
        textUse.SetActive(false);
    }

    private IEnumerator<Wait> Offindicator()
    {
        textBonus.SetActive(true);
        yield return Wait.ForSeconds(MessageSeconds);
        textBonus.SetActive(false);
        if (leftcheckIndicator || rightcheckindicator)
        {
            Coins.Add(Store, Bonus);
        }

        leftcheckIndicator = false;
        rightcheckindicator = false;
    }

    private IEnumerator<Wait> Offindicator1()
    {
        textDeduct.SetActive(true);
        yield return Wait.ForSeconds(MessageSeconds);
        textDeduct.SetActive(false);
        if (offcheck)
        {
            if (Coins.TakePenalty(Store, Deduction))
            {
                Log.Info(Coins.Of(Store).ToString(CultureInfo.InvariantCulture));
            }

            offcheck = false;
            StartSequence(offchecktrue());
        }
    }

    private IEnumerator<Wait> offchecktrue()
    {
        yield return Wait.ForSeconds(MessageSeconds);
        offcheck = true;
    }
}
