using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>The child every model is built on: its origin on the ground under the pivot, so a grown look grows upward and never sinks.</summary>
public static class Feet
{
    /// <summary>A child "Look" at <paramref name="groundBelow"/> metres under the pivot, scaled by <paramref name="scale"/>.</summary>
    public static SceneObject Under(SceneObject owner, float groundBelow, float scale)
    {
        var look = owner.CreateChild("Look");
        look.LocalPosition = new Vector3(0, -groundBelow, 0);
        look.LocalScale = new Vector3(scale);
        return look;
    }
}
