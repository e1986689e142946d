using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Timing;
using Velga.Engine.UI.Images;
using Velga.Game.Ads;
using Velga.Game.Core;
using Velga.Vehicles.Driving;

namespace Velga.Game.Level;

/// <summary>
/// The controller of a level scene. When created it puts the chosen car on the chosen level's
/// start with that level's content; its operations are the level scene's buttons: pause and
/// resume, settings, restart, back to the menu, another level, skip, help, weather and control type
/// (both kept in the store and chosen again as every level starts), the engine button and the
/// promotion links.
/// </summary>
public sealed class GamePlay : Behaviour
{
    /// <summary>Rain was chosen; read by the car service route, never cleared.</summary>
    public static bool env;

    [Required] public SceneObject QvxCanvas = null!;
    [Required] public SceneObject[] Cars = [];
    [Required] public SceneObject[] PlayLevels = [];
    [Required] public SceneObject[] LevelCarPositions = [];
    [Required] public SceneObject message = null!;

    /// <summary>The engine button's image, showing <see cref="stop"/> or <see cref="run"/>.</summary>
    [Required] public UiImage start = null!;

    [Required] public Texture stop = null!;
    [Required] public Texture run = null!;
    public bool checkEngine;

    /// <summary>The starter motor, heard as the engine button turns the engine on.</summary>
    public AudioClip? starter;
    [Required] public Material night = null!;
    [Required] public Material Day = null!;

    /// <summary>The grey sky of rain.</summary>
    [Required] public Material RainSky = null!;

    /// <summary>The air of each weather, in the order of <see cref="LevelWeather"/>: day, night, rain; a weather without one keeps the scene's.</summary>
    public WeatherLook[] Looks = [];
    [Required] public DirectionalLight Dlight = null!;
    [Required] public SceneObject Controls = null!;
    [Required] public SceneObject plane = null!;
    [Required] public SceneObject[] Levels = [];
    [Required] public SceneObject[] LockedLevels = [];
    [Required] public SceneObject[] HelpObjects = [];

    /// <summary>
    /// The level being played, read from the store when the scene is created. The key only
    /// changes on the way to a reload, so a bad value is reported once, not at every button.
    /// </summary>
    private int playedLevel = 1;

    /// <summary>The level number being played, from 1, as read from the store when the scene was created.</summary>
    public int PlayedLevel => playedLevel;

    /// <summary>The index in <see cref="Cars"/> of the car being driven.</summary>
    public int PlayedCar { get; private set; }

    /// <summary>The weather of this level: the one last chosen, kept in the store, so a restart or the next level keeps it.</summary>
    public LevelWeather Weather { get; private set; }

    protected override void Created()
    {
        PlayedCar = StoredChoices.Car(Store, Log, Cars.Length);
        var car = Cars[PlayedCar];
        car.SetActive(true);
        StartSequence(StartWait());
        // A level is playable only with its content, its start and its help card.
        playedLevel = StoredChoices.Level(Store, Log, Math.Min(LevelCarPositions.Length, Math.Min(PlayLevels.Length, HelpObjects.Length)));
        var placement = LevelCarPositions[playedLevel - 1].Transform;
        car.Transform.Position = placement.Position;
        car.Transform.Rotation = placement.Rotation;
        PlayLevels[playedLevel - 1].SetActive(true);
        InputMethodSetting.Current = StoredChoices.ControlType(Store, Log);
        Weather = StoredWeather();
    }

    protected override void Started()
    {
        World.Platform.ScreenNeverSleeps = true;
        // The sound option holds for every sound of the level: the cars', the buttons', the panels'.
        bool muted = Store.GetString(SaveKeys.Audio) != SaveValues.AudioOn;
        foreach (var audio in World.FindComponents<AudioSource>(includeInactive: true))
        {
            audio.Mute = muted;
        }

        if (GameModes.SceneOf(Store.GetString(SaveKeys.Mode)) is not null)
        {
            Time.TimeScale = 1f;
        }

        // The sky is live by now, whatever its place in the scene.
        Choose(Weather);
    }

