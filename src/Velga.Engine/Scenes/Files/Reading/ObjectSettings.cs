using System.Text.Json;
using Velga.Engine.Scenes.Files.Values;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>The keys an object and an override share: tag, active flag and local placement.</summary>
internal static class ObjectSettings
{
    public static readonly string[] Keys = ["tag", "active", "position", "rotation", "scale"];

    /// <summary>Metres an object may sit from its parent: far beyond any level, well inside what floats hold.</summary>
    public const double MaxDistance = 100_000;

    /// <summary>The most an object may scale its parent's space, either way; negative mirrors it.</summary>
    public const double MaxScale = 10_000;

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
                NumberBounds.Check(node.Position, -MaxDistance, MaxDistance, valueAt.On(property.Value));
                return true;
            case "rotation":
                node.Rotation = VectorConverter.ReadRotation(property.Value, valueAt);
                return true;
            case "scale":
                node.Scale = VectorConverter.ReadVector3(property.Value, valueAt);
                NumberBounds.Check(node.Scale, -MaxScale, MaxScale, valueAt.On(property.Value));
                return true;
            default:
                return false;
        }
    }
}
