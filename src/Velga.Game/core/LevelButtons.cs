using Velga.Engine.Objects;
using Velga.Engine.Storage;

namespace Velga.Game.Core;

/// <summary>
/// The lock state of a row of level buttons, shared by the menu's level screen and the in-level
/// level panel. Element k stands for level k + 2: level 1 has no button here and is always open.
/// </summary>
public static class LevelButtons
{
    /// <summary>
    /// Shows each button unlocked or locked by its mode's key; buttons past the mode's level count
    /// (when one is given) are hidden entirely.
    /// </summary>
    public static void Refresh(SettingsStore store, string prefix, SceneObject[] unlocked, SceneObject[] locked, int? levelCount = null)
    {
        for (int k = 0; k < unlocked.Length; k++)
        {
            int level = k + 2;
            var open = unlocked[k];
            // A button past the end of a shorter locked list simply has no locked look.
            var closed = k < locked.Length ? locked[k] : null;
            if (levelCount is { } count && level > count)
            {
                closed?.SetActive(false);
                open.SetActive(false);
                continue;
            }

            bool isUnlocked = SaveValues.IsUnlocked(store.GetString(SaveKeys.Numbered(prefix, level)));
            closed?.SetActive(!isUnlocked);
            open.SetActive(isUnlocked);
        }
    }
}
