using Velga.Engine.Animation;
using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>Keeps its object in its authored pose: the animator on the same object is switched off when the scene starts.</summary>
public sealed class AnimationSc : Behaviour
{
    protected override void Started() => FalseAnima();

    /// <summary>Switches the object's animator off, where it is.</summary>
    public void FalseAnima()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.IsEnabled = false;
        }
        else
        {
            Log.Error($"{Owner.Path}: AnimationSc finds no Animator on its object to switch off");
        }
    }

    /// <summary>Bound in scenes where the animation would start again; it leaves the object as it is.</summary>
    public void Anima()
    {
    }
}
