using System.Collections;
using System.Text.Json;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>
/// Plain data classes, such as a level's record: a JSON object setting the class's public
/// fields, each of any type a field can have. Collections are not data classes.
/// </summary>
internal sealed class DataObjectConverter : IValueConverter
{
    public bool CanRead(Type type) =>
        type is { IsClass: true, IsAbstract: false, IsVisible: true }
        && type != typeof(string)
        && !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(IEnumerable).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values)
    {
        JsonShape.ExpectObject(json, $"an object with the fields of {type.Name}", at);
        var instance = Activator.CreateInstance(type)!;
        foreach (var property in json.EnumerateObject())
        {
            FieldWriter.Set(instance, property.Name, property.Value, at.AtMember(property.Name), values);
        }

        return instance;
    }
}
