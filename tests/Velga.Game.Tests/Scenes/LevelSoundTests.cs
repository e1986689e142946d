/*
 * Checks the sounds of a shipped car wash level by running the real scene on a headless host. The
 * Level helper stores the mode, the level and the sound option before the scene loads, then each
 * test presses buttons or activates objects and reads the audio state back. Button sounds are
 * counted as pending one-shots, while the panel, engine and spray sounds are inspected on their
 * own AudioSource.
 */
using Velga.Engine.Audio;
using Velga.Game.Core;
using Velga.Game.Tests.Support;
using Velga.Vehicles;

namespace Velga.Game.Tests.Scenes;

/// <summary>A shipped level's sounds: the buttons click, the result panels sound as they open, the car hums, and the sound option holds for all of them.</summary>
[Collection(ProcessWideState.Name)]
public class LevelSoundTests
{
    [Fact]
    public void The_buttons_click_the_complete_panel_rings_and_the_car_hums_with_the_sound_on()
    {
        using var player = Level(SaveValues.AudioOn);
        // Taken after the scene has loaded, so one-shots already pending by then do not count
        // towards the click.
        int before = player.World.Audio.PendingOneShots;

        player.Press("Level Rig/HUD/Start/Go");
        Assert.Equal(before + 1, player.World.Audio.PendingOneShots);

        var complete = player.Find("Level Rig/UI/Complete");
        complete.SetActive(true);
        player.Host.Step();
        var sting = complete.GetComponent<AudioSource>()!;
        Assert.True(sting.IsPlaying && !sting.Mute, "the complete panel plays its sting as it opens");
        Assert.Equal("Success", sting.Clip!.Name);

        var hum = player.Find("Level Rig/Cars/Hatchback").GetComponent<CarSounds>()!.engine;
        Assert.True(hum.IsPlaying && !hum.Mute && hum.Volume > 0f, "the driven car hums");
    }

    [Fact]
    public void The_engine_button_cranks_the_starter_and_the_wash_bays_sprays_hiss_while_they_spray()
    {
        using var player = Level(SaveValues.AudioOn);
        player.Press("Level Rig/HUD/Start/Go");
        int before = player.World.Audio.PendingOneShots;

        player.Press("Level Rig/HUD/Drive/Engine");
        // One press adds two one-shots here, against one for the Go button.
        Assert.Equal(before + 2, player.World.Audio.PendingOneShots);

        // The spray starts out inactive, so the search must include inactive objects to find its
        // source.
        var spray = player.World.FindComponents<AudioSource>(includeInactive: true).First(source => source.Owner.Name == "water1");
        Assert.False(spray.IsPlaying);
        spray.Owner.SetActive(true);
        player.Host.Step();
        Assert.True(spray.IsPlaying && spray.Loop, "the pre-soak arch hisses while it sprays");
    }

    [Fact]
    public void With_the_sound_off_every_sound_of_the_level_is_muted()
    {
        using var player = Level(SaveValues.AudioOff);

        var sources = player.World.FindComponents<AudioSource>(includeInactive: true);

        // Assert.All passes on an empty list, so without this line the test could succeed having
        // checked nothing.
        Assert.NotEmpty(sources);
        Assert.All(sources, source => Assert.True(source.Mute, $"{source.Owner.Path} still sounds"));
    }

    private static MenuPlayer Level(string sound) =>
        new MenuPlayer(store =>
        {
            store.SetString(SaveKeys.Mode, GameModes.Wash);
            store.SetString(SaveKeys.Level, "1");
            store.SetString(SaveKeys.Audio, sound);
        }).Start(SceneNames.VelgaWash);
}
