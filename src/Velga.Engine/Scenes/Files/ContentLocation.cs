using System.Text.Json;
using Velga.Engine.Scenes.Files.Reading;

namespace Velga.Engine.Scenes.Files;

/// <summary>
/// Where a value sits in the content: file and line, object path, component and field. Every
/// problem is reported through <see cref="Fail"/>, so every message names its place the same way,
/// quoting no more of what the file wrote than a message needs.
/// </summary>
internal sealed record ContentLocation(Origin Origin, string? ObjectPath = null, string? Component = null, string? Field = null)
{
    /// <summary>The value at this place, whose line the message gives; the last one known when the place is narrower.</summary>
    public JsonElement? Value { get; init; }

    /// <summary>A line known without a value: a key's.</summary>
    public int? KnownLine { get; init; }

    public ContentLocation AtObject(string path) => this with { ObjectPath = path, Component = null, Field = null };

    public ContentLocation AtComponent(string typeName) => this with { Component = typeName, Field = null };

    public ContentLocation AtField(string name) => this with { Field = name };

    public ContentLocation AtElement(int index) => this with { Field = $"{Field}[{index}]" };

    public ContentLocation AtMember(string name) => this with { Field = Field is null ? name : $"{Field}.{name}" };

    /// <summary>The same place, its line that of the given value.</summary>
    public ContentLocation On(JsonElement value) => this with { Value = value, KnownLine = null };

    /// <summary>The same place, its line that of the given key.</summary>
    public ContentLocation On(JsonProperty key) => this with { KnownLine = Origin.Source?.LineOf(key) ?? Line };

    /// <summary>The line of the place's value, when the place knows its value and file.</summary>
    public int? Line => KnownLine ?? (Value is { } value ? Origin.Source?.LineOf(value) : null);

    public SceneFileException Fail(string problem)
    {
        var place = Line is { } line ? $"{Origin.File}:{line}" : Origin.File;
        if (ObjectPath is not null)
        {
            place += $": {ObjectPath}";
        }

        if (Component is not null)
        {
            place += $": component {ContentText.Quote(Component)}";
        }

        if (Field is not null)
        {
            place += $": field '{ContentText.Quote(Field)}'";
        }

        return new SceneFileException($"{place}: {problem}");
    }
}
