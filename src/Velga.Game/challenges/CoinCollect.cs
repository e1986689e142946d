using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Timing;
using Velga.Game.Core;

namespace Velga.Game.Challenges;

/// <summary>
/// A coin on the road. The car's pickup collider (tagged "bus") driving through it pays 5 coins
/// once, plays the coin's sound, swaps the coin for its fireworks and, a second later, takes
/// the coin away for the rest of the scene.
/// </summary>
public sealed class CoinCollect : Behaviour
{
    /// <summary>Coins a pickup pays.</summary>
    public const int Value = 5;

    /// <summary>Scaled seconds the fireworks show before the coin is gone.</summary>
    public const float EffectSeconds = 1f;

    private AudioSource? sound;

    /// <summary>The coin the player sees.</summary>
    [Required] public SceneObject Coin = null!;

    [Required] public SceneObject FireWorks = null!;

    /// <summary>The coin is still there to pick up.</summary>
    public bool a;

    protected override void Created() => sound = GetComponent<AudioSource>();

    protected override void Started() => a = true;

    protected override void TriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Bus) || !a)
        {
            return;
        }

        Coins.Add(Store, Value);
        FireWorks.SetActive(true);
        sound?.Play();
        Coin.SetActive(false);
        a = false;
        StartSequence(SoundWait());
    }

    private IEnumerator<Wait> SoundWait()
    {
        yield return Wait.ForSeconds(EffectSeconds);
        Owner.SetActive(false);
        FireWorks.SetActive(false);
    }
}
