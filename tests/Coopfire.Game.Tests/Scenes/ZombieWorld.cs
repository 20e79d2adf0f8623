using Coopfire.Engine;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Services;
using Coopfire.Game.Scenes;
using Coopfire.Game.Scenes.Zombie;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>Hollow town on an engine with the standard systems, beside an empty "Menu" to leave to.</summary>
internal static class ZombieWorld
{
    public static Runtime Start(int seed = 1, IAdvertPresenter? presenter = null)
    {
        var builds = new BuildList([new PlaceholderScene("Menu"), new ZombieSceneBuilder()]);
        var runtime = StandardSystems.AddTo(new Runtime(builds, seed));
        if (presenter is not null)
            runtime.AddSystem(new PlatformServices(advertPresenter: presenter));
        runtime.Start(ZombieSceneBuilder.SceneName);
        return runtime;
    }
}
