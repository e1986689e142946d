using Velga.Engine.Objects;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Core;

namespace Velga.Game.Frontend;

/// <summary>
/// The level loading screen: its bar fills frame by frame and, once full, loads the level scene
/// of the stored mode. An unknown mode leaves the bar full and loads nothing.
/// </summary>
public sealed class LoadingWait2 : Behaviour
{
    [Required] public UiImage full = null!;
    [Required] public UiText percentage = null!;

    /// <summary>The last percent shown.</summary>
    public int a;

    protected override void Frame()
    {
        (a, bool isFull) = LoadingBar.Advance(full, percentage);
        if (isFull && GameModes.SceneOf(Store.GetString(SaveKeys.Mode)) is { } scene)
        {
            Scenes.Load(scene);
        }
    }
}
