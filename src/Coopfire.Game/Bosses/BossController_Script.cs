using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Bosses;

/// <summary>The first boss: shots wear it down, and when it falls it clears its part of the level and brings on the second boss.</summary>
public sealed class BossController_Script : Component, IStartCallback, IFrameStep, ITriggerEntered
{
    public float Health = 200f;
    public SceneObject? LifeBAR;
    public SceneObject? kErites;
    public SceneObject? fonok;
    public SceneObject? KBossF;
    public SceneObject? spawnerOO;
    public SceneObject? spawnerOOO;
    public SceneObject? spawnerOOOO;

    public void Start() => Time.TimeScale = 1f;

    public void FrameStep()
    {
        if (Health > 0)
            return;
        KBossF!.SetActive(true);
        LifeBAR!.SetActive(false);
        Runtime.Remove(fonok!);
        Runtime.Remove(kErites!);
        Runtime.Remove(spawnerOOO!);
        Runtime.Remove(spawnerOOOO!);
        Runtime.Remove(spawnerOO!);
    }

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Bullet")
            Health -= 2f;
    }
}
