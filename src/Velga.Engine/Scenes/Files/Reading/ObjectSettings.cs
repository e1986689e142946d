using System.Text.Json;
using Velga.Engine.Scenes.Files.Values;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>The keys an object and an override share: tag, active flag and local placement.</summary>
internal static class ObjectSettings
{
    public static readonly string[] Keys = ["tag", "active", "position", "rotation", "scale"];

    /// <summary>Applies the property if it is one of <see cref="Keys"/>; false for any other key.</summary>
    public static bool TryApply(ObjectNode node, JsonProperty property, ContentLocation at)
    {
        var valueAt = at.AtField(property.Name);
        switch (property.Name)
        {
            case "tag":
                node.Tag = JsonShape.ReadString(property.Value, valueAt);
                return true;
            case "active":
                node.Active = JsonShape.ReadBool(property.Value, valueAt);
                return true;
            case "position":
                node.Position = VectorConverter.ReadVector3(property.Value, valueAt);
                return true;
            case "rotation":
                node.Rotation = VectorConverter.ReadRotation(property.Value, valueAt);
                return true;
            case "scale":
                node.Scale = VectorConverter.ReadVector3(property.Value, valueAt);
                return true;
            default:
                return false;
        }
    }
}
