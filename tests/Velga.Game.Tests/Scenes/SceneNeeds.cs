using System.Globalization;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Level;
using Velga.Vehicles.Cameras;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// What a shipped scene must hold that its file's loader cannot see, because behaviours find it
/// by tag, by name or by position rather than through a field of their own: the tagged objects
/// of a level scene, the crash objects' own meshes, the children the menu looks up by name, the
/// lists whose elements pair up, and level buttons named by the level they store. Fields a behaviour cannot do without are
/// marked required and checked by the loader instead.
/// </summary>
internal static class SceneNeeds
{
    /// <summary>Every unmet need in the scene, each naming the object it is about.</summary>
    public static List<string> ProblemsIn(Scene scene)
    {
        var found = new Found(scene);
        var problems = new List<string>();
        if (found.Levels.Count > 0)
        {
            problems.AddRange(LevelContract(found));
        }

        problems.AddRange(CrashObjects(found));
        foreach (var play in found.Levels)
        {
            problems.AddRange(LevelController(play, found).Select(problem => $"/{play.Owner.Path}: GamePlay: {problem}"));
        }

        foreach (var menu in found.Menus)
        {
            problems.AddRange(Menu(menu).Select(problem => $"/{menu.Owner.Path}: UI_Manager: {problem}"));
        }

        int? levelCount = found.Levels.Count == 1 ? PlayableLevels(found.Levels[0]) : null;
        foreach (var button in found.LevelButtons)
        {
            if (!IsLevelNumber(button.Name, levelCount))
            {
                problems.Add($"/{button.Path}: a level button stores its own name as the level, so it must be a level number{(levelCount is { } count ? $" from 1 to {count}" : "")}");
            }
        }

        return problems;
    }

    /// <summary>The objects a level scene's behaviours find by tag: they must be there, once, and active, since a lookup by tag sees only active objects.</summary>
    private static IEnumerable<string> LevelContract(Found found)
    {
        var ui = found.Tagged(Tags.UI);
        if (ui.Count != 1 || ui[0].ChildCount <= LevelPanels.Pause || !ui[0].ActiveInHierarchy)
        {
            yield return $"a level scene needs one active object tagged \"{Tags.UI}\" with its panels up to the pause panel at {LevelPanels.Pause}, found {Describe(ui)}";
        }

        foreach (string tag in new[] { Tags.MainCamera, Tags.QvxCamera })
        {
            var cameras = found.Tagged(tag);
            if (cameras.Count != 1 || cameras[0].GetComponent<ChaseCamera>() is null || !cameras[0].ActiveInHierarchy)
            {
                yield return $"a level scene needs one active object tagged \"{tag}\" with a ChaseCamera, found {Describe(cameras)}";
            }
        }
    }

    /// <summary>A crash into an object tagged "Enmey" blinks that object's own mesh, so the tagged object must carry one.</summary>
    private static IEnumerable<string> CrashObjects(Found found) =>
        found.Tagged(Tags.Enemy).Where(o => o.GetComponent<MeshRenderer>() is null)
            .Select(o => $"/{o.Path}: an object tagged \"{Tags.Enemy}\" blinks its own mesh when the car crashes into it, so it needs a MeshRenderer");

    private static IEnumerable<string> LevelController(GamePlay play, Found found)
    {
        var canvases = found.Tagged(Tags.QvxCanvas);
        if (canvases.Count != 1 || canvases[0] != play.QvxCanvas)
        {
            yield return $"QvxCanvas /{play.QvxCanvas.Path} must be the one object tagged \"{Tags.QvxCanvas}\", found {Describe(canvases)}";
        }

        foreach (var car in play.Cars.Where(car => !car.CompareTag(Tags.Player) || car.GetComponent<Rigidbody>() is null))
        {
            yield return $"car /{car.Path} must be tagged \"{Tags.Player}\" and carry its rigid body: the chase camera follows the active car by that tag";
        }

        foreach (var problem in Paired(("PlayLevels", play.PlayLevels), ("LevelCarPositions", play.LevelCarPositions), ("HelpObjects", play.HelpObjects)))
        {
            yield return problem;
        }

        foreach (var problem in LevelButtonRow(play.Levels, play.LockedLevels))
        {
            yield return problem;
        }
    }

