using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Velga.Engine.Scenes.Files;

/// <summary>
/// One parsed content file: its JSON, and the line of any value or key in it. The parsed values
/// keep pointing into the file's own bytes, so a value's place in the file is its line.
/// </summary>
internal sealed class ContentFile
{
    private readonly byte[] text;
    private readonly List<int> lineStarts = [0];

    public ContentFile(string name, byte[] text)
    {
        Name = name;
        this.text = text;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == (byte)'\n')
            {
                lineStarts.Add(i + 1);
            }
        }
    }

    /// <summary>The file's name as messages show it ("content/scenes/Level.scene.json").</summary>
    public string Name { get; }

    public ReadOnlyMemory<byte> Text => text;

    /// <summary>The root value, once parsed.</summary>
    public JsonElement Root { get; set; }

    /// <summary>The line (from 1) a value starts on; null for a value of another file.</summary>
    public int? LineOf(JsonElement value) => value.ValueKind == JsonValueKind.Undefined ? null : LineOf(JsonMarshal.GetRawUtf8Value(value));

    /// <summary>The line (from 1) a key is written on.</summary>
    public int? LineOf(JsonProperty property) => LineOf(JsonMarshal.GetRawUtf8PropertyName(property));

    /// <summary>The line (from 1) of a byte offset into the file.</summary>
    private int LineAt(int offset)
    {
        int index = lineStarts.BinarySearch(offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    private int? LineOf(ReadOnlySpan<byte> part)
    {
        if (part.IsEmpty)
        {
            return null;
        }

        nint offset = Unsafe.ByteOffset(ref MemoryMarshal.GetArrayDataReference(text), ref MemoryMarshal.GetReference(part));
        return offset >= 0 && offset < text.Length ? LineAt((int)offset) : null;
    }
}
