namespace Coopfire.Engine.Scenes;

/// <summary>Builds one scene in code: its objects, components, inspector values and templates.</summary>
public abstract class SceneBuilder
{
    /// <summary>The scene's name in the build list.</summary>
    public abstract string Name { get; }

    /// <summary>Builds the scene in steps, yielding the fraction done (0..1) after each; a background load runs one step per frame.</summary>
    /// <remarks>The default runs <see cref="Build"/> in one step.</remarks>
    public virtual IEnumerable<float> BuildSteps(Scene scene)
    {
        Build(scene);
        yield return 1f;
    }

    /// <summary>Builds the whole scene at once.</summary>
    protected virtual void Build(Scene scene)
    {
    }
}
