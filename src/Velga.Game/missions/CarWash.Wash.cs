using Velga.Engine.Animation;
using Velga.Engine.Objects;
using Velga.Engine.Timing;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Level;

namespace Velga.Game.Missions;

/// <summary>
/// The wash stop, twenty seconds after the car enters the wash bay: the pre-soak arch and the
/// first spray (0 to 4 s), the soap, the top and side rollers and two sprays (4 to 10 s), the
/// spinning brushes (10 to 20 s); then the car is let go past the exit with the prompt to its
/// next stop, the brushes go back to rest and, 6 s later, the next stop's marker shows.
/// </summary>
public sealed partial class CarWash
{
    private const string PreSoakArch = "Box001 (1)";
    private const string TopRoller = "Box001";
    private const string SideRoller = "Box002";
    private const string SideBrushes = "SideBrushes";
    private const string Brush1 = "Clean1";
    private const string Brush2 = "Clean2";
    private const string Brush3 = "Clean3";

    /// <summary>The "soappoint" volume: the car is taken out of the player's hands and put in the bay.</summary>
    private void EnterWashBay()
    {
        soappoint.SetActive(false);
        controls.SetActive(false);
        car.MoveTo(carpos);
        StartSequence(soap());
        Env.SetActive(false);
    }

    /// <summary>After the mud: the prompt to drive to the wash bay, for 2 seconds.</summary>
    private IEnumerator<Wait> gwash()
    {
        MudPOINt.SetActive(false);
        gowash.SetActive(true);
        yield return Wait.ForSeconds(2f);
        gowash.SetActive(false);
    }

    private IEnumerator<Wait> soap()
    {
        water1.SetActive(true);
        cam1?.IsEnabled = false;
        cam2.IsEnabled = true;
        car.Freeze();
        WashScenery.Switch<Animator>(World, PreSoakArch, true);
        yield return Wait.ForSeconds(4f);
        water1.SetActive(false);
        water2.SetActive(true);
        water3.SetActive(true);
        bodymaterial.MainTexture = soaptexture;
        WashScenery.Switch<Animator>(World, PreSoakArch, false);
        StartSequence(wait());
    }

    private IEnumerator<Wait> wait()
    {
        WashScenery.Switch<Animator>(World, TopRoller, true);
        WashScenery.Switch<Animator>(World, SideRoller, true);
        water2.SetActive(true);
        water3.SetActive(true);
        car.Freeze();
        yield return Wait.ForSeconds(6f);
        WashScenery.Switch<Animator>(World, TopRoller, false);
        WashScenery.Switch<Animator>(World, SideRoller, false);
        water2.SetActive(false);
        water3.SetActive(false);
        StartSequence(CleanWait());
        StartSequence(gogas());
    }

    private IEnumerator<Wait> CleanWait()
    {
        SwitchBrushes(true);
        yield return Wait.ForSeconds(10f);
        SwitchBrushes(false);
        yield return Wait.ForSeconds(0.5f);
        RestBrush(Brush2, 0);
        RestBrush(Brush1, 1);
        RestBrush(Brush3, 2);
        Env.SetActive(true);
        cam1?.IsEnabled = true;
        cam2.IsEnabled = false;
        bodymaterial.MainTexture = realtexture;
    }

    private IEnumerator<Wait> gogas()
    {
        yield return Wait.ForSeconds(10f);
        if (GamePlay.env)
        {
            rain.SetActive(true);
        }

        car.MoveTo(carpos1);
        car.HandBack(controls);
        var next = ServiceRoute.AfterWash(StoredChoices.PlayedLevel(Store));
        var prompt = PromptFor(next);
        prompt.SetActive(true);
        yield return Wait.ForSeconds(6f);
        prompt.SetActive(false);
        switch (next)
        {
            case ServiceStop.TireShop:
                tirepoint.SetActive(true);
                break;
            case ServiceStop.FuelStation:
                gaspoint.SetActive(true);
                break;
        }
    }

    private void SwitchBrushes(bool on)
    {
        WashScenery.Switch<Animator>(World, SideBrushes, on);
        WashScenery.Switch<Animator>(World, Brush3, on);
        WashScenery.Switch<rotater>(World, Brush1, on);
        WashScenery.Switch<rotater>(World, Brush2, on);
        WashScenery.Switch<rotaterx>(World, Brush3, on, orBelow: true);
    }

    /// <summary>Puts a brush back at its rest position; its turn is left as the spin left it.</summary>
    private void RestBrush(string name, int rest)
    {
        if (WashScenery.Find(World, name) is { } brush)
        {
            brush.Transform.Position = startPosition[rest].Transform.Position;
        }
    }

    private SceneObject PromptFor(ServiceStop stop) => stop switch
    {
        ServiceStop.Parking => gopark,
        ServiceStop.TireShop => gotire,
        _ => GoGasText,
    };
}
