using Velga.Engine.Objects;
using Velga.Engine.UI.Images;

namespace Velga.Vehicles.Controls;

/// <summary>Gives the image on its object one of the driving controls' icons, drawn in code.</summary>
public sealed class ControlIcon : Component
{
    public DrivingIcon Icon = DrivingIcon.Throttle;

    protected override void Created() => GetComponent<UiImage>()?.Picture = DrivingIcons.Get(World.Assets, Icon);
}
