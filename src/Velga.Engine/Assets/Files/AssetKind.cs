namespace Velga.Engine.Assets.Files;

/// <summary>One section of an asset file: its key, what one entry is called in messages, the asset type and how an entry is made.</summary>
internal sealed record AssetKind(string Section, string Noun, Type Type, Func<string, AssetParameters, AssetBatch, IAsset> Make);
