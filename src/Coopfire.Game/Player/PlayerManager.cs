using Coopfire.Engine.Core;

namespace Coopfire.Game.Player;

/// <summary>The scene's one record of which object is the player, for enemies that need a target.</summary>
public sealed class PlayerManager : Component, ILoadCallback
{
    public static PlayerManager? instance;
    public SceneObject? player;

    public void OnLoad() => instance = this;
}
