using System.Globalization;
using Velga.Engine.Objects;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Images;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Vehicles.Cameras;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// What each behaviour of a shipped scene needs from the scene's authored data, by behaviour
/// type: the references it uses without checking, and the tagged objects it looks up. A scene
/// that passes never trips over a missing reference at a button press.
/// </summary>
internal static class SceneNeeds
{
    private static readonly Dictionary<Type, Func<Component, Scene, IEnumerable<string>>> ByBehaviour = new()
    {
        [typeof(GamePlay)] = (behaviour, scene) => LevelController((GamePlay)behaviour, scene),
    };

    /// <summary>Every unmet need of every checked behaviour in the scene, active or not, each naming its object.</summary>
    public static List<string> ProblemsIn(Scene scene)
    {
        var problems = new List<string>();
        scene.Visit(sceneObject =>
        {
            foreach (var component in sceneObject.Components)
            {
                if (ByBehaviour.TryGetValue(component.GetType(), out var check))
                {
                    problems.AddRange(check(component, scene).Select(problem => $"/{sceneObject.Path}: {component.GetType().Name}: {problem}"));
                }
            }
        });
        return problems;
    }

    private static IEnumerable<string> LevelController(GamePlay play, Scene scene)
    {
        var single = new (string Name, object? Value)[]
        {
            (nameof(play.QvxCanvas), play.QvxCanvas), (nameof(play.message), play.message), (nameof(play.start), play.start?.GetComponent<UiImage>()),
            (nameof(play.stop), play.stop), (nameof(play.run), play.run), (nameof(play.night), play.night), (nameof(play.Day), play.Day),
            (nameof(play.Dlight), play.Dlight), (nameof(play.Controls), play.Controls), (nameof(play.plane), play.plane),
        };
        foreach (var (name, value) in single.Where(field => field.Value is null))
        {
            yield return $"{name} is not set{(name == nameof(play.start) ? " to an object with a UiImage" : "")}";
        }

        foreach (var problem in Elements(nameof(play.Cars), play.Cars).Concat(Elements(nameof(play.Levels), play.Levels)).Concat(Elements(nameof(play.LockedLevels), play.LockedLevels)))
        {
            yield return problem;
        }

        if (play.Cars.Length != 5)
        {
            yield return $"Cars has {play.Cars.Length} cars, not the menu's 5";
        }

        var perLevel = new[] { (nameof(play.PlayLevels), play.PlayLevels), (nameof(play.LevelCarPositions), play.LevelCarPositions), (nameof(play.HelpObjects), play.HelpObjects) };
        foreach (var (name, objects) in perLevel)
        {
            foreach (var problem in Elements(name, objects))
            {
                yield return problem;
            }

            if (objects.Length < 3 || objects.Length != play.PlayLevels.Length)
            {
                yield return $"{name} has {objects.Length} elements; every per-level list needs the same number, at least 3";
            }
        }

        if (play.Levels.Length != play.LockedLevels.Length)
        {
            yield return $"Levels has {play.Levels.Length} buttons but LockedLevels {play.LockedLevels.Length} looks";
        }

        for (int k = 0; k < play.Levels.Length; k++)
        {
            string number = (k + 2).ToString(CultureInfo.InvariantCulture);
            if (play.Levels[k] is { } button && button.Name != number)
            {
                yield return $"Levels[{k}] is named '{button.Name}'; the button stores its name as the level, so it must be '{number}'";
            }
        }

        if (play.QvxCanvas is { } canvas && !canvas.CompareTag(Tags.QvxCanvas))
        {
            yield return $"QvxCanvas /{canvas.Path} is not the object tagged \"{Tags.QvxCanvas}\"";
        }

        foreach (var problem in LevelContract(scene))
        {
            yield return problem;
        }
    }

    /// <summary>The tagged objects a level scene's behaviours find by tag.</summary>
    private static IEnumerable<string> LevelContract(Scene scene)
    {
        var ui = Tagged(scene, Tags.UI);
        if (ui.Count != 1 || ui[0].ChildCount < 4)
        {
            yield return $"needs exactly one object tagged \"{Tags.UI}\" with at least 4 panels, found {ui.Count}{(ui.Count == 1 ? $" with {ui[0].ChildCount} children" : "")}";
        }

        foreach (string tag in new[] { Tags.MainCamera, Tags.QvxCamera })
        {
            var tagged = Tagged(scene, tag);
            if (tagged.Count != 1 || tagged[0].GetComponent<ChaseCamera>() is null)
            {
                yield return $"needs exactly one object tagged \"{tag}\" with a ChaseCamera, found {tagged.Count}";
            }
        }

        if (Tagged(scene, Tags.QvxCanvas).Count != 1)
        {
            yield return $"needs exactly one object tagged \"{Tags.QvxCanvas}\"";
        }
    }

    private static IEnumerable<string> Elements(string name, SceneObject?[] objects) =>
        objects.Select((o, i) => (o, i)).Where(e => e.o is null).Select(e => $"{name}[{e.i}] is not set");

    private static List<SceneObject> Tagged(Scene scene, string tag)
    {
        var found = new List<SceneObject>();
        scene.Visit(o =>
        {
            if (o.CompareTag(tag))
            {
                found.Add(o);
            }
        });
        return found;
    }
}
