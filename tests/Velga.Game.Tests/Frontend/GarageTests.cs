/*
 * Checks the garage: choosing body and mirror colours, switching the colour panels, restoring
 * factory colours, and showing stored colours on the cars. GarageFixture builds the showroom
 * scene, writes the stored values, starts the game and runs one frame. The tests then call the
 * methods of car_modification and read the outcome from the store, the materials and the error
 * log. The chosen car comes from the store, so a test sets it through the fixture's callback
 * before the scene starts.
 */
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.UI.Images;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

/// <summary>A garage of three showroom cars, each with its own paint and its factory colours, past its first frame.</summary>
public sealed class GarageFixture : IDisposable
{
    /// <summary>
    /// Valid car indexes are 0 to 2. The value doubles as the first index without a car, and a row
    /// below expects the literal text "has no car 3", so both must change together.
    /// </summary>
    public const int Cars = 3;

    public GarageFixture(Action<StoreSetup>? stored = null)
    {
        Game = new GameWorld(SceneNames.MainMenu).With(SceneNames.MainMenu, scene =>
        {
            var root = scene.CreateObject("Profile");
            Paints = root.AddComponent<StoredPaint>();
            Garage = root.AddComponent<car_modification>();
            Garage.panel_car_color = scene.CreateObject("Panel Car Color", root);
            Garage.panel_mirror_color = scene.CreateObject("Panel Mirror Color", root);
            Garage.paint = Paints;
            for (int car = 0; car < Cars; car++)
            {
                // Paint starts white and each car has its own factory colour, Body[0] to Body[2],
                // so a paint equal to the factory colour must have been applied as the scene
                // started.
                Paints.paints.Add(new Material($"Car {car} Paint") { Color = Color.White });
                Paints.mirrors.Add(new Material($"Car {car} Mirrors") { Color = Color.White });
                var model = scene.CreateObject($"Car {car}").AddComponent<car_script>();
                (model.def_color, model.def_mirror) = (CarPalette.Body[car], CarPalette.Mirror[0]);
                Garage.cars.Add(model);
            }

            // One swatch for each body colour, left without a colour here so that the garage has
            // to fill it in.
            foreach (var _ in CarPalette.Body)
            {
                Garage.body_swatches.Add(scene.CreateObject("Swatch", Garage.panel_car_color).AddComponent<UiImage>());
            }
        });
        // Must come before Start, because the cars take their stored colours as the scene starts.
        stored?.Invoke(new StoreSetup(Game));
        Game.Start(SceneNames.MainMenu);
        Game.Host.Step();
    }

    public GameWorld Game { get; }

    /// <summary>
    /// Assigned inside the scene callback, so it is usable only after the constructor has started
    /// the game.
    /// </summary>
    public car_modification Garage { get; private set; } = null!;

    public StoredPaint Paints { get; private set; } = null!;

    public Color PaintOf(int car) => Paints.paints[car].Color;

    public Color MirrorsOf(int car) => Paints.mirrors[car].Color;

    public (bool Body, bool Mirror) PanelsShown => (Garage.panel_car_color.ActiveSelf, Garage.panel_mirror_color.ActiveSelf);

    public void Dispose() => Game.Dispose();
}

public class GarageTests
{
    public static readonly TheoryData<string, bool, int, int, string> ColourChoices = new()
    {
        { "body colour 3 for car 2", true, 2, 3, "carBodyClr2" },
        { "mirror colour 1 for car 1", false, 1, 1, "carMirrorClr1" },
        { "body colour 7 for car 0", true, 0, 7, "carBodyClr0" },
        { "an index outside the palette is stored as chosen", false, 2, 42, "carMirrorClr2" },
    };

    /// <summary>
    /// Index 42 lies outside the palette, yet the store must keep it as chosen; the fallback to
    /// colour 0 concerns only what is shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(ColourChoices))]
    public void A_colour_is_stored_for_the_chosen_car_alone(string label, bool body, int car, int index, string key)
    {
        using var garage = new GarageFixture(s => s.Int(SaveKeys.CurrentPlayerSelect, car));

        if (body)
        {
            garage.Garage.Set_car_colors(index);
        }
        else
        {
            garage.Garage.Set_mirror_colors(index);
        }

        // Collects the body and mirror keys of the three cars, other than the expected one, that
        // exist in the store. The list must be empty, which catches a colour written for the wrong
        // car or the wrong part.
        string[] otherKeys = [.. Enumerable.Range(0, GarageFixture.Cars)
            .SelectMany(n => new[] { SaveKeys.Numbered(SaveKeys.CarBodyColorPrefix, n), SaveKeys.Numbered(SaveKeys.CarMirrorColorPrefix, n) })
            .Where(k => k != key && garage.Game.Store.HasKey(k))];
        // The default of -1 tells a missing key from a stored colour 0.
        Assert.True((garage.Game.Store.GetInt(key, -1), otherKeys.Length) == (index, 0), $"{label}: {key} = {garage.Game.Store.GetInt(key, -1)}, others written: {string.Join(", ", otherKeys)}");
    }

