using System.Globalization;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.UI.Images;
using Velga.Game.Core;
using Velga.Game.Level;

namespace Velga.Game.Frontend;

/// <summary>
/// A menu's level tile shows the best stars won in its level: the tile's object is named by its
/// level number, and the mode is the tile's own or, where it has none, the stored choice. A level
/// never completed shows <see cref="Unplayed"/> (the tile's play mark) instead of the stars. The
/// stars are read as the tile shows and again when the stored mode changes, so a frame in between
/// costs one comparison.
/// </summary>
public sealed class LevelTileStars : Behaviour
{
    /// <summary>The mode whose stars the tile shows ("Wash", "Stunt", "Parking"); empty follows the stored "Mode".</summary>
    public string Mode = "";

    /// <summary>The row of stars, shown once the level is completed.</summary>
    [Required] public SceneObject Row = null!;

    [Required] public UiImage[] Stars = [];

    /// <summary>Shown while the level has no stars.</summary>
    [Required] public SceneObject Unplayed = null!;

    public Color Earned = new(1f, 0.784f, 0.239f);
    public Color Unearned = new(0f, 0f, 0f, 0.35f);

    private string? shownMode;

    protected override void Enabled() => Refresh();

    protected override void Frame()
    {
        if (Mode.Length == 0 && !ReferenceEquals(Store.GetString(SaveKeys.Mode), shownMode))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        shownMode = Mode.Length > 0 ? Mode : Store.GetString(SaveKeys.Mode);
        int stars = 0;
        if (GameModes.UnlockPrefixOf(shownMode) is { } prefix
            && int.TryParse(Owner.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
        {
            stars = Math.Clamp(Store.GetInt(SaveKeys.Stars(prefix, level)), 0, LevelStars.MostStars);
        }

        Row.SetActive(stars > 0);
        Unplayed.SetActive(stars == 0);
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].Color = i < stars ? Earned : Unearned;
        }
    }
}
