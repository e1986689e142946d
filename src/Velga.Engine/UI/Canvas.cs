using Velga.Engine.Objects;

namespace Velga.Engine.UI;

/// <summary>
/// A screen layer: it draws its object and everything below it over the whole window. Layers with
/// a higher sort order draw on top and get the pointer first. A canvas below another canvas is a
/// layer of its own, with its own sort order, and the outer one skips it. Switching a canvas off
/// hides everything below it.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder != value)
            {
                sortOrder = value;
                if (IsLive)
                {
                    World.Ui.NoteTreeChange();
                }
            }
        }
    }

    protected internal override void Enabled() => World.Ui.AddCanvas(this);

    protected internal override void Disabled() => World.Ui.RemoveCanvas(this);
}
