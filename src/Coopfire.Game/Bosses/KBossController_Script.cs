using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Enemies;

namespace Coopfire.Game.Bosses;

/// <summary>The second boss: the player's touch wakes its chase, shots wear it down, and its fall freezes play on the closing panel.</summary>
public sealed class KBossController_Script : Component, IStartCallback, IFrameStep, ITriggerEntered
{
    public float Health = 300f;
    public SceneObject? CanvasThankY;
    public SceneObject? kLife;
    public SceneObject? kApu;

    public void Start() => Time.TimeScale = 1f;

    public void FrameStep()
    {
        if (Health > 0)
            return;
        Time.TimeScale = 0f;
        CanvasThankY!.SetActive(true);
    }

    public void TriggerEntered(Collider other)
    {
        var tag = other.Object.Tag;
        if (tag == "Bullet")
            Health -= 1f;
        if (tag != "Player")
            return;
        GetComponent<KoZombi>()!.Enabled = true;
        kLife!.SetActive(true);
        if (kApu is not null)
            Runtime.Remove(kApu);
    }
}
