using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Game.Scenes.PlayKit.Models;

/// <summary>
/// What a model's merged mesh is made of: the look's name and, per part, its mesh and its placement relative to the
/// look, bit for bit. Two looks with equal parts merge into the same mesh.
/// </summary>
internal sealed class ModelParts : IEquatable<ModelParts>
{
    private readonly string _name;
    private readonly Mesh?[] _meshes;
    private readonly Matrix4x4[] _placements;
    private readonly int _hash;

    public ModelParts(SceneObject look, List<MeshRenderer> parts)
    {
        _name = look.Name;
        _meshes = new Mesh?[parts.Count];
        _placements = new Matrix4x4[parts.Count];
        // The same placement the merge computes, so equal keys mean equal merged vertices.
        Matrix4x4.Invert(look.WorldMatrix, out var toLook);
        var hash = new HashCode();
        hash.Add(_name);
        for (var i = 0; i < parts.Count; i++)
        {
            _meshes[i] = parts[i].mesh;
            _placements[i] = parts[i].Object.WorldMatrix * toLook;
            hash.Add(RuntimeHelpers.GetHashCode(_meshes[i]));
        }
        hash.AddBytes(MemoryMarshal.AsBytes(_placements.AsSpan()));
        _hash = hash.ToHashCode();
    }

    public bool Equals(ModelParts? other)
    {
        if (other is null || other._hash != _hash || other._name != _name || other._meshes.Length != _meshes.Length)
            return false;
        for (var i = 0; i < _meshes.Length; i++)
            if (!ReferenceEquals(other._meshes[i], _meshes[i]))
                return false;
        return MemoryMarshal.AsBytes(other._placements.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(_placements.AsSpan()));
    }

    public override bool Equals(object? obj) => obj is ModelParts other && Equals(other);

    public override int GetHashCode() => _hash;
}
