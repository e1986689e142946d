using Velga.Engine.Objects;
using Velga.Game.Core;

namespace Velga.Game.Level;

/// <summary>
/// The how-to-drive card: it opens as a level starts until the player has closed it once, and
/// from the help button at any time.
/// </summary>
public sealed class ControlsCard : Behaviour
{
    [Required] public SceneObject card = null!;

    protected override void Started()
    {
        if (Store.GetInt(SaveKeys.ControlsCardSeen) == 0)
        {
            card.SetActive(true);
        }
    }

    public void Show() => card.SetActive(true);

    /// <summary>Closes the card; from now on only the help button opens it.</summary>
    public void Close()
    {
        card.SetActive(false);
        Store.SetInt(SaveKeys.ControlsCardSeen, 1);
    }
}
