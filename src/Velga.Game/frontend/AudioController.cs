using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;
using Velga.Game.Core;

namespace Velga.Game.Frontend;

/// <summary>
/// The sound toggle: shows the stored sound option when it appears and applies and stores the
/// player's change. Sound is on only when "Audio" is exactly "On".
/// </summary>
public sealed class AudioController : Behaviour
{
    [Required] public Texture On = null!;
    [Required] public Texture Off = null!;
    [Required] public AudioSource audio = null!;

    protected override void Enabled()
    {
        bool soundOn = Store.GetString(SaveKeys.Audio) == SaveValues.AudioOn;
        Show(soundOn);
        // Showing the stored option is not a change by the player, so it must not write it back.
        GetComponent<Toggle>()?.SetWithoutNotify(soundOn);
    }

    /// <summary>Bound to the toggle's change.</summary>
    public void AudioControl()
    {
        bool soundOn = GetComponent<Toggle>()?.IsOn ?? false;
        Show(soundOn);
        Store.SetString(SaveKeys.Audio, soundOn ? SaveValues.AudioOn : SaveValues.AudioOff);
    }

    private void Show(bool soundOn)
    {
        if (GetComponent<UiImage>() is { } image)
        {
            image.Picture = soundOn ? On : Off;
        }

        audio.Mute = !soundOn;
    }
}
