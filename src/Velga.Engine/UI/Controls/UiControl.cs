using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.UI.Images;

namespace Velga.Engine.UI.Controls;

/// <summary>
/// Something the player presses: a button, a toggle, an input field. It shows its state on a
/// target image (by default the image on its own object) as a tint and optionally a different
/// picture. Pointer presses anywhere on its object or below it reach it.
/// </summary>
public abstract class UiControl : Component
{
    public bool Interactable = true;

    /// <summary>The image that shows this control's state; the image on its own object when left empty.</summary>
    public UiImage? TargetImage;

    public Color NormalColor = Color.White;

    public Color PressedColor = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Shown instead of the target image's own picture while pressed; none keeps it.</summary>
    public Texture? PressedPicture;

    /// <summary>Shown instead of the target image's own picture while not interactable; none keeps it.</summary>
    public Texture? DisabledPicture;

    /// <summary>The pointer went down on this control and has not come up yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself, and no canvas group above it has switched interaction off.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsLive)
            {
                return false;
            }

            for (var o = Owner; o is not null; o = o.Parent)
            {
                if (o.GetComponent<CanvasGroup>() is { IsLive: true, Interactable: false })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The tint the target image is multiplied by for the control's state.</summary>
    public Color CurrentTint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>The picture the target image shows for the control's state.</summary>
    public Texture? PictureOver(Texture? own) =>
        !IsInteractable ? DisabledPicture ?? own : IsPressed ? PressedPicture ?? own : own;

    /// <summary>The pointer went down and came up again over this control while it was interactable.</summary>
    protected internal virtual void Clicked()
    {
    }

    /// <summary>The pointer went down on this control.</summary>
    protected internal virtual void PressBegan()
    {
    }

    /// <summary>The pointer that went down on this control came up, over it or elsewhere.</summary>
    protected internal virtual void PressEnded()
    {
    }

    protected internal override void Enabled()
    {
        TargetImage ??= GetComponent<UiImage>();
        if (TargetImage is not null)
        {
            TargetImage.LookOf = this;
        }
    }

    protected internal override void Disabled()
    {
        if (TargetImage?.LookOf == this)
        {
            TargetImage.LookOf = null;
        }

        World.Ui.ControlGone(this);
    }
}
