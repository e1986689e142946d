using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>A tooltip that shows or hides itself when the scene starts, as authored: hidden unless told otherwise.</summary>
public sealed class ToolTip : Behaviour
{
    public bool m_disableOnStart = true;

    protected override void Started() => Owner.SetActive(!m_disableOnStart);
}
