using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Coopfire.Engine.Physics;

// What the pair filter and the trigger pass read of each volume, kept side by side in arrays so that a pair test
// reads two entries instead of two volumes, their objects, shapes and bodies. The placements, rewritten each step,
// live apart from the settings, which the filter reads on every thread of a multithreaded step and which rarely change.
public sealed partial class PhysicsWorld
{
    private Volume[] _volumes = new Volume[16];
    private Placement[] _placements = new Placement[16];
    private readonly Stack<int> _freeVolumes = [];

    // True while a physics step runs: the entries' settings were read at its start and no game code runs until it ends.
    private bool _settingsFresh;
    private int _volumeCount;

    private enum VolumeKind : byte
    {
        Sphere,
        Box,
        Other,
    }

    private struct Volume
    {
        /// <summary>The volume; null while the slot is free.</summary>
        public Collider? Owner;

        /// <summary>The rigid body the volume moves with (compared, never read).</summary>
        public RigidBody? Attached;

        /// <summary>The physics body carrying the shape; null once the shape is gone.</summary>
        public JRigidBody? Host;

        /// <summary>Half the box's size (boxes).</summary>
        public JVector Half;

        /// <summary>The sphere's radius (spheres).</summary>
        public float Radius;

        public int Id;
        public int LayerRow;

        /// <summary>The next volume carried by the same rigid body, or -1.</summary>
        public int NextOnBody;

        public VolumeKind Kind;
        public bool Trigger;
        public bool Live;
        public bool Centred;
        public JVector Offset;
    }

    private int TakeVolumeSlot(Collider collider)
    {
        int slot;
        if (_freeVolumes.Count > 0)
        {
            slot = _freeVolumes.Pop();
        }
        else
        {
            if (_volumeCount == _volumes.Length)
            {
                Array.Resize(ref _volumes, _volumes.Length * 2);
                Array.Resize(ref _placements, _volumes.Length);
            }
            slot = _volumeCount++;
        }
        _volumes[slot] = new Volume { Owner = collider, Id = collider.Id, NextOnBody = -1 };
        collider.Slot = slot;
        RefreshSettings(collider);
        return slot;
    }

    private void FreeVolumeSlot(Collider collider)
    {
        var slot = collider.Slot;
        if (slot < 0)
            return;
        _volumes[slot] = new Volume { NextOnBody = -1 };
        _freeVolumes.Push(slot);
        collider.Slot = -1;
    }

    /// <summary>Reads the volume's shape and host into its entry, once the shape is made or moved to another host.</summary>
    private void RefreshShape(Collider collider)
    {
        ref var volume = ref _volumes[collider.Slot];
        volume.Host = collider.Host;
        if (collider.Shape is { } shape)
        {
            volume.Centred = shape.Centred;
            volume.Offset = shape.Offset;
            switch (shape.Inner)
            {
                case SphereShape sphere:
                    volume.Kind = VolumeKind.Sphere;
                    volume.Radius = sphere.Radius;
                    break;
                case BoxShape box:
                    volume.Kind = VolumeKind.Box;
                    volume.Half = box.Size * 0.5f;
                    break;
                default:
                    volume.Kind = VolumeKind.Other;
                    break;
            }
        }
        RefreshPlacement(collider.Slot);
        RefreshLive(collider);
    }

    /// <summary>The live flag follows every switch on or off, join and leave at once, so a pair test never reads the volume's object.</summary>
    private void RefreshLive(Collider collider)
    {
        if (collider.Slot >= 0)
            _volumes[collider.Slot].Live = collider.Live;
    }

    /// <summary>
    /// The public fields a pair test reads. They may change at any time, so the sync before each world step reads them again
    /// for every volume on an active object, and switching a volume on reads them at once; a volume on an inactive object
    /// takes part in nothing, whatever they hold.
    /// </summary>
    private void RefreshSettings(Collider collider) => RefreshSettings(ref _volumes[collider.Slot], collider);

    private static void RefreshSettings(ref Volume volume, Collider collider)
    {
        // Written only when changed, so that the other threads' copies of the entry stay valid.
        var trigger = collider.isTrigger;
        var row = Row(collider.layer);
        var attached = collider.AttachedRigidBody;
        if (volume.Trigger != trigger || volume.LayerRow != row || volume.Attached != attached)
        {
            volume.Trigger = trigger;
            volume.LayerRow = row;
            volume.Attached = attached;
        }
    }

    /// <summary>Reads the settings of every volume a rigid body carries; its components sit beside the body's in memory.</summary>
    private void RefreshBodySettings(RigidBody rigidBody)
    {
        var volumes = _volumes;
        for (var v = rigidBody.FirstVolume; v >= 0; v = volumes[v].NextOnBody)
            RefreshSettings(ref volumes[v], volumes[v].Owner!);
    }

    /// <summary>Takes the host's placement into the entry: the same sums the shape tests did on the host itself.</summary>
    private void RefreshPlacement(int slot)
    {
        ref var volume = ref _volumes[slot];
        if (volume.Host is not { } host)
            return;
        ref var placement = ref _placements[slot];
        var orientation = host.Orientation;
        placement.Orientation = orientation;
        placement.Centre = volume.Centred ? host.Position : host.Position + JVector.Transform(volume.Offset, orientation);
    }

    private void RefreshPlacement(Collider collider)
    {
        if (collider.Slot >= 0)
            RefreshPlacement(collider.Slot);
    }

    /// <summary>Refreshes the placement of every volume a rigid body carries, after its body may have moved.</summary>
    private void RefreshBodyVolumes(RigidBody rigidBody)
    {
        var volumes = _volumes;
        for (var v = rigidBody.FirstVolume; v >= 0; v = volumes[v].NextOnBody)
            RefreshPlacement(v);
    }

    private void LinkToBody(Collider collider, RigidBody rigidBody)
    {
        _volumes[collider.Slot].NextOnBody = rigidBody.FirstVolume;
        rigidBody.FirstVolume = collider.Slot;
    }

    private void UnlinkFromBody(Collider collider, RigidBody rigidBody)
    {
        var slot = collider.Slot;
        if (rigidBody.FirstVolume == slot)
        {
            rigidBody.FirstVolume = _volumes[slot].NextOnBody;
        }
        else
        {
            for (var v = rigidBody.FirstVolume; v >= 0; v = _volumes[v].NextOnBody)
            {
                if (_volumes[v].NextOnBody != slot)
                    continue;
                _volumes[v].NextOnBody = _volumes[slot].NextOnBody;
                break;
            }
        }
        _volumes[slot].NextOnBody = -1;
    }

    /// <summary>The world centre of a volume's shape and its host's orientation, as of the last refresh.</summary>
    private struct Placement
    {
        public JVector Centre;
        public JQuaternion Orientation;
    }

    /// <summary>An overlapping pair, the lower volume id first, with the ids that tell whether a slot still holds its volume.</summary>
    private readonly record struct VolumePair(int SlotA, int IdA, int SlotB, int IdB);
}
