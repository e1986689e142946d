using Velga.Engine.Audio;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.UI.Images;
using Velga.Game.Core;

namespace Velga.Game.Frontend;

/// <summary>
/// The garage of the profile menu: a body colour panel and a mirror colour panel whose swatches
/// store a colour index for the car chosen in the showroom ("carBodyClr" and "carMirrorClr" with
/// the car's number), and two buttons that give the car back its factory colours. A body colour
/// shows on the showroom's car at once.
/// </summary>
public sealed class car_modification : Behaviour
{
    [Required] public SceneObject panel_mirror_color = null!;

    [Required] public SceneObject panel_car_color = null!;

    /// <summary>The body colour panel is to be shown.</summary>
    public bool isCarcolor;

    /// <summary>The mirror colour panel is to be shown; it wins when both are set.</summary>
    public bool isMirrorcolor;

    /// <summary>Element 0 is the click sound.</summary>
    public List<AudioClip> audio_clips = [];

    public AudioSource? audio_source;

    /// <summary>The showroom's cars in order, whose factory colours the default buttons restore.</summary>
    public List<car_script> cars = [];

    /// <summary>The showroom cars' paints and mirrors, repainted as a colour is chosen.</summary>
    public StoredPaint? paint;

    /// <summary>The body colour buttons' pictures: swatch i shows body colour i and passes i.</summary>
    public List<UiImage> body_swatches = [];

    /// <summary>The mirror colour buttons' pictures: swatch i shows mirror colour i and passes i.</summary>
    public List<UiImage> mirror_swatches = [];

    /// <summary>The body colours offered, the game's one palette.</summary>
    public IReadOnlyList<Color> car_clrs => CarPalette.Body;

    /// <summary>The mirror colours offered, the game's one palette.</summary>
    public IReadOnlyList<Color> mirror_clrs => CarPalette.Mirror;

    private int ChosenCar => Store.GetInt(SaveKeys.CurrentPlayerSelect);

    /// <summary>Opening the garage closes both panels; the next frame re-opens the one whose flag is still set.</summary>
    public void Set_garage_env()
    {
        panel_mirror_color.SetActive(false);
        panel_car_color.SetActive(false);
    }

    public void click_car_clr()
    {
        Click();
        (isCarcolor, isMirrorcolor) = (true, false);
    }

    public void click_mirror_clr()
    {
        Click();
        (isCarcolor, isMirrorcolor) = (false, true);
    }

    /// <summary>Stores body colour a for the chosen car as it is; the paint shows colour 0 for an index outside the palette.</summary>
    public void Set_car_colors(int a)
    {
        int car = ChosenCar;
        Store.SetInt(SaveKeys.Numbered(SaveKeys.CarBodyColorPrefix, car), a);
        paint?.Apply(car);
        Click();
    }

    /// <summary>Stores mirror colour a for the chosen car as it is; the mirrors show colour 0 for an index outside the palette.</summary>
    public void Set_mirror_colors(int a)
    {
        int car = ChosenCar;
        Store.SetInt(SaveKeys.Numbered(SaveKeys.CarMirrorColorPrefix, car), a);
        paint?.Apply(car);
        Click();
    }

    /// <summary>Back to the profile menu's main panel; the car shown stays.</summary>
    public void click_back()
    {
        Click();
        ProfileMenuNeighbours.Of<main_menu>(this)?.BackFromGarage();
    }

    /// <summary>Gives the chosen car back its factory body colour.</summary>
    public void Def_car_clr()
    {
        if (DefaultIndex(car => car.def_color, car_clrs, "body") is int index)
        {
            Set_car_colors(index);
        }
    }

    /// <summary>Gives the chosen car back its factory mirror colour.</summary>
    public void Def_mirror_clr()
    {
        if (DefaultIndex(car => car.def_mirror, mirror_clrs, "mirror") is int index)
        {
            Set_mirror_colors(index);
        }
    }

    protected override void Created()
    {
        Tint(body_swatches, car_clrs);
        Tint(mirror_swatches, mirror_clrs);
    }

    protected override void Frame()
    {
        if (isCarcolor)
        {
            panel_car_color.SetActive(true);
            panel_mirror_color.SetActive(false);
        }

        if (isMirrorcolor)
        {
            panel_mirror_color.SetActive(true);
            panel_car_color.SetActive(false);
        }
    }

    private static void Tint(List<UiImage> swatches, IReadOnlyList<Color> colours)
    {
        for (int i = 0; i < swatches.Count && i < colours.Count; i++)
        {
            swatches[i].Color = colours[i];
        }
    }

    /// <summary>Where the chosen car's factory colour stands in the palette, or null with an error line when it has none there.</summary>
    private int? DefaultIndex(Func<car_script, Color> factoryColour, IReadOnlyList<Color> palette, string what)
    {
        int car = ChosenCar;
        if ((uint)car >= (uint)cars.Count)
        {
            Log.Error($"the garage has no car {car} to give its factory {what} colour");
            return null;
        }

        var colour = factoryColour(cars[car]);
        for (int i = 0; i < palette.Count; i++)
        {
            if (palette[i] == colour)
            {
                return i;
            }
        }

        Log.Error($"the factory {what} colour of car {car} is not among the garage's colours");
        return null;
    }

    private void Click()
    {
        if (audio_source is not null && audio_clips.Count > 0)
        {
            audio_source.PlayOneShot(audio_clips[0]);
        }
    }
}