    private static IEnumerable<string> Menu(UI_Manager menu)
    {
        foreach (string arrow in new[] { "Next", "Previous" })
        {
            if (menu.CarsSelection.FindChild(arrow) is null)
            {
                yield return $"CarsSelection /{menu.CarsSelection.Path} needs its carousel arrow \"{arrow}\" as a direct child";
            }
        }

        if (menu.SelectButton.GetComponent<UiImage>() is null || menu.SelectButton.FindChild("Text")?.GetComponent<UiText>() is null)
        {
            yield return $"SelectButton /{menu.SelectButton.Path} needs a UiImage and a direct child \"Text\" with a UiText, its label";
        }

        foreach (var problem in LevelButtonRow(menu.Levels, menu.LockedLevels))
        {
            yield return problem;
        }
    }

    /// <summary>Element k of a row of level buttons stands for level k + 2 and has its locked look beside it.</summary>
    private static IEnumerable<string> LevelButtonRow(SceneObject[] unlocked, SceneObject[] locked)
    {
        foreach (var problem in Paired(("Levels", unlocked), ("LockedLevels", locked)))
        {
            yield return problem;
        }

        for (int k = 0; k < unlocked.Length; k++)
        {
            string number = (k + 2).ToString(CultureInfo.InvariantCulture);
            if (unlocked[k].Name != number)
            {
                yield return $"Levels[{k}] /{unlocked[k].Path} stands for level {number}, so the button must be named \"{number}\"";
            }
        }
    }

    /// <summary>Lists whose elements go together by index (a level's content, start and help card) must be equally long.</summary>
    private static IEnumerable<string> Paired(params (string Name, SceneObject[] Objects)[] lists)
    {
        if (lists.Select(list => list.Objects.Length).Distinct().Count() > 1)
        {
            yield return $"{string.Join(", ", lists.Select(list => $"{list.Name} ({list.Objects.Length})"))} pair up by index and need as many elements each";
        }
    }

    private static int PlayableLevels(GamePlay play) =>
        Math.Min(play.PlayLevels.Length, Math.Min(play.LevelCarPositions.Length, play.HelpObjects.Length));

    private static bool IsLevelNumber(string name, int? levelCount) =>
        name.Length > 0 && name[0] != '0' && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int level)
        && level <= (levelCount ?? int.MaxValue);

    private static string Describe(List<SceneObject> objects) =>
        objects.Count == 0 ? "none" : string.Join(", ", objects.Select(o => $"/{o.Path}{(o.ActiveInHierarchy ? "" : " (inactive)")}"));

    /// <summary>One walk over the scene, active objects or not: the tagged objects, the controllers and every button that stores a level.</summary>
    private sealed class Found
    {
        private readonly List<SceneObject> all = [];

        public Found(Scene scene) => scene.Visit(o =>
        {
            all.Add(o);
            Levels.AddRange(o.GetComponents<GamePlay>());
            Menus.AddRange(o.GetComponents<UI_Manager>());
            if (o.GetComponents<Button>().Any(button => button.OnClick.Calls.Any(StoresLevel)))
            {
                LevelButtons.Add(o);
            }
        });

        public List<GamePlay> Levels { get; } = [];

        public List<UI_Manager> Menus { get; } = [];

        public List<SceneObject> LevelButtons { get; } = [];

        public List<SceneObject> Tagged(string tag) => [.. all.Where(o => o.CompareTag(tag))];

        private static bool StoresLevel(PersistentCall call) =>
            call.Operation == nameof(GamePlay.SaveSelectedLevel) && call.Target is GamePlay or UI_Manager;
    }
}
