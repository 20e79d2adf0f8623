using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Enemies;

/// <summary>A worm mound: a worm comes out at a steady beat; stepping on the mound spoils it, so later worms come out inactive.</summary>
public sealed class WormSpawner : Component, IStartCallback, ITriggerEntered
{
    public SceneObject? spawnee;
    public bool stopSpawning;
    public float spawnTime;
    public float spawnDelay;

    public void Start() => InvokeRepeating(nameof(SpawnObject), spawnTime, spawnDelay);

    public void SpawnObject()
    {
        if (TemplateCopy.At(this, spawnee, Object.Position, Object.Rotation) is null)
            return;
        if (stopSpawning)
            CancelInvoke(nameof(SpawnObject));
    }

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player")
            spawnee?.SetActive(false);
    }
}
