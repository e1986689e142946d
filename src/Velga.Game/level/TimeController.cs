using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Timing;
using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Frontend;

namespace Velga.Game.Level;

/// <summary>
/// The level's time limit. It counts down on the HUD as minutes and seconds and, when it runs out
/// before the level is won or lost another way, hides <see cref="player1"/> at once and half a
/// second later shows the time-over panel and stops the car. It owns the process-wide flags
/// through which the other rules of a level end it or hold the count; its start clears them.
/// </summary>
public sealed class TimeController : Behaviour
{
    /// <summary>The limit of free play, whatever the level.</summary>
    public const float FreePlaySeconds = 4000f;

    /// <summary>Delay between the time running out and the time-over panel.</summary>
    public const float TimeOverDelay = 0.5f;

    /// <summary>
    /// The level is lost: its time ran out, or a failure ended it (a fail object, a crash, the hit
    /// limit). A lost level is never won, and running out of time afterwards shows nothing.
    /// </summary>
    public static bool isTimeOver;

    /// <summary>The pause button holds the count; every resume lets it run on.</summary>
    public static bool isGamePaused;

    /// <summary>The level was won: running out of time afterwards has no effect.</summary>
    public static bool parktest;

    /// <summary>The countdown on the HUD.</summary>
    [Required] public UiText timeTM = null!;

    /// <summary>Seconds allowed per level: element L is level L's limit. Element 0 stands for no level.</summary>
    [Required] public int[] timeToCompleteLevels = [];

    /// <summary>Seconds left; as authored, the limit of a level beyond <see cref="timeToCompleteLevels"/>.</summary>
    public float timeToCompleteLevel;

    /// <summary>Hidden the moment the time runs out.</summary>
    [Required] public SceneObject player1 = null!;

    private CountdownText countdown = new(0f);

    /// <summary>The seconds this level allowed as it began, against which a win's time left counts.</summary>
    public float TimeLimit { get; private set; }

    protected override void Created()
    {
        isTimeOver = false;
        if (UI_Manager.Trialbool)
        {
            timeToCompleteLevel = FreePlaySeconds;
        }
        else
        {
            // The level the controller plays, however the menu stored it.
            int level = StoredChoices.PlayedLevel(Store);
            if (level < timeToCompleteLevels.Length)
            {
                timeToCompleteLevel = timeToCompleteLevels[level];
            }
        }

        TimeLimit = timeToCompleteLevel;
        countdown = new CountdownText(timeToCompleteLevel);
    }

    protected override void Started()
    {
        parktest = false;
        if (GetComponent<AudioSource>() is { } audio)
        {
            audio.Loop = true;
        }

        isTimeOver = false;
        isGamePaused = false;
    }

    protected override void Frame()
    {
        float shown = timeToCompleteLevel;
        if (shown >= 0f && !isGamePaused)
        {
            timeToCompleteLevel -= Time.DeltaTime;
        }

        if (timeToCompleteLevel < 0f && !isTimeOver && !parktest)
        {
            isTimeOver = true;
            StartSequence(TimeOver());
            player1.SetActive(false);
        }

        countdown.Show(timeTM, shown);
    }

    /// <summary>Bound to the pause button beside the level controller's pause: holds the game and the count.</summary>
    public void Pasue()
    {
        isGamePaused = true;
        Time.TimeScale = 0f;
    }

    /// <summary>The game resumes (the pause panel's resume, a panel closed, a restart): the count runs on.</summary>
    public static void ResumeCountdown() => isGamePaused = false;

    private IEnumerator<Wait> TimeOver()
    {
        yield return Wait.ForSeconds(TimeOverDelay);
        LevelScene.Panel(World, LevelPanels.TimeOver)?.SetActive(true);
        LevelScene.StopPlayerCar(World);
    }
}
