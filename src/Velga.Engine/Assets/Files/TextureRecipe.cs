using Velga.Engine.Rendering;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// Makes a texture of the given name from the settings a file gives it. Every key it reads is one
/// the file may write; any other key the file writes fails the file, naming the keys read.
/// </summary>
public delegate Texture TextureRecipe(string name, AssetParameters parameters);
