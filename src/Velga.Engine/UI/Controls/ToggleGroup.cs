using Velga.Engine.Objects;

namespace Velga.Engine.UI.Controls;

/// <summary>Toggles of which at most one is on, such as a choice of driving controls.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> members = [];

    /// <summary>Lets the player click the toggle that is on to leave none on.</summary>
    public bool AllowSwitchOff;

    /// <summary>The live member that is on, if any.</summary>
    public Toggle? ActiveToggle => members.Find(static t => t.IsOn);

    internal void Join(Toggle toggle)
    {
        if (!members.Contains(toggle))
        {
            members.Add(toggle);
        }
    }

    internal void Leave(Toggle toggle) => members.Remove(toggle);

    internal void TurnedOn(Toggle toggle)
    {
        for (int i = 0; i < members.Count; i++)
        {
            if (members[i] != toggle)
            {
                members[i].IsOn = false;
            }
        }
    }
}
