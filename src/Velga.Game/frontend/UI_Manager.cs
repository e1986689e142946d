using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Timing;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Ads;
using Velga.Game.Core;

namespace Velga.Game.Frontend;

/// <summary>
/// The menu through which the player reaches a level: the car carousel (browse, buy, select),
/// the mode and level screens, the hand-over to the loading screen, the coin counter, first-run
/// defaults, the rewarded video, links and exit. Its choices reach the level scene only through
/// the settings store and the free-play flag.
/// </summary>
public sealed class UI_Manager : Behaviour
{
    /// <summary>The select button's label for an owned car; any other label buys the car on display.</summary>
    public const string SelectLabel = "Select";

    /// <summary>The select button's label for a car that is not owned yet.</summary>
    public const string BuyLabel = "Buy";

    /// <summary>Free play: set by <see cref="Trial"/>, cleared whenever the menu starts; the level timer reads it.</summary>
    public static bool Trialbool;

    [Required] public UiText score = null!;
    [Required] public UiText carcost = null!;
    [Required] public SceneObject CarsSelection = null!;
    [Required] public SceneObject LevelSelection = null!;
    [Required] public SceneObject ModeSelection = null!;
    public int CurrentActiveCarIndex;
    [Required] public SceneObject LockIcon = null!;
    [Required] public SceneObject SelectButton = null!;

    /// <summary>The rewarded-video button's messages: 0 no internet, 2 video asked for; 1 is never shown, so it may be left empty.</summary>
    public SceneObject?[] AdsResult = [];

    [Required] public SceneObject[] Cars = [];
    [Required] public SceneObject[] Levels = [];
    [Required] public SceneObject[] LockedLevels = [];
    [Required] public SceneObject LoadingScreen = null!;

    /// <summary>The select button's picture while a car that is not owned is on display.</summary>
    [Required] public Texture wachadd = null!;

    /// <summary>The select button's picture while an owned car is on display; without one the picture stays as it is.</summary>
    public Texture? Selectb;

    [Required] public SceneObject announcement = null!;

    /// <summary>The loading picture shown between screens.</summary>
    [Required] public UiImage Fake_Loading_Panel = null!;

    [Required] public SceneObject[] screens = [];
    public int panelCounter;
    [Required] public Texture[] images_loading = [];
    public int totalWashLevel;
    public int totalStuntLevel;
    public int totalSimulatorLevel;
    [Required] public int[] carPrice = [];
    [Required] public SceneObject scorePannel = null!;

    private readonly CachedLookup nextArrow = new();
    private readonly CachedLookup previousArrow = new();
    private NumberText coins;

    protected override void Created()
    {
        if (Store.GetInt(SaveKeys.OnStart) != 1)
        {
            announcement.SetActive(true);
            Store.SetInt(SaveKeys.OnStart, 1);
        }
    }

    protected override void Started()
    {
        World.Platform.ScreenNeverSleeps = true;
        Trialbool = false;
        if (Store.GetString(SaveKeys.Start).Length == 0)
        {
            Store.SetString(SaveKeys.Audio, SaveValues.AudioOn);
            Store.SetString(SaveKeys.Start, SaveValues.StartDone);
        }

        if (GetComponent<AudioSource>() is { } audio)
        {
            audio.Mute = Store.GetString(SaveKeys.Audio) != SaveValues.AudioOn;
        }

        Time.TimeScale = 1f;
        CurrentActiveCarIndex = StoredChoices.Car(Store, Log, Cars.Length);
        Cars[CurrentActiveCarIndex].SetActive(true);
        CarsLocker();
    }

    protected override void Frame()
    {
        coins.Show(score, Store.GetInt(SaveKeys.Score));

        if (CarsSelection is { ActiveInHierarchy: true })
        {
            nextArrow.Find(CarsSelection, static cars => cars.FindChild("Next"))?.SetActive(CurrentActiveCarIndex < Cars.Length - 1);
            previousArrow.Find(CarsSelection, static cars => cars.FindChild("Previous"))?.SetActive(CurrentActiveCarIndex > 0);
        }
    }

    public void openMenu(SceneObject menu) => menu.SetActive(true);

    public void closeMenu(SceneObject menu) => menu.SetActive(false);

    public void Next()
    {
        if (CurrentActiveCarIndex < Cars.Length - 1)
        {
            CurrentActiveCarIndex++;
        }

        CarsLocker();
        HideInactiveCarsAndShowActiveOnly();
    }

    public void Previous()
    {
        if (CurrentActiveCarIndex >= 1)
        {
            CurrentActiveCarIndex--;
        }

        CarsLocker();
        HideInactiveCarsAndShowActiveOnly();
    }

    public void HideInactiveCarsAndShowActiveOnly()
    {
        for (int i = 0; i < Cars.Length; i++)
        {
            if (i != CurrentActiveCarIndex)
            {
                Cars[i].SetActive(false);
            }
        }

        Cars[CurrentActiveCarIndex].SetActive(true);
    }

    /// <summary>Shows the car on display as owned (select) or locked (price and buy).</summary>
    public void CarsLocker()
    {
        int i = CurrentActiveCarIndex;
        bool owned = CarOwnership.IsOwned(Store, i);
        SetSelectButtonLabel(owned ? SelectLabel : BuyLabel);
        if (owned)
        {
            SetSelectButtonPicture(Selectb);
            LockIcon.SetActive(false);
            SelectButton.SetActive(true);
            if (i > 0)
            {
                Log.Info("unlocker");
            }

            return;
        }

        SetSelectButtonPicture(wachadd);
        carcost.Text = PriceOf(i)?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";
        LockIcon.SetActive(true);
        SelectButton.SetActive(false);
        Log.Info("locker");
    }

