using System.Globalization;
using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.UI.Text;
using Velga.Game.Core;

namespace Velga.Game.Frontend;

/// <summary>
/// The profile menu's showroom: one car at a time out of its own list, with its price, lock and
/// buy button or, for an owned car, the play button; the arrows step round the list in a loop.
/// It buys and chooses the car it shows, with the same ownership and chosen car as the mode menu.
/// </summary>
public sealed class car_selection : Behaviour
{
    [Required] public SceneObject[] cars = [];
    [Required] public int[] car_amount = [];
    [Required] public UiText amount = null!;
    public int current_car;
    public int max_car;
    [Required] public SceneObject buy_btn = null!;
    [Required] public SceneObject play = null!;
    [Required] public SceneObject lock_ing = null!;
    [Required] public SceneObject not_enogh_panel = null!;
    [Required] public AudioClip[] audio_clips = [];
    [Required] public AudioSource audio_source = null!;

    /// <summary>The live showroom; a second one created while it lives removes itself.</summary>
    public static car_selection? instance;

    /// <summary>The camera that glides to the viewpoint of each car the arrows show, the loop's wrap included.</summary>
    public smothlyfollowcam? showroom_camera;

    protected override void Created()
    {
        // Only a live showroom of this world counts: one of a world already closed holds nothing.
        if (instance is { IsLive: true } live && live != this && live.World == World)
        {
            Owner.Destroy();
        }
        else
        {
            instance = this;
        }

        set_car_selection_env();
    }

    /// <summary>Shows the stored chosen car, which always counts as owned.</summary>
    public void set_car_selection_env()
    {
        current_car = StoredChoices.ShowroomCar(Store, Log, cars.Length);
        Log.Info(current_car.ToString(CultureInfo.InvariantCulture));
        CarOwnership.Grant(Store, current_car);
        max_car = cars.Length - 1;
        foreach (var car in cars)
        {
            car.SetActive(false);
            Log.Info("okkkkk");
        }

        cars[current_car].SetActive(true);
        check_unlock(current_car);
    }

    public void check_unlock(int car_index)
    {
        bool owned = CarOwnership.IsOwned(Store, car_index);
        amount.Owner.SetActive(!owned);
        lock_ing.SetActive(!owned);
        buy_btn.SetActive(!owned);
        play.SetActive(owned);
        if (!owned)
        {
            amount.Text = car_amount[current_car].ToString(CultureInfo.InvariantCulture) + "$";
        }
    }

    public void next_click()
    {
        Click();
        ShowCar(current_car == max_car ? 0 : current_car + 1);
    }

    public void prev_click()
    {
        Click();
        ShowCar(current_car == 0 ? cars.Length - 1 : current_car - 1);
    }

    /// <summary>
    /// Buys the car on display when the coins cover its price, otherwise shows the not-enough panel.
    /// The flag tells which of the scene's buy buttons was pressed; both buy the same way.
    /// </summary>
    public void buy_click(bool buyButton)
    {
        int price = car_amount[current_car];
        Log.Error($"{Coins.Of(Store)} : Here : {price}");
        if (!CarOwnership.TryBuy(Store, current_car, price))
        {
            Log.Error("Here 2");
            Log.Info("not enogh money");
            not_enogh_panel.SetActive(true);
            return;
        }

        Log.Info("unlock");
        check_unlock(current_car);
        Log.Error("Here 3");
    }

    public void close_not_enough() => not_enogh_panel.SetActive(false);

    /// <summary>Chooses the car on display for both menus and returns to the main panel.</summary>
    public void select_click()
    {
        Click();
        CarOwnership.Choose(Store, current_car);
        ProfileMenuNeighbours.Of<main_menu>(this)?.BackFromShowroom();
    }

    public void back_click()
    {
        Click();
        ProfileMenuNeighbours.Of<main_menu>(this)?.BackFromShowroom();
    }

    public void set_car_specs()
    {
    }

    protected override void Destroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void ShowCar(int car)
    {
        cars[current_car].SetActive(false);
        current_car = car;
        cars[current_car].SetActive(true);
        check_unlock(current_car);
        showroom_camera?.GlideTo(current_car);
    }

    private void Click() => audio_source.PlayOneShot(audio_clips[0]);
}
