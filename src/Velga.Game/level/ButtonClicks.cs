using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.UI.Controls;

namespace Velga.Game.Level;

/// <summary>
/// Every button of a level scene clicks: as the scene starts, each button there, shown or not,
/// gets a listener that plays the click once through the source on this object.
/// </summary>
public sealed class ButtonClicks : Behaviour
{
    [Required] public AudioClip click = null!;

    protected override void Started()
    {
        if (GetComponent<AudioSource>() is not { } source)
        {
            Log.Error($"{Owner.Path} has no sound source for the buttons' click");
            return;
        }

        foreach (var button in World.FindComponents<Button>(includeInactive: true))
        {
            button.OnClick.AddListener(() => source.PlayOneShot(click));
        }
    }
}
