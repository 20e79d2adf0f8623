using Coopfire.Engine.Core;

namespace Coopfire.Engine.Services;

/// <summary>Puts an advert in front of the player: the game's own house advert, drawn by the window over the running scene.</summary>
/// <remarks>Called by the local advertising service after it has recorded the advert, in the frame phase of the call to show it.</remarks>
public interface IAdvertPresenter
{
    /// <summary>Shows an advert over the scene running in <paramref name="runtime"/>; one already showing stays and no second one is added.</summary>
    void Present(Runtime runtime);
}
