using Jitter2.Collision;

namespace Coopfire.Engine.Physics;

// The layer matrix: which pairs of layers meet, for solid contacts and trigger entries alike.
public sealed partial class PhysicsWorld
{
    private const int LayerCount = 32;

    // Row i holds one bit per layer that layer i meets; kept symmetric.
    private readonly uint[] _layerMeets = NewLayerMatrix();

    /// <summary>Whether volumes on these two layers touch: push each other when solid, report entries when one is a trigger.</summary>
    public bool LayersMeet(PhysicsLayer a, PhysicsLayer b) => (_layerMeets[Row(a)] & Bit(b)) != 0;

    /// <summary>
    /// Says whether volumes on layers <paramref name="a"/> and <paramref name="b"/> touch (both ways). Every pair of
    /// layers meets except <see cref="PhysicsLayer.Creatures"/> with itself. Queries (rays, overlaps) are not affected:
    /// they choose layers with a mask.
    /// </summary>
    /// <remarks>Pairs already overlapping follow the change at the next physics step: they start or stop counting then.</remarks>
    public void SetLayersMeet(PhysicsLayer a, PhysicsLayer b, bool meet)
    {
        if (LayersMeet(a, b) == meet)
            return;
        if (meet)
        {
            _layerMeets[Row(a)] |= Bit(b);
            _layerMeets[Row(b)] |= Bit(a);
        }
        else
        {
            _layerMeets[Row(a)] &= ~Bit(b);
            _layerMeets[Row(b)] &= ~Bit(a);
        }
        // Setting the tree's filter again rebuilds its pair set, so pairs that meet now are found.
        _world.DynamicTree.Filter = _treeFilter;
    }

    private static uint[] NewLayerMatrix()
    {
        var rows = new uint[LayerCount];
        Array.Fill(rows, uint.MaxValue);
        rows[Row(PhysicsLayer.Creatures)] &= ~Bit(PhysicsLayer.Creatures);
        return rows;
    }

    private static int Row(PhysicsLayer layer) => (int)layer & (LayerCount - 1);

    private static uint Bit(PhysicsLayer layer) => 1u << Row(layer);

    private bool Meet(Collider a, Collider b) => (_layerMeets[Row(a.layer)] & Bit(b.layer)) != 0;

    private bool Meet(int rowA, int rowB) => (_layerMeets[rowA] & (1u << rowB)) != 0;

    /// <summary>
    /// The tree's own pair filter: pairs of layers that do not meet never enter its pair set, so a crowd of one layer
    /// piled on one spot adds no pairs to step through.
    /// </summary>
    private bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is ColliderShape shapeA && proxyB is ColliderShape shapeB)
        {
            // Outside a step a volume's layer may have changed since the entries were read.
            var meet = _settingsFresh ? Meet(_volumes[shapeA.Slot].LayerRow, _volumes[shapeB.Slot].LayerRow) : Meet(shapeA.Owner, shapeB.Owner);
            if (!meet)
                return false;
        }
        return _defaultTreeFilter(proxyA, proxyB);
    }
}
