using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Player;

/// <summary>The jump button: every press throws the player straight up, in mid-air too.</summary>
public sealed class Jump : Component, IStartCallback
{
    // Internal rather than private: the jump keeps its own field name, and tests read it.
    internal RigidBody? player;
    public float jumpForce = 10f;

    public void Start() => player = GetComponent<RigidBody>();

    public void Ugras() => player!.velocity = new Vector3(0f, jumpForce, 0f);
}
