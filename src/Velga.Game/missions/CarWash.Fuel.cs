using Velga.Engine.Timing;
using Velga.Game.Core;

namespace Velga.Game.Missions;

/// <summary>
/// The fuel stop: the car stands at the pump while the gauge fills (12.5 s from empty) and is let
/// go when it is full; at 13 s the prompt to the next stop shows for 6 s, after which the gauge
/// is empty again for another visit.
/// </summary>
public sealed partial class CarWash
{
    /// <summary>Gauge filled per second of scaled time.</summary>
    public const float FuelPerSecond = 0.08f;

    protected override void Frame()
    {
        if (isrefueling)
        {
            // The gauge holds its fill within 0 and 1, so it reaches 1 exactly.
            refuel.FillAmount += Time.DeltaTime * FuelPerSecond;
        }

        if (refuel.FillAmount >= 1f)
        {
            isrefueling = false;
            refuel.Owner.SetActive(false);
            car.HandBack(controls);
        }
    }

    /// <summary>The "gaspoint" volume: the car is held at the pump and the gauge starts filling.</summary>
    private void EnterFuelStop()
    {
        gaspoint.SetActive(false);
        refuel.Owner.SetActive(true);
        isrefueling = true;
        car.Freeze();
        tirepoint.SetActive(true);
        controls.SetActive(false);
        StartSequence(gpark());
    }

    private IEnumerator<Wait> gpark()
    {
        var prompt = PromptFor(ServiceRoute.AfterFuel(StoredChoices.PlayedLevel(Store)));
        yield return Wait.ForSeconds(13f);
        parkbar.SetActive(false);
        prompt.SetActive(true);
        controls.SetActive(false);
        yield return Wait.ForSeconds(6f);
        prompt.SetActive(false);
        refuel.FillAmount = 0f;
        car.HandBack(controls);
    }
}
