using System.Text.Json;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>Enum fields, by member name exactly as written in code; numbers are not taken.</summary>
internal sealed class EnumConverter : IValueConverter
{
    public bool CanRead(Type type) => type.IsEnum;

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values)
    {
        var names = Enum.GetNames(type);
        var name = json.ValueKind == JsonValueKind.String ? json.GetString()! : null;
        return name is not null && names.Contains(name)
            ? Enum.Parse(type, name)
            : throw at.Fail($"expected one of {string.Join(", ", names)} ({type.Name}), got {JsonShape.Describe(json)}");
    }
}
