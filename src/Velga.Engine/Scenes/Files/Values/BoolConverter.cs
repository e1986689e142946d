/*
 * Claims fields declared exactly as bool, so a bool? does not match, and leaves the reading to
 * JsonShape.ReadBool.
 */
using System.Text.Json;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

internal sealed class BoolConverter : IValueConverter
{
    public bool CanRead(Type type) => type == typeof(bool);

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values) => JsonShape.ReadBool(json, at);
}
