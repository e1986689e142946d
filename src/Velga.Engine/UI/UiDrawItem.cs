using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;

namespace Velga.Engine.UI;

/// <summary>
/// One thing the renderer draws, in order: an image or a text, with everything that depends on
/// where it sits already worked out. The shape, fill, corner radius, font size, alignment and
/// wrapping are read from the component; sizes there are reference units, to be multiplied by
/// <see cref="UiSystem.Scale"/>.
/// </summary>
public readonly record struct UiDrawItem
{
    /// <summary>Set for an image item.</summary>
    public UiImage? Image { get; init; }

    /// <summary>Set for a text item.</summary>
    public UiText? Text { get; init; }

    public ScreenRect Rect { get; init; }

    /// <summary>The final colour: the component's colour, its control's state tint and every canvas group's alpha.</summary>
    public Color Color { get; init; }

    /// <summary>The picture to draw for an image (a pressed or disabled picture may stand in); none for a plain panel.</summary>
    public Texture? Picture { get; init; }

    /// <summary>For the text of an input field being edited, the caret's index in the text; otherwise -1.</summary>
    public int Caret { get; init; }

    /// <summary>A pointer press here stops here: the component is a raycast target and no group lets presses through.</summary>
    public bool CatchesPointer { get; init; }

    public SceneObject Object => Image?.Owner ?? Text!.Owner;
}
