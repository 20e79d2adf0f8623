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
        RemoveIfSet(bUllet1);
        RemoveIfSet(bUllet2);
        RemoveIfSet(bullet3);
    }

    private void RemoveIfSet(SceneObject? piece)
    {
        if (piece is not null)
            Runtime.Remove(piece);
    }
}
