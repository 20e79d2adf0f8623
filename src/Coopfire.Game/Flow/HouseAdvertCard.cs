using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>A house advert on screen: its close button takes it away, and while it shows no second one is put up.</summary>
public sealed class HouseAdvertCard : Component
{
    /// <summary>The mode the card shows.</summary>
    public string mode = "";

    public void Close() => Runtime.Remove(Object);
}
