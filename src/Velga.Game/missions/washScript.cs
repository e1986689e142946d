using Velga.Engine.Animation;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Timing;

namespace Velga.Game.Missions;

/// <summary>
/// The quick rinse arch, on the car: a tenth of a second after the car touches the arch's volume
/// (a collider whose object is named "Player"), the car is put under the arch, held, seen through
/// the arch's camera and sprayed for 4 seconds; it comes out soaped and free to roll. The view and
/// the driving controls stay as the rinse left them: the arch's <see cref="RinseHandBack"/> gives
/// them back.
/// </summary>
public sealed class washScript : Behaviour
{
    /// <summary>The name of the arch volume's object.</summary>
    public const string ArchVolume = "Player";

    private const string Sprays = "water set (3)";

    [Required] public SceneObject rain = null!;
    [Required] public SceneObject waterpoint = null!;
    [Required] public SceneObject soappoint = null!;
    [Required] public SceneObject controls = null!;
    [Required] public SceneObject carpos = null!;
    [Required] public SceneObject water = null!;
    [Required] public Camera cam2 = null!;
    [Required] public Camera cam1 = null!;
    [Required] public Material bodymaterial = null!;
    [Required] public Texture soaptexture = null!;

    private ServiceCar car = null!;

    protected override void Created() => car = new ServiceCar(Owner);

    protected override void TriggerEntered(Collider other) => StartSequence(Touched(other));

    private IEnumerator<Wait> Touched(Collider other)
    {
        yield return Wait.ForSeconds(0.1f);
        if (other.Owner.Name != ArchVolume)
        {
            yield break;
        }

        Log.Info("check");
        rain.SetActive(false);
        waterpoint.SetActive(true);
        soappoint.SetActive(false);
        controls.SetActive(false);
        car.MoveTo(carpos);
        StartSequence(soap());
    }

    private IEnumerator<Wait> soap()
    {
        Log.Info("check2");
        water.SetActive(true);
        cam1.IsEnabled = false;
        cam2.IsEnabled = true;
        car.Freeze();
        WashScenery.Switch<Animator>(World, Sprays, true);
        yield return Wait.ForSeconds(4f);
        water.SetActive(false);
        bodymaterial.MainTexture = soaptexture;
        WashScenery.Switch<Animator>(World, Sprays, false);
        car.Free();
    }
}
