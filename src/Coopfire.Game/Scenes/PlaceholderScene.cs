using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Scenes;

/// <summary>An empty scene standing in until its real builder exists.</summary>
public sealed class PlaceholderScene(string name) : SceneBuilder
{
    public override string Name { get; } = name;

    protected override void Build(Scene scene) => scene.Create("Ground");
}
