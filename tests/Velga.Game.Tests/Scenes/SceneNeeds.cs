using System.Globalization;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Level;
using Velga.Game.Missions;
using Velga.Vehicles.Cameras;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// What a shipped scene must hold that its file's loader cannot see, because behaviours find it
/// by tag, by name or by position rather than through a field of their own: the tagged objects
/// of a level scene, what every car of a level carries, its map and options panel with the
/// components they work through, the crash objects' own meshes, the children the menu looks up
/// by name, the lists whose elements pair up, and level buttons named by the level they store. Fields a behaviour cannot do without are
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
            problems.AddRange(MapAndOptions(found));
        }

        problems.AddRange(CrashObjects(found));
        foreach (var play in found.Levels)
        {
            problems.AddRange(LevelController(play, found).Select(problem => $"/{play.Owner.Path}: GamePlay: {problem}"));
            problems.AddRange(LevelRules(play, found));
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

    /// <summary>The overhead map draws through its object's camera into a UI rect; the options panel switches the touch controls' canvas and a chase camera.</summary>
    private static IEnumerable<string> MapAndOptions(Found found)
    {
        if (found.Maps.Count != 1 || found.Maps[0].GetComponent<Camera>() is not { ScreenArea: UiRect })
        {
            yield return $"a level scene needs one mpcamera on a Camera that draws into a UI rect (its ScreenArea), found {Describe([.. found.Maps.Select(map => map.Owner)])}";
        }

        if (found.Options.Count != 1)
        {
            yield return $"a level scene needs one set_controls, found {Describe([.. found.Options.Select(options => options.Owner)])}";
        }

        foreach (var options in found.Options)
        {
            if (!options.qvx_canvas.CompareTag(Tags.QvxCanvas) || options.qvx_canvas.GetComponent<Canvas>() is null)
            {
                yield return $"/{options.Owner.Path}: set_controls: qvx_canvas /{options.qvx_canvas.Path} must be the canvas tagged \"{Tags.QvxCanvas}\"";
            }

            if (options.qvx_camera.GetComponent<ChaseCamera>() is null)
            {
                yield return $"/{options.Owner.Path}: set_controls: qvx_camera /{options.qvx_camera.Path} needs a ChaseCamera";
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

        foreach (var car in play.Cars.Where(car => car.GetComponent<indicator>() is null || car.GetComponentInChildren<LookAtDestination>(includeInactive: true) is null))
        {
            yield return $"car /{car.Path} must carry its indicator check and a guidance arrow: every car of a level may be the one driven";
        }

        foreach (var problem in Paired(("PlayLevels", play.PlayLevels), ("LevelCarPositions", play.LevelCarPositions), ("HelpObjects", play.HelpObjects)))
        {
            yield return problem;
        }

        foreach (var problem in Targets(play, found))
        {
            yield return problem;
        }

        foreach (var problem in LevelButtonRow(play.Levels, play.LockedLevels))
        {
            yield return problem;
        }
    }

    /// <summary>
    /// The guidance arrow points at the one active object tagged "Target" (with several, a find by
    /// tag picks any). With a level's content shown and the others hidden, as the level controller
    /// leaves them, at most one may be active: the level's own, or a station's marker outside every
    /// level's content that the route shows and hides as it goes (authored hidden but the first);
    /// the checkpoints of a level's chain show one at a time, so together they count as one.
    /// </summary>
    private static IEnumerable<string> Targets(GamePlay play, Found found)
    {
        var targets = found.Tagged(Tags.Target);
        foreach (var content in play.PlayLevels)
        {
            var active = targets.Where(target => ActiveWithLevelShown(target, content, play.PlayLevels)).ToList();
            var chain = content.GetComponent<CheckpointController>()?.checkpoints ?? [];
            if (active.Count(target => !chain.Contains(target)) + (active.Any(chain.Contains) ? 1 : 0) > 1)
            {
                yield return $"with level content /{content.Path} shown, {active.Count} objects tagged \"{Tags.Target}\" are active ({string.Join(", ", active.Select(target => $"/{target.Path}"))}): the arrow would point at either";
            }
        }
    }

    /// <summary>Whether an object is active while one level's content is shown and every other level's content hidden.</summary>
    private static bool ActiveWithLevelShown(SceneObject target, SceneObject shown, SceneObject[] levels)
    {
        for (var at = target; at is not null; at = at.Parent)
        {
            if (levels.Contains(at))
            {
                if (at != shown)
                {
                    return false;
                }
            }
            else if (!at.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The rules that end a level: one timer with a limit for every level; each car's fail sensor
    /// (on a trigger) and crash rule (on its solid body) showing the failed panel, which the rig
    /// gives them by override and the loader cannot require, since the cars also stand in the menu;
    /// and every finish and hit limit showing the panel its position in the UI root stands for.
    /// </summary>
    private static IEnumerable<string> LevelRules(GamePlay play, Found found)
    {
        var ui = found.Tagged(Tags.UI).FirstOrDefault();
        SceneObject? PanelAt(int index) => ui is not null && ui.ChildCount > index ? ui.GetChild(index) : null;
        var failed = PanelAt(LevelPanels.LevelFailed);
        if (found.Timers.Count != 1)
        {
            yield return $"a level scene needs one TimeController, found {found.Timers.Count}";
        }

        foreach (var timer in found.Timers)
        {
            var limits = timer.timeToCompleteLevels;
            if (limits.Length <= play.PlayLevels.Length || limits.Any(limit => limit <= 0))
            {
                yield return $"/{timer.Owner.Path}: TimeController: timeToCompleteLevels needs a limit above 0 for element 0 and each of the {play.PlayLevels.Length} levels, element L for level L, found [{string.Join(", ", limits)}]";
            }
        }

        foreach (var car in play.Cars)
        {
            List<LevelFail> sensors = [];
            List<LevelFailed> crashes = [];
            car.GetComponentsInChildren(sensors, includeInactive: true);
            car.GetComponentsInChildren(crashes, includeInactive: true);
            if (sensors.Count != 1 || sensors[0].Failed != failed || sensors[0].Controls != play.QvxCanvas || sensors[0].GetComponent<Collider>() is not { IsTrigger: true })
            {
                yield return $"car /{car.Path} needs one LevelFail on a trigger collider, showing Failed /{failed?.Path} and hiding Controls /{play.QvxCanvas.Path}";
            }

            if (crashes.Count != 1 || crashes[0].levelFailed != failed || crashes[0].GetComponent<Collider>() is not { IsTrigger: false })
            {
                yield return $"car /{car.Path} needs one LevelFailed on its solid body collider, showing levelFailed /{failed?.Path}";
            }
        }

        foreach (var finish in found.Finishes.Where(finish => finish.levelComplete != PanelAt(LevelPanels.LevelComplete)))
        {
            yield return $"/{finish.Owner.Path}: LevelComplete: levelComplete must be the level-complete panel, child {LevelPanels.LevelComplete} of the UI root";
        }

        foreach (var limit in found.HitLimits.Where(limit => limit.failedPanel != failed || limit.controls != play.QvxCanvas))
        {
            yield return $"/{limit.Owner.Path}: level: failedPanel must be the failed panel, child {LevelPanels.LevelFailed} of the UI root, and controls /{play.QvxCanvas.Path}";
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
            Timers.AddRange(o.GetComponents<TimeController>());
            Finishes.AddRange(o.GetComponents<LevelComplete>());
            HitLimits.AddRange(o.GetComponents<level>());
            Maps.AddRange(o.GetComponents<mpcamera>());
            Options.AddRange(o.GetComponents<set_controls>());
            if (o.GetComponents<Button>().Any(button => button.OnClick.Calls.Any(StoresLevel)))
            {
                LevelButtons.Add(o);
            }
        });

        public List<GamePlay> Levels { get; } = [];

        public List<UI_Manager> Menus { get; } = [];

        public List<TimeController> Timers { get; } = [];

        public List<LevelComplete> Finishes { get; } = [];

        public List<level> HitLimits { get; } = [];

        public List<mpcamera> Maps { get; } = [];

        public List<set_controls> Options { get; } = [];

        public List<SceneObject> LevelButtons { get; } = [];

        public List<SceneObject> Tagged(string tag) => [.. all.Where(o => o.CompareTag(tag))];

        private static bool StoresLevel(PersistentCall call) =>
            call.Operation == nameof(GamePlay.SaveSelectedLevel) && call.Target is GamePlay or UI_Manager;
    }
}
