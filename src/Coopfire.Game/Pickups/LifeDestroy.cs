using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Timing;

namespace Coopfire.Game.Pickups;

/// <summary>A healing glow: a life object reaching its carrier sparkles and lights a lamp for 4 seconds.</summary>
public sealed class LifeDestroy : Component, IStartCallback, ITriggerEntered
{
    public ParticleSystem? life;
    public Light? lamp;

    public void Start() => life?.Stop();

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != "+Life" || life is null)
            return;
        life.Play();
        if (lamp is null)
            return;
        lamp.Enabled = true;
        StartSequence(Glow());
    }

    // Each entry runs its own glow; the first to end puts the effect out.
    private IEnumerator<Wait> Glow()
    {
        yield return Wait.Seconds(4f);
        if (life is null)
            yield break;
        life.Stop();
        if (lamp is not null)
            lamp.Enabled = false;
    }
}
