using System.Text;
using Velga.Engine.Objects;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// A canonical text of one object tree as a scene file builds it: every object depth first with
/// its path, tag, active flag and local placement, then each of its components in order with the
/// value of every public writable field and property, by name. Two files that build the same
/// objects give the same text, however they spell it.
/// </summary>
internal static class SceneTreeText
{
    public static string Of(SceneObject root)
    {
        var text = new StringBuilder();
        root.Visit(sceneObject => Write(text, sceneObject));
        return text.ToString();
    }

    private static void Write(StringBuilder text, SceneObject sceneObject)
    {
        var transform = sceneObject.Transform;
        text.Append(FieldText.PathOf(sceneObject))
            .Append(" tag=").Append(FieldText.Of(sceneObject.Tag))
            .Append(" active=").Append(FieldText.Of(sceneObject.ActiveSelf))
            .Append(" position=").Append(FieldText.Of(transform.LocalPosition))
            .Append(" rotation=").Append(FieldText.Of(transform.LocalRotation))
            .Append(" scale=").Append(FieldText.Of(transform.LocalScale))
            .AppendLine();
        foreach (var component in sceneObject.Components)
        {
            text.Append("  ").AppendLine(component.GetType().Name);
            FieldText.WriteMembers(text, component, depth: 2);
        }
    }
}
