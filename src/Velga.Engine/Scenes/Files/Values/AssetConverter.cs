/*
 * Resolves a JSON string to an asset by field type and name together, failing the load at the
 * field's location when the lookup finds none.
 */
using System.Text.Json;
using Velga.Engine.Assets;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>Fields of an asset type: the asset's name in the world's library.</summary>
internal sealed class AssetConverter : IValueConverter
{
    public bool CanRead(Type type) => typeof(IAsset).IsAssignableFrom(type);

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values)
    {
        // GetString gives null only for a JSON null, which the kind check has already turned away.
        var name = json.ValueKind == JsonValueKind.String
            ? json.GetString()!
            : throw at.Fail($"expected the name of a {type.Name} asset, got {JsonShape.Describe(json)}");
        return values.Assets.TryGet(type, name, out var asset) ? asset : throw at.Fail($"no {type.Name} asset named '{ContentText.Quote(name)}'");
    }
}
