using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Enemies;

/// <summary>Drops one of three things at random every <see cref="SpawnRate"/> seconds of game time.</summary>
public sealed class EnviromentSpawner : Component, IFrameStep
{
    public SceneObject? bullet1;
    public SceneObject? grenate2;
    public SceneObject? shootgun3;
    public float SpawnRate = 2f;
    public float nextSpawn;

    public void FrameStep()
    {
        if (Time.Clock <= nextSpawn)
            return;
        var template = Runtime.Random.Range(1, 4) switch
        {
            1 => bullet1,
            2 => grenate2,
            _ => shootgun3,
        };
        // A missing template keeps the drop due, so the next frame draws again.
        if (TemplateCopy.At(this, template, Object.Position, Quaternion.Identity) is null)
            return;
        nextSpawn = (float)Time.Clock + SpawnRate;
    }
}
