using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Timing;

namespace Coopfire.Game.Pickups;

/// <summary>A feed bowl: touching it sends its hen away for 3 seconds, after which the bowl stays dead for 10 more.</summary>
public sealed class Hus : Component, IStartCallback, ITriggerEntered
{
    public SceneObject? chick;
    public Collider? m_Collider;

    public void Start() => m_Collider = GetComponent<Collider>();

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != "Player" || chick is null)
            return;
        chick.SetActive(false);
        StartSequence(Away());
    }

    // The volume's flag is flipped, not set: overlapping cycles each flip it twice.
    private IEnumerator<Wait> Away()
    {
        yield return Wait.Seconds(3f);
        if (chick is null)
            yield break;
        chick.SetActive(true);
        if (m_Collider is null)
            yield break;
        m_Collider.Enabled = !m_Collider.Enabled;
        StartSequence(Dead());
    }

    private IEnumerator<Wait> Dead()
    {
        yield return Wait.Seconds(10f);
        if (m_Collider is not null)
            m_Collider.Enabled = !m_Collider.Enabled;
    }
}
