/*
 * Registers texture generators under the names a texture's "generator" setting can give. Nothing
 * is painted here: each lambda runs when AssetKinds makes a texture, reading its settings from p.
 * Those reads also mark keys as known, so a new setting must be read in its lambda or the file
 * that writes it is rejected.
 */
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;

namespace Velga.Engine.Assets.Files;

/// <summary>The engine's texture generators: plain patterns any game paints with, and its UI icons.</summary>
internal static class GeneralTextures
{
    public static void AddTo(AssetRecipes recipes)
    {
        recipes.AddTexture("solid", (name, p) => TextureGenerator.Solid(name, p.Colour("color", Color.White), p.Side("width", 4), p.Side("height", 4)));
        recipes.AddTexture("checker", (name, p) => TextureGenerator.Checker(
            name, p.Side("width"), p.Side("height"), p.Side("cell", 8), p.Colour("first", Color.White), p.Colour("second", Color.Black)));
        recipes.AddTexture("stripes", (name, p) => TextureGenerator.Stripes(
            name, p.Side("width"), p.Side("height"), p.Side("stripe", 8), p.Colour("first", Color.White), p.Colour("second", Color.Black), p.Flag("vertical", true)));
        recipes.AddTexture("gradient", (name, p) => TextureGenerator.Gradient(
            name, p.Side("width"), p.Side("height"), p.Colour("from", Color.Black), p.Colour("to", Color.White), p.Flag("vertical", true)));
        recipes.AddTexture("noise", (name, p) => p.Noise(name, Color.Black, Color.White, cell: 8));
        recipes.AddTexture("diagonal", (name, p) => TextureGenerator.Diagonal(
            name, p.Side("width"), p.Side("height"), p.Side("stripe", 8), p.Colour("first", Color.White), p.Colour("second", Color.Black)));
        // Icons is read when the texture is made, not now: the AssetRecipes constructor adds its
        // icons after this call, and a game may add more.
        recipes.AddTexture("icon", (name, p) => IconTextures.Make(name, p, recipes.Icons));
    }
}
