using Velga.Engine.Objects;
using Velga.Engine.UI.Images;

namespace Velga.Vehicles.Controls;

/// <summary>
/// Gives the image on its object one of the driving controls' icons, drawn in code. It is painted
/// as the scene comes in, so the frame the controls first show in (START) does not paint it; a
/// control made in a running scene gets it again once its icon is set and it is created.
/// </summary>
public sealed class ControlIcon : Component
{
    public DrivingIcon Icon = DrivingIcon.Throttle;

    protected override void Prepared() => ShowIcon();

    protected override void Created() => ShowIcon();

    private void ShowIcon() => GetComponent<UiImage>()?.Picture = DrivingIcons.Get(World.Assets, Icon);
}