    /// <summary>
    /// With no selection stored the colour goes to car 0. Car 1 is checked as well, since a change
    /// spilling over to other cars would show there.
    /// </summary>
    [Fact]
    public void Without_a_chosen_car_the_colour_goes_to_car_0_and_shows_on_its_paint_at_once()
    {
        using var garage = new GarageFixture();

        garage.Garage.Set_car_colors(6);

        Assert.Equal(6, garage.Game.Store.GetInt("carBodyClr0", -1));
        Assert.Equal(CarPalette.Body[6], garage.PaintOf(0));
        Assert.Equal(CarPalette.Body[1], garage.PaintOf(1));
    }

    /// <summary>
    /// The valid colour 2 comes first, so the return to colour 0 after index 42 is a visible change
    /// and not just the starting state.
    /// </summary>
    [Fact]
    public void A_mirror_colour_shows_on_the_chosen_cars_mirrors_at_once_and_one_outside_the_palette_shows_colour_0()
    {
        using var garage = new GarageFixture(s => s.Int(SaveKeys.CurrentPlayerSelect, 1));
        Assert.Equal(CarPalette.Mirror[0], garage.MirrorsOf(1));

        garage.Garage.Set_mirror_colors(2);
        Assert.Equal((CarPalette.Mirror[2], CarPalette.Mirror[0]), (garage.MirrorsOf(1), garage.MirrorsOf(0)));
        Assert.Equal(CarPalette.Body[1], garage.PaintOf(1));

        garage.Garage.Set_mirror_colors(42);
        Assert.Equal(CarPalette.Mirror[0], garage.MirrorsOf(1));
        Assert.Single(garage.Game.Log.Errors, e => e.Contains("mirror colour 42 of car 1", StringComparison.Ordinal));
    }

    public static readonly TheoryData<string, string[], bool, bool> PanelSteps = new()
    {
        { "the body button shows the body panel", ["body"], true, false },
        { "the mirror button after the body button shows only the mirror panel", ["body", "mirror"], false, true },
        { "the body button after the mirror button shows only the body panel", ["mirror", "body"], true, false },
        { "with both flags set the mirror panel wins", ["both"], false, true },
        { "opening the garage with the body flag set re-opens the body panel next frame", ["body", "garage"], true, false },
    };

    /// <summary>
    /// The buttons only set flags, and the panels follow in the next frame, so each step is
    /// followed by one Host.Step. In the last row the body flag survives Set_garage_env, which is
    /// why the panel opens again.
    /// </summary>
    [Theory]
    [MemberData(nameof(PanelSteps))]
    public void The_panels_follow_the_flags_each_frame(string label, string[] steps, bool bodyShown, bool mirrorShown)
    {
        using var garage = new GarageFixture();
        garage.Garage.Set_garage_env();
        foreach (string step in steps)
        {
            switch (step)
            {
                case "body": garage.Garage.click_car_clr(); break;
                case "mirror": garage.Garage.click_mirror_clr(); break;
                // Sets the flags directly, because the rows with two clicks leave only the last
                // panel showing and so never reach this state.
                case "both": (garage.Garage.isCarcolor, garage.Garage.isMirrorcolor) = (true, true); break;
                case "garage": garage.Garage.Set_garage_env(); break;
            }

            garage.Game.Host.Step();
        }

        Assert.True(garage.PanelsShown == (bodyShown, mirrorShown), $"{label}: shown {garage.PanelsShown}");
    }

    /// <summary>
    /// Both panels are authored visible and stay so until the garage is opened. Opening closes them
    /// at once, and a frame without a flag must not bring them back.
    /// </summary>
    [Fact]
    public void Opening_the_garage_closes_both_panels_and_with_no_flag_set_they_stay_closed()
    {
        using var garage = new GarageFixture();
        garage.Game.Host.Step();
        var untouched = garage.PanelsShown;

        garage.Garage.Set_garage_env();
        var opened = garage.PanelsShown;
        garage.Game.Host.Step();

        Assert.Equal((true, true), untouched);
        Assert.Equal((false, false), opened);
        Assert.Equal((false, false), garage.PanelsShown);
    }

