using System.Text.Json;
using Velga.Engine.Assets;
using Velga.Engine.Scenes.Files.Values;

namespace Velga.Engine.Scenes.Files.Building;

/// <summary>Reads a field's JSON value as the field's type, through the converter for that kind of type.</summary>
internal sealed class ValueReader(ReferenceResolver references, AssetLibrary assets)
{
    /// <summary>In order: data objects take any plain class, so they come last.</summary>
    private static readonly IValueConverter[] Converters =
    [
        new NumberConverter(),
        new BoolConverter(),
        new TextConverter(),
        new EnumConverter(),
        new ColorConverter(),
        new VectorConverter(),
        new ListConverter(),
        new ReferenceConverter(),
        new AssetConverter(),
        new CallListConverter(),
        new DataObjectConverter(),
    ];

    public ReferenceResolver References => references;

    public AssetLibrary Assets => assets;

    /// <summary>A null value for a reference type is null; for a value type its converter rejects it.</summary>
    public object? Read(JsonElement json, Type type, ContentLocation at)
    {
        at = at.On(json);
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return null;
        }

        var converter = Array.Find(Converters, c => c.CanRead(type))
            ?? throw at.Fail($"scene files cannot set a field of type {TypeNames.Describe(type)}");
        return converter.Read(json, type, at, this);
    }
}
