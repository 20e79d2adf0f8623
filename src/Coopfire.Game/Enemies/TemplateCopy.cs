using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Enemies;

/// <summary>The copy every spawner and splash makes: a missing or removed original makes nothing, and the game goes on.</summary>
internal static class TemplateCopy
{
    public static SceneObject? At(Component owner, SceneObject? original, Vector3 position, Quaternion rotation) =>
        original is null || original.IsRemoved ? null : owner.Runtime.Copy(original, position, rotation);
}