    public void Pause()
    {
        Time.TimeScale = 0f;
        Controls.SetActive(false);
        QvxCanvas.SetActive(false);
        LevelScene.SetChaseCamera(World, Tags.MainCamera, false);
        LevelScene.Panel(World, LevelPanels.Pause)?.SetActive(true);
        ADManager.instance?.ShowInterstitial();
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        TimeController.ResumeCountdown();
        LevelScene.Panel(World, LevelPanels.Pause)?.SetActive(false);
        QvxCanvas.SetActive(true);
        CallLater(nameof(focus), 0.1f);
    }

    public void setting()
    {
        LevelScene.SetChaseCamera(World, Tags.QvxCamera, false);
        Time.TimeScale = 0f;
    }

    public void close()
    {
        Time.TimeScale = 1f;
        TimeController.ResumeCountdown();
        CallLater(nameof(focus), 0.1f);
    }

    public void focus() => LevelScene.SetChaseCamera(World, Tags.MainCamera, true);

    public void MainMenu()
    {
        Store.SetString(SaveKeys.Hold, SaveValues.HoldSkipOnce);
        Scenes.Load(SceneNames.MainMenu);
        ADManager.instance?.ShowInterstitial();
    }

    public void Restart()
    {
        Time.TimeScale = 1f;
        TimeController.ResumeCountdown();
        CallLater(nameof(res), 0.1f);
        ADManager.instance?.ShowInterstitial();
    }

    /// <summary>Loads the level scene again, which replays the level from the stored choices.</summary>
    public void res() => Scenes.Reload();

    /// <summary>Bound to the in-level level buttons: plays the pressed button's level.</summary>
    public void SaveSelectedLevel()
    {
        if (World.Ui.SelectedObject is { } button)
        {
            Store.SetString(SaveKeys.Level, button.Name);
        }

        Scenes.Reload();
        ADManager.instance?.ShowInterstitial();
    }

    /// <summary>Unlocks the next level of the mode being played.</summary>
    public void Skip()
    {
        string prefix = GameModes.UnlockPrefixOf(Store.GetString(SaveKeys.Mode)) ?? SaveKeys.WashLevelPrefix;
        Store.SetString(SaveKeys.Numbered(prefix, playedLevel + 1), SaveValues.LevelUnlocked);
    }

    /// <summary>Refreshes the in-level level panel for the mode being played.</summary>
    public void next()
    {
        string mode = Store.GetString(SaveKeys.Mode);
        if (mode == GameModes.Wash)
        {
            WashLocker();
        }

        if (mode == GameModes.Stunt)
        {
            StuntLocker();
        }

        if (mode == GameModes.Parking)
        {
            ParkLocker();
        }

        ADManager.instance?.ShowInterstitial();
    }

    public void WashLocker() => LevelButtons.Refresh(Store, SaveKeys.WashLevelPrefix, Levels, LockedLevels);

    public void StuntLocker() => LevelButtons.Refresh(Store, SaveKeys.StuntLevelPrefix, Levels, LockedLevels);

    public void ParkLocker() => LevelButtons.Refresh(Store, SaveKeys.ParkLevelPrefix, Levels, LockedLevels);

    public void Help() => StartSequence(ShowHelp());

    public void Night()
    {
        SetWeather(LevelWeather.Night, night);
        Dlight.Intensity = 0.1f;
    }

    public void day()
    {
        SetWeather(LevelWeather.Day, Day);
        Dlight.Intensity = 0.8f;
    }

    /// <summary>Rain under a grey sky; the sun keeps the strength it had, so rain after night stays dark.</summary>
    public void Rain()
    {
        SetWeather(LevelWeather.Rain, RainSky);
        env = true;
    }

