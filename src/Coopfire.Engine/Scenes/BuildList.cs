namespace Coopfire.Engine.Scenes;

/// <summary>The scenes the game can load, by name and by build index.</summary>
public sealed class BuildList
{
    private readonly List<SceneBuilder> _builders;

    /// <summary>Makes the list; the first scene is the one the app starts in.</summary>
    public BuildList(IEnumerable<SceneBuilder> builders)
    {
        _builders = [.. builders];
        if (_builders.Count == 0)
            throw new ArgumentException("The build list needs at least one scene.", nameof(builders));
        var names = new HashSet<string>();
        foreach (var builder in _builders)
            if (!names.Add(builder.Name))
                throw new ArgumentException($"The scene name '{builder.Name}' appears twice in the build list.", nameof(builders));
    }

    /// <summary>Scenes in build order.</summary>
    public IReadOnlyList<SceneBuilder> Builders => _builders;

    /// <summary>The scene names in build order.</summary>
    public IEnumerable<string> Names => _builders.Select(static b => b.Name);

    /// <summary>The build index of <paramref name="name"/>; throws a clear error naming the valid scenes.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _builders.Count; i++)
            if (_builders[i].Name == name)
                return i;
        throw new ArgumentException($"Unknown scene '{name}'. Valid scenes: {string.Join(", ", Names)}.", nameof(name));
    }

    /// <summary>The builder at <paramref name="index"/>; throws a clear error naming the valid indexes.</summary>
    public SceneBuilder At(int index)
    {
        if (index < 0 || index >= _builders.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Unknown build index {index}. Valid indexes: 0 to {_builders.Count - 1} ({string.Join(", ", Names)}).");
        return _builders[index];
    }
}
