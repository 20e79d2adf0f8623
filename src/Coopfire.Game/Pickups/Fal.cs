using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>A weak stretch of wall: the object tagged "KeritesGojo" breaking through takes three pieces of it away.</summary>
public sealed class Fal : Component, ITriggerEntered
{
    public SceneObject? bUllet1;
    public SceneObject? bUllet2;
    public SceneObject? bullet3;

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != "KeritesGojo")
            return;
        Runtime.Remove(bUllet1!);
        Runtime.Remove(bUllet2!);
        Runtime.Remove(bullet3!);
    }
}
