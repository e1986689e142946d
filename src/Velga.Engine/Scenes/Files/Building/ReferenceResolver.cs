using Velga.Engine.Objects;
using Velga.Engine.Scenes.Files.Reading;

namespace Velga.Engine.Scenes.Files.Building;

/// <summary>
/// Finds the objects and components that paths name, once every object of the scene exists.
/// "/A/B" starts at the scene roots; any other path starts where the value was written: the
/// root of its template instance ("" being that root), or the scene roots in a scene file.
/// </summary>
internal sealed class ReferenceResolver(Scene scene, IReadOnlyDictionary<ObjectNode, SceneObject> built, ComponentCatalog catalog)
{
    public SceneObject Object(string path, ContentLocation at)
    {
        bool fromSceneRoots = path.StartsWith('/');
        if (!fromSceneRoots && at.Origin.Root is { } root)
        {
            var instance = built[root];
            var found = path.Length == 0 ? instance : instance.FindChild(path);
            return found ?? throw at.Fail($"no object at '{ContentText.Quote(path)}' inside /{ContentText.QuotePath(instance.Path)}");
        }

        return scene.FindByPath(fromSceneRoots ? path[1..] : path) ?? throw at.Fail($"no object at '{ContentText.Quote(path)}'");
    }

    /// <summary>
    /// The first component on the object that is of the named catalog type, or without a name
    /// the first one that fits the required type.
    /// </summary>
    public Component Component(string path, string? typeName, Type required, ContentLocation at)
    {
        var sceneObject = Object(path, at);
        var wanted = required;
        if (typeName is not null)
        {
            wanted = catalog.Require(typeName, at);
            if (!required.IsAssignableFrom(wanted))
            {
                throw at.Fail($"{ContentText.Quote(typeName)} is not a {required.Name}");
            }
        }

        return sceneObject.GetComponent(wanted) ?? throw at.Fail($"/{ContentText.QuotePath(sceneObject.Path)} has no {wanted.Name} component");
    }
}
