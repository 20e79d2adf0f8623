using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Pickups;

/// <summary>Scenery drawn in one go: at start the meshes of its active children merge into its own mesh, and the children are switched off.</summary>
public sealed class MesComb : Component, IStartCallback
{
    public void Start() => MeshMerger.Merge(Object);
}
