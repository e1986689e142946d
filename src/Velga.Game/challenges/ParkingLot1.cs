namespace Velga.Game.Challenges;

/// <summary>
/// A bay that only shows how many of a car's wheels stand in it: its bar is the share of them,
/// and its marker shows while some but not all are in. It wins nothing.
/// </summary>
public sealed class ParkingLot1 : WheelMarkerBay
{
    protected override void Frame()
    {
        progress.FillAmount = CFS;
        if (progress.FillAmount == 1f || CFS == 0f)
        {
            FullImage.SetActive(false);
        }
        else if (CFS > 0f)
        {
            FullImage.SetActive(true);
        }
    }
}
