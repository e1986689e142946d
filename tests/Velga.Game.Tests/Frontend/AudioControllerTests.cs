/*
 * Checks that the menu's sound toggle reflects the stored option and that changing it mutes or
 * unmutes the music. Menu builds a scene with the music source, the toggle and the
 * AudioController, and starts it; the tests then look at toggle, picture, mute flag and store
 * together.
 */
using Velga.Engine.Audio;
using Velga.Engine.Rendering;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

public class AudioControllerTests
{
    private static readonly Texture OnPicture = new("SoundOn", 2, 2);
    private static readonly Texture OffPicture = new("SoundOff", 2, 2);

    private static (GameWorld Game, AudioController Sound) Menu(string? stored)
    {
        AudioController? sound = null;
        var game = new GameWorld(SceneNames.MainMenu).With(SceneNames.MainMenu, scene =>
        {
            var music = scene.CreateObject("Music").AddComponent<AudioSource>();
            var toggle = scene.CreateObject("Sound");
            toggle.AddComponent<UiImage>();
            toggle.AddComponent<Toggle>().IsOn = true;
            // Caught in the outer variable while the scene is built, so it is set only once the
            // game has started.
            sound = toggle.AddComponent<AudioController>();
            (sound.On, sound.Off, sound.audio) = (OnPicture, OffPicture, music);
        });
        // Stored before the start because the controller applies the option as the scene starts.
        // Null leaves the key unwritten.
        if (stored is not null)
        {
            game.Store.SetString(SaveKeys.Audio, stored);
        }

        game.Start(SceneNames.MainMenu);
        return (game, sound!);
    }

    /// <summary>
    /// Only the exact text "On" means sound; "on" in lower case counts as off. The toggle is
    /// authored on, so the off cases show that the start really changes it.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("off", false)]
    [InlineData("on", false)]
    [InlineData("On", true)]
    public void The_toggle_shows_the_stored_option_without_writing_it(string? stored, bool soundOn)
    {
        var (game, sound) = Menu(stored);
        using var _ = game;

        Assert.Equal(soundOn, sound.GetComponent<Toggle>()!.IsOn);
        Assert.Same(soundOn ? OnPicture : OffPicture, sound.GetComponent<UiImage>()!.Picture);
        Assert.Equal(!soundOn, sound.audio.Mute);
        Assert.Equal(stored ?? "", game.Store.GetString(SaveKeys.Audio));
    }

    /// <summary>
    /// The test sets the toggle and calls AudioControl itself, as two steps. The stored words
    /// differ in case, "off" and "On", and the second must be written exactly so to be read as on
    /// at the next start.
    /// </summary>
    [Fact]
    public void Changing_the_toggle_applies_and_stores_the_option()
    {
        var (game, sound) = Menu("On");
        using var _ = game;
        var toggle = sound.GetComponent<Toggle>()!;

        toggle.IsOn = false;
        sound.AudioControl();
        Assert.Equal(("off", true), (game.Store.GetString(SaveKeys.Audio), sound.audio.Mute));

        toggle.IsOn = true;
        sound.AudioControl();
        Assert.Equal(("On", false), (game.Store.GetString(SaveKeys.Audio), sound.audio.Mute));
        Assert.Same(OnPicture, sound.GetComponent<UiImage>()!.Picture);
    }
}
