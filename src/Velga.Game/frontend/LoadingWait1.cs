using Velga.Engine.Objects;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;

namespace Velga.Game.Frontend;

/// <summary>A loading bar between menu screens: once full it reveals the menu and hides itself.</summary>
public sealed class LoadingWait1 : Behaviour
{
    [Required] public UiImage full = null!;
    [Required] public UiText percentage = null!;
    [Required] public SceneObject menu = null!;

    /// <summary>The last percent shown.</summary>
    public int a;

    protected override void Frame()
    {
        (a, bool isFull) = LoadingBar.Advance(full, percentage);
        if (isFull)
        {
            menu.SetActive(true);
            Owner.SetActive(false);
        }
    }
}
