using Velga.Engine.Objects;

namespace Velga.Game.Missions;

/// <summary>
/// On the root of the car wash content: the service objects every level of the scene shares and
/// moves to its own anchors (see <see cref="my_level_script"/>).
/// </summary>
public sealed class my_level_data : Behaviour
{
    [Required] public SceneObject wash_station = null!;
    [Required] public SceneObject final_Destination = null!;
    [Required] public SceneObject MudPosition = null!;
    [Required] public SceneObject FuelStation = null!;
    [Required] public SceneObject WorkShop = null!;
}
