using Velga.Engine.Objects;
using Velga.Engine.UI.Images;

namespace Velga.Engine.UI.Controls;

/// <summary>
/// An on/off switch. A click flips it; every change while it is live, by click or by code, runs
/// its bindings and then tells the value listeners (values authored into a scene being built stay
/// quiet). Its checkmark is shown only while it is on.
/// </summary>
public sealed class Toggle : UiControl
{
    private bool isOn = true;

    /// <summary>Shown while on, hidden while off.</summary>
    public UiImage? Checkmark;

    /// <summary>Makes it one of a set of which only one is on.</summary>
    public ToggleGroup? Group;

    /// <summary>The authored calls of the scene, then the listeners code added, on every change.</summary>
    public CallList OnValueChanged = new();

    /// <summary>Code that wants the new value.</summary>
    public ValueListeners<bool> ValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetWithoutNotify(value);
            if (!IsLive)
            {
                return;
            }

            if (value)
            {
                Group?.TurnedOn(this);
            }

            OnValueChanged.Invoke(Log);
            ValueChanged.Invoke(value, Log);
        }
    }

    /// <summary>Changes the value without running bindings, for restoring saved settings.</summary>
    public void SetWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    protected internal override void Clicked()
    {
        if (!isOn || Group is not { AllowSwitchOff: false })
        {
            IsOn = !isOn;
        }
    }

    protected internal override void Enabled()
    {
        base.Enabled();
        ShowCheckmark();
        Group?.Join(this);
    }

    protected internal override void Disabled()
    {
        Group?.Leave(this);
        base.Disabled();
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
        {
            Checkmark.IsEnabled = isOn;
        }
    }
}
