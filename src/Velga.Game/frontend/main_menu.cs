using Velga.Engine.Animation;
using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Ads;
using Velga.Game.Core;

namespace Velga.Game.Frontend;

/// <summary>
/// The profile menu: the privacy notice, the first-start profile (name and gender), the header
/// with name, gender picture and coins, the settings with sound on and off, the car wash level
/// list and its loading bar, links and exit. The showroom and the garage on the same object are
/// opened from here and call back into its panels.
/// </summary>
public sealed class main_menu : Behaviour
{
    /// <summary>The menu camera's animator parameter for its slow orbit of the showroom.</summary>
    public const string IdleParameter = "idle";

    /// <summary>Fill the loading bar gains per frame: from empty, full after about 250 frames.</summary>
    public const float LoadingStepPerFrame = 0.004f;

    [Required] public SceneObject Main_camera = null!;
    [Required] public SceneObject Car_camera = null!;
    [Required] public AudioClip[] audio_clips = [];
    [Required] public AudioSource audio_source = null!;
    [Required] public SceneObject Panel_Profile = null!;
    [Required] public InputField p_name = null!;
    [Required] public string[] Gender = [];
    [Required] public UiText Selected_Gender = null!;
    [Required] public UiText Written_name_text = null!;
    [Required] public SceneObject name_req = null!;
    [Required] public SceneObject gender_req = null!;
    [Required] public SceneObject Panel_header = null!;
    [Required] public UiText Player_name = null!;
    [Required] public Texture[] Gender_Sprite = [];
    [Required] public UiImage Gender_image = null!;
    [Required] public UiText Cash_text = null!;
    [Required] public SceneObject Panel_Main_menu = null!;
    [Required] public SceneObject Panel_car_selcetion = null!;
    [Required] public SceneObject Panel_garage = null!;
    [Required] public SceneObject Panel_loading = null!;
    [Required] public SceneObject Setting_panel = null!;
    [Required] public UiImage Loading_filler = null!;
    [Required] public UiText Loading_percentage = null!;
    public bool isloading;
    [Required] public SceneObject Panel_level_selection = null!;
    [Required] public Button[] level_buttons = [];
    [Required] public SceneObject Announcement = null!;

    private NumberText coins;

    protected override void Started()
    {
        Time.TimeScale = 1f;
        World.Platform.ScreenNeverSleeps = true;
        if (Store.GetString(SaveKeys.Privacy) != SaveValues.PrivacyAgreed)
        {
            Announcement.SetActive(true);
        }

        SetIdle();
        coins.Show(Cash_text, Store.GetInt(SaveKeys.Score, 500));
        if (Store.GetInt(SaveKeys.IsGameStart) != 0)
        {
            set_main_menu();
            set_car();
            SetIdle();
        }
        else
        {
            Panel_Profile.SetActive(true);
        }
    }

    protected override void Frame()
    {
        if (Written_name_text.Text != p_name.Text)
        {
            Written_name_text.Text = p_name.Text;
        }

        if (isloading && LoadingBar.Advance(Loading_filler, Loading_percentage, LoadingStepPerFrame).IsFull)
        {
            Scenes.Load(SceneNames.VelgaWash);
        }

        coins.Show(Cash_text, Coins.Of(Store));
    }

    public void Agree() => Store.SetString(SaveKeys.Privacy, SaveValues.PrivacyAgreed);

    public void save_profile()
    {
        Click();
        bool hasGender = Selected_Gender.Text.Length > 0;
        bool hasName = Written_name_text.Text.Length > 0;
        if (!hasGender || !hasName)
        {
            if (!hasGender)
            {
                gender_req.SetActive(true);
            }

            if (!hasName)
            {
                name_req.SetActive(true);
            }

            return;
        }

        Store.SetString(SaveKeys.PlayerName, Written_name_text.Text);
        Panel_Profile.SetActive(false);
        set_main_menu();
        set_car();
        SetIdle();
        Store.SetInt(SaveKeys.IsGameStart, 1);
    }

    public void Select_gender(int b)
    {
        Click();
        Store.SetInt(SaveKeys.Gender, b);
        Selected_Gender.Text = Gender[StoredGender(Gender.Length)];
    }

    public void set_main_menu()
    {
        Log.Info("main_menu");
        Player_name.Text = Store.GetString(SaveKeys.PlayerName, SaveValues.DefaultPlayerName);
        Gender_image.Picture = Gender_Sprite[StoredGender(Gender_Sprite.Length)];
        Panel_Main_menu.SetActive(true);
        Panel_header.SetActive(true);
    }

    /// <summary>Shows only the chosen car of the showroom's row.</summary>
    public void set_car()
    {
        if (ProfileMenuNeighbours.Of<car_selection>(this)?.cars is not { } cars)
        {
            return;
        }

        foreach (var car in cars)
        {
            car.SetActive(false);
            Log.Info("okkkkk");
        }

        if (cars.Length == 0)
        {
            return;
        }

        int index = StoredChoices.ShowroomCar(Store, Log, cars.Length);
        cars[index].SetActive(true);
        Log.Info($"main Menu Car select{index}");
    }

