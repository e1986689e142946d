/*
 * Claims fields declared exactly as string and passes their JSON, with its location, to
 * JsonShape.ReadString.
 */
using System.Text.Json;

namespace Velga.Engine.Scenes.Files;

internal sealed class TextConverter : IValueConverter
{
    public bool CanRead(Type type) => type == typeof(string);

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values) => JsonShape.ReadString(json, at);
}
