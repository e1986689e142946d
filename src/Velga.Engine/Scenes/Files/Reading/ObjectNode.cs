using System.Numerics;
using Velga.Engine.Objects;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>
/// An object as read from the files, templates expanded and overrides applied, before it is
/// built into the scene. Every instance of a template gets its own nodes.
/// </summary>
internal sealed class ObjectNode(string name)
{
    public string Name { get; set; } = name;

    public string Tag { get; set; } = SceneObject.Untagged;

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentNode> Components { get; } = [];

    public List<ObjectNode> Children { get; } = [];

    /// <summary>The node at a path of names below this one; the empty path is this node.</summary>
    public ObjectNode? Find(string relativePath)
    {
        if (relativePath.Length == 0)
        {
            return this;
        }

        ObjectNode? current = this;
        foreach (var name in relativePath.Split('/'))
        {
            current = current.Children.Find(c => c.Name == name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }
}
