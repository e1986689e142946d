/*
 * Reads string fields by passing the JSON value and its location straight to JsonShape.ReadString.
 */
using System.Text.Json;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

internal sealed class TextConverter : IValueConverter
{
    public bool CanRead(Type type) => type == typeof(string);

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values) => JsonShape.ReadString(json, at);
}