    /// <summary>
    /// Car 2 goes back from body colour 6 to its factory index 2 and from mirror colour 3 to 0,
    /// while car 1 keeps its stored 5. Reading the mirror key with default -1 proves that the 0 was
    /// really written.
    /// </summary>
    [Fact]
    public void The_default_buttons_give_the_chosen_car_back_its_factory_colours()
    {
        using var garage = new GarageFixture(s => s.Int(SaveKeys.CurrentPlayerSelect, 2).Int("carBodyClr2", 6).Int("carMirrorClr2", 3).Int("carBodyClr1", 5));

        garage.Garage.Def_car_clr();
        garage.Garage.Def_mirror_clr();

        var store = garage.Game.Store;
        Assert.Equal((2, 0, 5), (store.GetInt("carBodyClr2"), store.GetInt("carMirrorClr2", -1), store.GetInt("carBodyClr1")));
        Assert.Equal(CarPalette.Body[2], garage.PaintOf(2));
        Assert.Empty(garage.Game.Log.Errors);
    }

    public static readonly TheoryData<string, int, bool, string> DefaultsThatCannotBeRestored = new()
    {
        { "a chosen car the garage does not have", GarageFixture.Cars, false, "has no car 3" },
        { "a factory colour outside the palette", 1, true, "not among the garage's colours" },
    };

    /// <summary>
    /// The error must come before anything is written: the stored 6 has to survive both an unknown
    /// car and a factory colour without a palette index.
    /// </summary>
    [Theory]
    [MemberData(nameof(DefaultsThatCannotBeRestored))]
    public void A_default_that_cannot_be_restored_is_one_error_line_and_the_stored_colour_stays(string label, int car, bool foreignColour, string error)
    {
        using var garage = new GarageFixture(s => s.Int(SaveKeys.CurrentPlayerSelect, car).Int(SaveKeys.Numbered(SaveKeys.CarBodyColorPrefix, car), 6));
        // Applies only to car 1. The other row chooses car 3, for which the list has no entry to
        // index.
        if (foreignColour)
        {
            garage.Garage.cars[car].def_color = new Color(0.1f, 0.2f, 0.3f);
        }

        garage.Garage.Def_car_clr();

        string[] errors = [.. garage.Game.Log.Errors];
        Assert.True(errors.Length == 1 && errors[0].Contains(error, StringComparison.Ordinal), $"{label}: errors {string.Join(" | ", errors)}");
        Assert.Equal(6, garage.Game.Store.GetInt(SaveKeys.Numbered(SaveKeys.CarBodyColorPrefix, car)));
    }

    public static readonly TheoryData<string, int?, int, bool> StoredBodyColours = new()
    {
        { "an unpainted car shows its own paint", null, 1, false },
        { "a stored colour shows", 7, 7, false },
        { "an index past the palette shows colour 0", 8, 0, true },
        { "a negative index shows colour 0", -1, 0, true },
    };

    /// <summary>
    /// Only car 1 has a stored colour, and cars 0 and 2 must keep their factory paint. Index 7 is
    /// still valid while 8 and -1 are not; those two show colour 0 and log one error each.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredBodyColours))]
    public void The_cars_show_their_stored_body_colour_as_the_scene_starts(string label, int? stored, int shown, bool error)
    {
        using var garage = new GarageFixture(s =>
        {
            // Null writes nothing, so the key stays absent and the car shows its factory colour,
            // Body[1].
            if (stored is int index)
            {
                s.Int("carBodyClr1", index);
            }
        });

        string[] errors = [.. garage.Game.Log.Errors];
        Assert.True(
            (garage.PaintOf(0), garage.PaintOf(1), garage.PaintOf(2), errors.Length) == (CarPalette.Body[0], CarPalette.Body[shown], CarPalette.Body[2], error ? 1 : 0),
            $"{label}: car 1 painted {garage.PaintOf(1)}, errors {string.Join(" | ", errors)}");
    }

    /// <summary>
    /// Count is the first index past the end. Paint falls back to Body[0], but the store keeps the
    /// index as chosen, and one choice may log only one line.
    /// </summary>
    [Fact]
    public void An_index_past_the_palette_chosen_in_the_garage_shows_colour_0_with_one_error_line()
    {
        using var garage = new GarageFixture(s => s.Int(SaveKeys.CurrentPlayerSelect, 1));

        garage.Garage.Set_car_colors(CarPalette.Body.Count);

        Assert.Equal(CarPalette.Body[0], garage.PaintOf(1));
        Assert.Single(garage.Game.Log.Errors);
        Assert.Equal(CarPalette.Body.Count, garage.Game.Store.GetInt("carBodyClr1"));
    }

    /// <summary>
    /// A swatch's position is the index its colour is stored under, so a different order would
    /// paint another colour than the one shown.
    /// </summary>
    [Fact]
    public void The_body_swatches_show_the_palette_in_order()
    {
        using var garage = new GarageFixture();

        Assert.Equal(CarPalette.Body, garage.Garage.body_swatches.Select(s => s.Color));
    }
}
