using Velga.Engine.Scenes.Files.Reading;

namespace Velga.Engine.Scenes.Files;

/// <summary>
/// Where a value sits in the content: file, object path, component and field. Every problem is
/// reported through <see cref="Fail"/>, so every message names its place the same way.
/// </summary>
internal sealed record ContentLocation(Origin Origin, string? ObjectPath = null, string? Component = null, string? Field = null)
{
    public ContentLocation AtObject(string path) => this with { ObjectPath = path, Component = null, Field = null };

    public ContentLocation AtComponent(string typeName) => this with { Component = typeName, Field = null };

    public ContentLocation AtField(string name) => this with { Field = name };

    public ContentLocation AtElement(int index) => this with { Field = $"{Field}[{index}]" };

    public ContentLocation AtMember(string name) => this with { Field = Field is null ? name : $"{Field}.{name}" };

    public SceneFileException Fail(string problem)
    {
        var place = Origin.File;
        if (ObjectPath is not null)
        {
            place += $": {ObjectPath}";
        }

        if (Component is not null)
        {
            place += $": component {Component}";
        }

        if (Field is not null)
        {
            place += $": field '{Field}'";
        }

        return new SceneFileException($"{place}: {problem}");
    }
}
