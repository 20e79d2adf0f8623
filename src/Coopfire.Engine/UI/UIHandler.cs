using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>One bound handler of an interface event: a component and the name of its method.</summary>
/// <param name="Target">The component whose method is called.</param>
/// <param name="Method">The method's name.</param>
public readonly record struct UIHandler(Component Target, string Method);
