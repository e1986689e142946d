using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.UI.Images;
using Velga.Game.Core;

namespace Velga.Game.Level;

/// <summary>
/// The stars of a completed level, 1 to 3 by the time left and the hits counted as it is won
/// (<see cref="Rules"/>): the complete panel's stars light up to the number earned, and the best of
/// every win of that level in its mode stays in the store for the menus' level tiles.
/// </summary>
public sealed class LevelStars : Behaviour
{
    /// <summary>The most stars a level earns.</summary>
    public const int MostStars = 3;

    [Required] public TimeController timer = null!;

    /// <summary>The complete panel's stars, first to last.</summary>
    [Required] public UiImage[] Stars = [];

    /// <summary>The rules for 2 and 3 stars; a win meeting none earns 1.</summary>
    public StarRule[] Rules =
    [
        new() { stars = 3, timeLeft = 0.4f, hits = 0 },
        new() { stars = 2, timeLeft = 0.2f, hits = 1 },
    ];

    public Color Earned = new(1f, 0.784f, 0.239f);
    public Color Unearned = new(1f, 1f, 1f, 0.18f);

    /// <summary>The stars of the last win, 0 before one.</summary>
    public int Last { get; private set; }

    /// <summary>The stars the rules give a win with this share of its time limit left and this many hits.</summary>
    public static int Grade(IReadOnlyList<StarRule> rules, float timeLeftShare, int hits)
    {
        int stars = 1;
        foreach (var rule in rules)
        {
            if (timeLeftShare >= rule.timeLeft && hits <= rule.hits)
            {
                stars = Math.Max(stars, Math.Clamp(rule.stars, 1, MostStars));
            }
        }

        return stars;
    }

    /// <summary>Grades the win of the level played under the mode's unlock prefix, shows it and keeps the best.</summary>
    public void Award(string unlockPrefix, int playedLevel)
    {
        float limit = timer.TimeLimit;
        float share = limit > 0f ? Math.Max(timer.timeToCompleteLevel, 0f) / limit : 0f;
        int hits = World.FindComponent<level>() is not null ? level.hitcount : 0;
        Last = Grade(Rules, share, hits);
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].Color = i < Last ? Earned : Unearned;
        }

        string key = SaveKeys.Stars(unlockPrefix, playedLevel);
        if (Last > Store.GetInt(key))
        {
            Store.SetInt(key, Last);
        }
    }
}
