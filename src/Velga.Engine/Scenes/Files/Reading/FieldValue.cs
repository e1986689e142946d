using System.Text.Json;

namespace Velga.Engine.Scenes.Files.Reading;

/// <summary>A field's JSON value and where it was written, which is where its relative paths start.</summary>
internal readonly record struct FieldValue(JsonElement Json, Origin Origin);
