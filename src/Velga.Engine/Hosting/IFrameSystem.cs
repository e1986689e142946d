namespace Velga.Engine.Hosting;

/// <summary>Where an engine system runs in the frame, before the behaviours.</summary>
public enum FrameStage
{
    /// <summary>
    /// A player made of code (the autopilot) acts on the frame's input once the host has fed it
    /// and before the UI sees it, so its presses reach the buttons as a finger's would.
    /// </summary>
    Script,

    /// <summary>Host input reaches the UI: hit testing, pressed buttons run their bindings.</summary>
    Input,

    /// <summary>Fixed physics steps on scaled time, each followed by its reports.</summary>
    Physics,
}

/// <summary>An engine system that takes part in every frame of a world.</summary>
public interface IFrameSystem
{
    FrameStage Stage { get; }

    void Run(World world);
}
