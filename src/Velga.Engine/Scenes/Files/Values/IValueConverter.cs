using System.Text.Json;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>Turns the JSON value of a field into a value of the field's type, for one kind of type.</summary>
internal interface IValueConverter
{
    bool CanRead(Type type);

    object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values);
}
