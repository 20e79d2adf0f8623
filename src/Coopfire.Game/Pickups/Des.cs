using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>Something that ends its run at a barrel: it vanishes when it reaches an object tagged "Hordo".</summary>
public sealed class Des : Component, ITriggerEntered
{
    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Hordo")
            Runtime.Remove(Object);
    }
}
