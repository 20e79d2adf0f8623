using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Pickups;

/// <summary>Scenery drawn in one go: at start the meshes of its active children merge into its own mesh, and the children are switched off.</summary>
public sealed class MesComb : Component, IStartCallback
{
    public void Start()
    {
        MeshMerger.Merge(Object);
        // The combining object is switched off with the merged parts and back on once it holds the merged mesh.
        Object.SetActive(false);
        Object.SetActive(true);
    }
}
