/*
 * Reads a colour field from either a hex string or an array of numbers. Read tries the hex form
 * first; a string that does not parse falls through to the array check, which rejects it with the
 * message listing the accepted forms. Array channels go through NumberConverter.ReadFloat and must
 * then lie from 0 to 1.
 */
using System.Text.Json;
using Velga.Engine.Mathematics;
using Velga.Engine.Scenes.Files.Building;

namespace Velga.Engine.Scenes.Files.Values;

/// <summary>Colours: "#RRGGBB", "#RRGGBBAA", or [r, g, b] and [r, g, b, a] with channels from 0 to 1.</summary>
internal sealed class ColorConverter : IValueConverter
{
    public bool CanRead(Type type) => type == typeof(Color);

    public object? Read(JsonElement json, Type type, ContentLocation at, ValueReader values)
    {
        if (json.ValueKind == JsonValueKind.String && Color.TryParseHex(json.GetString()!, out var color))
        {
            return color;
        }

        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() is not (3 or 4))
        {
            throw at.Fail($"expected a colour (\"#RRGGBB\", \"#RRGGBBAA\", [r, g, b] or [r, g, b, a]), got {JsonShape.Describe(json)}");
        }

        var channels = new float[4];
        // Alpha is preset for the three-channel form: [1, 0.5, 0] gives (1, 0.5, 0, 1).
        channels[3] = 1f;
        int index = 0;
        foreach (var channel in json.EnumerateArray())
        {
            var channelAt = at.AtElement(index);
            var value = NumberConverter.ReadFloat(channel, channelAt);
            channels[index++] = value is >= 0f and <= 1f
                ? value
                : throw channelAt.On(channel).Fail($"colour channels go from 0 to 1, got {JsonShape.Describe(channel)}");
        }

        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }
}
