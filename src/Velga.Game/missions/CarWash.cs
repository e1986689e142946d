using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.UI.Images;

namespace Velga.Game.Missions;

/// <summary>
/// The service route of a car wash level, on the player car: the car starts clean, comes out of
/// the mud zone muddy, is washed for twenty seconds in the wash bay and is sent on, by the level
/// number, to the fuel station, the tire shop or the parking bay. The route reacts to the trigger
/// volumes the car enters, by their object's name; it shows the stops' markers and prompts,
/// holds and lets go of the car and swaps the body material's texture (never its colour, so the
/// garage paint shows through the mud and the soap). It never ends the level: the parking bay does.
/// </summary>
public sealed partial class CarWash : Behaviour
{
    /// <summary>The fuel caption, hidden when the fuel stop's prompt shows.</summary>
    [Required] public SceneObject parkbar = null!;

    /// <summary>The rain effect, shown as the car leaves the wash bay when rain was chosen.</summary>
    [Required] public SceneObject rain = null!;

    [Required] public SceneObject mudfountain = null!;
    [Required] public SceneObject MudPOINt = null!;

    /// <summary>The wash station's "open" scenery, shown while the car is near.</summary>
    [Required] public SceneObject ServiceStation = null!;

    [Required] public SceneObject FuelStation = null!;

    /// <summary>The fuel gauge, from 0 to 1; shown at the fuel stop until full. Authored empty.</summary>
    [Required] public UiImage refuel = null!;

    /// <summary>The wash bay's camera.</summary>
    [Required] public Camera cam2 = null!;

    /// <summary>The chase camera, found when the scene starts.</summary>
    public Camera? cam1;

    /// <summary>The car body's material, whose texture shows clean, muddy or soaped.</summary>
    [Required] public Material bodymaterial = null!;

    [Required] public Texture mudtexture = null!;
    [Required] public Texture realtexture = null!;
    [Required] public Texture soaptexture = null!;

    /// <summary>The on-screen driving controls, hidden while a stop holds the car.</summary>
    [Required] public SceneObject controls = null!;

    [Required] public SceneObject busStop = null!;
    [Required] public SceneObject tirepoint = null!;
    [Required] public SceneObject WorkShop = null!;
    [Required] public SceneObject gowash = null!;
    [Required] public SceneObject gopark = null!;

    /// <summary>The fuel stop's marker, carrying the "gaspoint" volume.</summary>
    [Required] public SceneObject gaspoint = null!;

    [Required] public SceneObject GoGasText = null!;

    /// <summary>The fuel gauge is filling.</summary>
    public bool isrefueling;

    /// <summary>The wash stop's marker, carrying the "soappoint" volume.</summary>
    [Required] public SceneObject soappoint = null!;

    /// <summary>The hall around the wash bay that would hide the car from the bay's camera; hidden while the car is inside.</summary>
    [Required] public SceneObject Env = null!;

    /// <summary>Where the car stands in the wash bay.</summary>
    [Required] public SceneObject carpos = null!;

    /// <summary>Where the car is put as it leaves the wash bay.</summary>
    [Required] public SceneObject carpos1 = null!;

    [Required] public SceneObject water1 = null!;
    [Required] public SceneObject water2 = null!;
    [Required] public SceneObject water3 = null!;

    /// <summary>The brushes' rest positions: "Clean2", "Clean1", "Clean3", in that order.</summary>
    [Required] public SceneObject[] startPosition = [];

    [Required] public SceneObject gotire = null!;

    private ServiceCar car = null!;

    protected override void Created() => car = new ServiceCar(Owner);

    protected override void Started()
    {
        // The texture lives on the shared material, which may still be muddy from the last level.
        bodymaterial.MainTexture = realtexture;
        WorkShop.SetActive(false);
        cam1 = WashScenery.ChaseCamera(World);
        if (cam1 is null)
        {
            Log.Error("the car wash finds no chase camera tagged \"MainCamera\"");
        }

        cam2.IsEnabled = false;
    }

    /// <summary>The car leaves with its scene: the shared paint goes back clean for the scenes that show the same car.</summary>
    protected override void Destroyed() => bodymaterial.MainTexture = realtexture;

    protected override void TriggerEntered(Collider other)
    {
        switch (other.Owner.Name)
        {
            case "mud on":
                Log.Info("colllide");
                mudfountain.SetActive(true);
                MudPOINt.SetActive(true);
                break;
            case "Wash_station_On":
                ServiceStation.SetActive(true);
                break;
            case "Wash_station_Off":
                ServiceStation.SetActive(false);
                break;
            case "mud off":
                soappoint.SetActive(true);
                bodymaterial.MainTexture = mudtexture;
                Log.Info("name of the body material" + bodymaterial.Name);
                StartSequence(gwash());
                mudfountain.SetActive(false);
                break;
            case "FuelStaionOn":
                Log.Info("fuel station on collide");
                FuelStation.SetActive(true);
                break;
            case "FuelStaionOff":
                FuelStation.SetActive(false);
                break;
            case "WorkShopOn":
                Log.Info("Work shop on");
                WorkShop.SetActive(true);
                break;
            case "WorkShopOff":
                Log.Info("Work shop off");
                WorkShop.SetActive(false);
                break;
            case "bus_stop_on":
                busStop.SetActive(true);
                break;
            case "soappoint":
                EnterWashBay();
                return;
            case "gaspoint":
                EnterFuelStop();
                return;
            default:
                return;
        }

        // Each of these volumes fires once a level; the stops' volumes close with their markers.
        other.IsEnabled = false;
    }
}
