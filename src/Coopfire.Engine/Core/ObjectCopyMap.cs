namespace Coopfire.Engine.Core;

/// <summary>Maps the objects and components of a copied tree to their copies; anything outside the tree maps to itself.</summary>
public sealed class ObjectCopyMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied tree, else <paramref name="original"/>.</summary>
    public T Map<T>(T original) where T : class =>
        _map.TryGetValue(original, out var copy) ? (T)copy : original;
}
