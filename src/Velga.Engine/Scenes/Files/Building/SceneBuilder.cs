/*
 * Turns a tree of read nodes into scene objects in two passes. Create walks it depth-first,
 * recording each object in built and each component in components; Build then sets the fields of
 * the recorded components and checks each one before moving to the next. The first failure throws,
 * leaving the scene partly built.
 */
using System.Reflection;
using Velga.Engine.Assets;
using Velga.Engine.Objects;
using Velga.Engine.Scenes.Files.Reading;

namespace Velga.Engine.Scenes.Files.Building;

/// <summary>
/// Builds read nodes into a dormant scene: every object and component first, then every field,
/// so references can point at objects that come later in the file; a component left without a
/// field it requires fails the build.
/// </summary>
internal sealed class SceneBuilder(Scene scene, ComponentCatalog catalog, AssetLibrary assets)
{
    private readonly Dictionary<ObjectNode, SceneObject> built = [];
    /// <summary>
    /// Kept in creation order, so a parent's components get their fields before its children's.
    /// </summary>
    private readonly List<(Component Component, ComponentNode Node)> components = [];

    public void Build(IEnumerable<ObjectNode> roots)
    {
        foreach (var root in roots)
        {
            Create(root, null);
        }

        // Relative paths written in a template start at the object built holds for their origin's
        // Root, so built must be complete here.
        var values = new ValueReader(new ReferenceResolver(scene, built, catalog), assets);
        foreach (var (component, node) in components)
        {
            foreach (var (name, value) in node.Fields)
            {
                // Uses the value's own origin, not the node's: it decides the file a message names
                // and where a relative path starts.
                var at = new ContentLocation(value.Origin, PathOf(component.Owner), node.TypeName, name).On(value.Json);
                FieldWriter.Set(component, name, value.Json, at, values);
            }

            // A key left out or set to null keeps what the constructor gave, so only the final
            // state shows what is missing.
            RequiredFields.Check(component, new ContentLocation(node.Origin, PathOf(component.Owner), node.TypeName).On(node.Written));
        }
    }

    private void Create(ObjectNode node, SceneObject? parent)
    {
        var sceneObject = scene.CreateObject(node.Name, parent);
        sceneObject.Tag = node.Tag;
        sceneObject.SetActive(node.Active);
        sceneObject.Transform.LocalPosition = node.Position;
        sceneObject.Transform.LocalRotation = node.Rotation;
        sceneObject.Transform.LocalScale = node.Scale;
        built[node] = sceneObject;

        foreach (var componentNode in node.Components)
        {
            var at = new ContentLocation(componentNode.Origin, PathOf(sceneObject)).On(componentNode.Written);
            var type = catalog.Require(componentNode.TypeName, at);
            try
            {
                components.Add((sceneObject.AddComponent(type), componentNode));
            }
            catch (TargetInvocationException e)
            {
                // The exception caught is reflection's wrapper; the constructor's own message is
                // in the inner one.
                throw at.AtComponent(componentNode.TypeName).Fail($"its constructor failed: {e.InnerException?.Message}");
            }
        }

        foreach (var child in node.Children)
        {
            Create(child, sceneObject);
        }
    }

    private static string PathOf(SceneObject sceneObject) => $"/{ContentText.QuotePath(sceneObject.Path)}";
}