    /// <summary>Selects the car on display when it is owned, otherwise buys it if the coins cover its price.</summary>
    public void SaveSelectedVehicleAndAds()
    {
        if (SelectButtonLabel() == SelectLabel)
        {
            CarOwnership.Choose(Store, CurrentActiveCarIndex);
            CarsSelection.SetActive(false);
            ModeSelection.SetActive(true);
            return;
        }

        if (PriceOf(CurrentActiveCarIndex) is not { } price || !CarOwnership.TryBuy(Store, CurrentActiveCarIndex, price))
        {
            scorePannel.SetActive(true);
            return;
        }

        CarsLocker();
    }

    public void watchaddd()
    {
        if (World.Platform.InternetReachable)
        {
            World.FindComponent<ADManager>()?.ShowRewardedAd();
            Replay(2);
        }
        else
        {
            Replay(0);
        }
    }

    public void WashMode()
    {
        Store.SetString(SaveKeys.Mode, GameModes.Wash);
        WashLocker();
    }

    public void StuntMode()
    {
        Store.SetString(SaveKeys.Mode, GameModes.Stunt);
        StuntLocker();
    }

    public void parkMode()
    {
        Store.SetString(SaveKeys.Mode, GameModes.Parking);
        ParkLocker();
    }

    public void WashLocker() => LevelButtons.Refresh(Store, SaveKeys.WashLevelPrefix, Levels, LockedLevels, totalWashLevel);

    public void StuntLocker() => LevelButtons.Refresh(Store, SaveKeys.StuntLevelPrefix, Levels, LockedLevels, totalStuntLevel);

    public void ParkLocker() => LevelButtons.Refresh(Store, SaveKeys.ParkLevelPrefix, Levels, LockedLevels, totalSimulatorLevel);

    /// <summary>Bound to every level button: stores the pressed button's name and starts loading.</summary>
    public void SaveSelectedLevel()
    {
        if (World.Ui.SelectedObject is { } button)
        {
            Store.SetString(SaveKeys.Level, button.Name);
        }

        LevelSelection.SetActive(false);
        LoadingScreen.SetActive(true);
        ADManager.instance?.ShowInterstitial();
    }

    public void ShowNextPanel()
    {
        Fake_Loading_Panel.Picture = images_loading[World.Random.Next(0, Math.Max(1, images_loading.Length - 1))];
        Fake_Loading_Panel.Owner.SetActive(true);
        StartSequence(nameof(nextPanel));
    }

    public IEnumerator<Wait> nextPanel() => StepPanel(+1);

    public IEnumerator<Wait> prevPanel() => StepPanel(-1);

    public void Trial() => Trialbool = true;

    public void adcall() => ADManager.instance?.ShowInterstitial();

    public void Play() => ADManager.instance?.ShowInterstitial();

    /// <summary>The home screen's way to the profile menu, with its showroom and garage: a change of screen, so an interstitial too.</summary>
    public void OpenProfile()
    {
        ADManager.instance?.ShowInterstitial();
        Scenes.Load(SceneNames.Profile);
    }

    public void Quitad() => ADManager.instance?.ShowInterstitial();

    public void Exit()
    {
        ADManager.OvraAD(World);
        World.Platform.Quit();
    }

    public void RateUs() => World.Platform.OpenLink(GameLinks.StorePage);

    public void More() => World.Platform.OpenLink(GameLinks.DeveloperPage);

    public void Privacy() => World.Platform.OpenLink(GameLinks.PrivacyPolicy);

    public void More1() => World.Platform.OpenLink(string.Empty);

    public void More2() => World.Platform.OpenLink(string.Empty);

    public void More3() => World.Platform.OpenLink(string.Empty);

    /// <summary>Buttons the scenes may bind to that deliberately do nothing.</summary>
    public void Backad()
    {
    }

    public void ExitAd()
    {
    }

    public void no()
    {
    }

    public void ad1()
    {
    }

    public void ad3()
    {
    }

    public void ad4()
    {
    }

    private IEnumerator<Wait> StepPanel(int step)
    {
        yield return Wait.ForSeconds(7f);
        Fake_Loading_Panel.Owner.SetActive(false);
        // Stepping past either end of the sequence shows no screen.
        ScreenAt(panelCounter)?.SetActive(false);
        panelCounter += step;
        ScreenAt(panelCounter)?.SetActive(true);
    }

    /// <summary>Turns a message object off and on again so it replays its appearance on every press.</summary>
    private void Replay(int message)
    {
        if (message < AdsResult.Length && AdsResult[message] is { } shown)
        {
            shown.SetActive(false);
            shown.SetActive(true);
        }
    }

    /// <summary>A car's price, or none for a car the scene gives no price, which can never be bought.</summary>
    private int? PriceOf(int car)
    {
        if (car >= 0 && car < carPrice.Length)
        {
            return carPrice[car];
        }

        Log.Error($"car {car} has no price");
        return null;
    }

    private SceneObject? ScreenAt(int index) => index >= 0 && index < screens.Length ? screens[index] : null;

    // The label and the picture are found on the select button by name and by kind, which the
    // scene file does not check (the shipped menu is tested for them): without them it keeps its look.
    private UiText? SelectButtonText() => SelectButton.FindChild("Text")?.GetComponent<UiText>();

    private string SelectButtonLabel() => SelectButtonText()?.Text ?? "";

    private void SetSelectButtonLabel(string label)
    {
        if (SelectButtonText() is { } text)
        {
            text.Text = label;
        }
    }

    private void SetSelectButtonPicture(Texture? picture)
    {
        if (SelectButton.GetComponent<UiImage>() is { } image && picture is not null)
        {
            image.Picture = picture;
        }
    }
}