    public void click_select_car()
    {
        ChangeScreen();
        Panel_Main_menu.SetActive(false);
        Panel_car_selcetion.SetActive(true);
        ShowCarCamera();
        ProfileMenuNeighbours.Of<car_selection>(this)?.set_car_selection_env();
    }

    public void click_garage()
    {
        ChangeScreen();
        Panel_Main_menu.SetActive(false);
        Panel_garage.SetActive(true);
        ShowCarCamera();
        ProfileMenuNeighbours.Of<car_modification>(this)?.Set_garage_env();
    }

    /// <summary>The showroom's way back: the menu camera and the main panel, showing the stored chosen car.</summary>
    public void BackFromShowroom()
    {
        Car_camera.SetActive(false);
        Main_camera.SetActive(true);
        Panel_car_selcetion.SetActive(false);
        Panel_Main_menu.SetActive(true);
        set_car();
    }

    /// <summary>The garage's way back: the main panel and the menu camera; the car shown stays.</summary>
    public void BackFromGarage()
    {
        Panel_garage.SetActive(false);
        Panel_Main_menu.SetActive(true);
        Car_camera.SetActive(false);
        Main_camera.SetActive(true);
    }

    public void Click_setting()
    {
        Click();
        Setting_panel.SetActive(true);
    }

    public void close_setting()
    {
        Click();
        Setting_panel.SetActive(false);
    }

    public void click_audio()
    {
        Click();
        World.Audio.ListenerVolume = 1f;
        Store.SetString(SaveKeys.Audio, SaveValues.AudioOn);
    }

    public void click_Mute()
    {
        World.Audio.ListenerVolume = 0f;
        Store.SetString(SaveKeys.Audio, SaveValues.AudioOff);
    }

    public void Next_click()
    {
        ChangeScreen();
        Panel_Main_menu.SetActive(false);
        Panel_header.SetActive(false);
        Panel_level_selection.SetActive(true);
        set_level_selection();
    }

    /// <summary>
    /// Opens level 1 always and level n once car wash level n is unlocked, by the level scenes'
    /// text marker or an integer other than 0.
    /// </summary>
    public void set_level_selection()
    {
        for (int k = 0; k < level_buttons.Length; k++)
        {
            int level = k + 1;
            bool open = level == 1 || IsWashLevelUnlocked(level);
            level_buttons[k].Interactable = open;
            if (!open)
            {
                Log.Info($"{level}button");
            }
        }
    }

    public void Level_selection_back()
    {
        ChangeScreen();
        Panel_level_selection.SetActive(false);
        Panel_Main_menu.SetActive(true);
        Panel_header.SetActive(true);
    }

    /// <summary>Stores the car wash level chosen and starts the loading bar.</summary>
    public void SaveSelectedLevel(int a)
    {
        ChangeScreen();
        Store.SetInt(SaveKeys.Level, a);
        Store.SetString(SaveKeys.Mode, GameModes.Wash);
        Panel_level_selection.SetActive(false);
        Panel_loading.SetActive(true);
        isloading = true;
    }

    /// <summary>Back to the mode menu's home screen, past its hold-to-start gate as on the way back from a level.</summary>
    public void MENU()
    {
        ChangeScreen();
        Store.SetString(SaveKeys.Hold, SaveValues.HoldSkipOnce);
        Scenes.Load(SceneNames.MainMenu);
    }

    public void RateUs()
    {
        Click();
        World.Platform.OpenLink(GameLinks.StorePage);
    }

    public void More()
    {
        Click();
        World.Platform.OpenLink(GameLinks.DeveloperPage);
    }

    public void PrivacyPolicy()
    {
        Click();
        World.Platform.OpenLink(GameLinks.PrivacyPolicy);
    }

    public void Exit()
    {
        Click();
        World.Platform.Quit();
    }

    private bool IsWashLevelUnlocked(int level)
    {
        string key = SaveKeys.Numbered(SaveKeys.WashLevelPrefix, level);
        return SaveValues.IsUnlocked(Store.GetString(key)) || Store.GetInt(key) != 0;
    }

    private void Click() => audio_source.PlayOneShot(audio_clips[0]);

    /// <summary>Every change of screen plays the click and shows an interstitial.</summary>
    private void ChangeScreen()
    {
        Click();
        ADManager.instance?.ShowInterstitial();
    }

    /// <summary>The car camera, at the viewpoint of the stored chosen car: the one the showroom opens on and the garage paints.</summary>
    private void ShowCarCamera()
    {
        Main_camera.SetActive(false);
        Car_camera.SetActive(true);
        if (Car_camera.GetComponent<smothlyfollowcam>() is { } glide)
        {
            glide.JumpTo(StoredChoices.ShowroomCar(Store, Log, glide.Cars.Length));
        }
    }

    private void SetIdle() => Main_camera.GetComponent<Animator>()?.SetBool(IdleParameter, true);

    /// <summary>The stored gender index into a list of count elements, or 0 with an error line when it is outside it.</summary>
    private int StoredGender(int count)
    {
        int index = Store.GetInt(SaveKeys.Gender);
        if (index >= 0 && index < count)
        {
            return index;
        }

        Log.Error($"stored gender {index} is not one of the {count}; showing the first");
        return 0;
    }
}
