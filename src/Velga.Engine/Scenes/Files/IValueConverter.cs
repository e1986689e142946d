using System.Text.Json;

namespace Velga.Engine.Scenes.Files;

/// <summary>Turns the JSON value of a field into a value of the field's type, for one kind of type.</summary>
internal interface IValueConverter
{
    bool CanRead(Type type);

    object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values);
}