    /// <summary>Presses the weather button of the given weather: <see cref="day"/>, <see cref="Night"/> or <see cref="Rain"/>.</summary>
    public void Choose(LevelWeather weather)
    {
        switch (weather)
        {
            case LevelWeather.Night:
                Night();
                break;
            case LevelWeather.Rain:
                Rain();
                break;
            default:
                day();
                break;
        }
    }

    /// <summary>The start-driving button: shows the controls the level uses and lets time run.</summary>
    public void TimeScale()
    {
        if (playedLevel is 2 or 3)
        {
            plane.SetActive(false);
            QvxCanvas.SetActive(true);
        }
        else
        {
            Controls.SetActive(true);
        }

        Time.TimeScale = 1f;
    }

    public void Tilt() => ChooseControls(InputMethod.Tilt);

    public void Button() => ChooseControls(InputMethod.TouchButtons);

    public void Steering() => ChooseControls(InputMethod.SteeringWheel);

    /// <summary>Switches the engine button between its two looks, cranking the starter as it turns on; the car itself is not touched.</summary>
    public void StopStartEngine()
    {
        start.Picture = checkEngine ? stop : run;
        checkEngine = !checkEngine;
        message.SetActive(false);
        if (checkEngine && starter is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(starter);
        }
    }

    public void CompleteAd() => World.Platform.OpenLink(GameLinks.MonsterTruckRally);

    public void FailAd() => World.Platform.OpenLink(GameLinks.CityBusDriver);

    public void OnPauseAd() => World.Platform.OpenLink(GameLinks.OffroadJeepHills);

    public void EnvSelecAd() => World.Platform.OpenLink(GameLinks.TowTruckRescue);

    public void ControlsOff() => StartSequence(HideControls());

    /// <summary>A button the scenes may bind to that deliberately does nothing.</summary>
    public void hidead()
    {
    }

    private IEnumerator<Wait> StartWait()
    {
        yield return Wait.ForSeconds(0.2f);
        focus();
    }

    private IEnumerator<Wait> ShowHelp()
    {
        HelpObjects[playedLevel - 1].SetActive(true);
        yield return Wait.ForSeconds(3f);
        HelpObjects[playedLevel - 1].SetActive(false);
    }

    private IEnumerator<Wait> HideControls()
    {
        yield return Wait.ForSeconds(1f);
        Controls.SetActive(false);
    }

    /// <summary>The control type for this level and, through the store, every level after it.</summary>
    private void ChooseControls(InputMethod method)
    {
        InputMethodSetting.Current = method;
        Store.SetInt(SaveKeys.ControlType, (int)method);
    }

    /// <summary>The stored weather; day where none, or none known, is stored.</summary>
    private LevelWeather StoredWeather()
    {
        int stored = Store.GetInt(SaveKeys.Weather);
        if (!Enum.IsDefined((LevelWeather)stored))
        {
            Log.Error($"stored weather {stored} is not day, night or rain; using day");
            return LevelWeather.Day;
        }

        return (LevelWeather)stored;
    }

    /// <summary>
    /// The weather for this level and, through the store, every level after it: the sky, the
    /// air, the lamps (lit at night and in rain) and the rain itself.
    /// </summary>
    private void SetWeather(LevelWeather weather, Material sky)
    {
        Weather = weather;
        if (Store.GetInt(SaveKeys.Weather) != (int)weather)
        {
            Store.SetInt(SaveKeys.Weather, (int)weather);
        }

        if (World.Rendering.Sky is not { } settings)
        {
            return;
        }

        settings.SkyMaterial = sky;
        settings.LampsLit = weather != LevelWeather.Day;
        settings.Rain = weather == LevelWeather.Rain ? 1f : 0f;
        if ((int)weather < Looks.Length)
        {
            var look = Looks[(int)weather];
            (settings.AmbientColor, settings.FogColor, settings.FogStart, settings.FogEnd) = (look.ambient, look.fogColor, look.fogStart, look.fogEnd);
        }
    }
}
