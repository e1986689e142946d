using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Rendering.Icons;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// The "icon" texture generator: one of the load's icon shapes in white on clear for an image to
/// tint, or in any ink on a disc or rounded square of its own colour.
/// </summary>
internal static class IconTextures
{
    private const int DefaultSide = 128;

    private static readonly Dictionary<string, IconPlate> Plates =
        Enum.GetValues<IconPlate>().ToDictionary(plate => plate.ToString(), StringComparer.Ordinal);

    public static Texture Make(string name, AssetParameters p, IReadOnlyDictionary<string, IconShape> icons) => IconPainter.Paint(
        name,
        p.Side("width", DefaultSide),
        p.Side("height", DefaultSide),
        p.Choice("icon", icons, "icon"),
        p.Colour("color", Color.White),
        p.Choice("plate", Plates, "plate", IconPlate.None),
        p.Colour("plateColor", Color.FromBytes(0x2F, 0x80, 0xED)));
}
