using Velga.Engine.Objects;

namespace Velga.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Component> refused = [];

    /// <summary>
    /// A part the simulation would not take (a shape too large for it or not finite, made from an
    /// object scaled far beyond any level; a body whose mass cannot turn about its centre) leaves
    /// physics with one error line naming it: it is switched off, with the body it rides on and
    /// that body's other colliders, and the frame goes on.
    /// </summary>
    private void Refuse(Component part, Exception failure)
    {
        if (refused.Contains(part))
        {
            return;
        }

        refused.Add(part);
        part.Log.Error($"physics: '{part.Owner.Path}' ({part.GetType().Name}) is dropped from the simulation: {failure.Message.ReplaceLineEndings(" ")}");
        if (part is Collider { Body: { } body })
        {
            Refuse(body, failure);
        }
    }

    /// <summary>Switches the refused parts off once the loop that found them is done with the lists they leave.</summary>
    private void DropRefused()
    {
        for (int i = 0; i < refused.Count; i++)
        {
            if (refused[i] is Rigidbody body)
            {
                for (int c = body.Colliders.Count - 1; c >= 0; c--)
                {
                    body.Colliders[c].IsEnabled = false;
                }
            }

            refused[i].IsEnabled = false;
        }

        refused.Clear();
    }
}
