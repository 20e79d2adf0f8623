namespace Coopfire.Engine.Navigation;

/// <summary>How a navigation grid is baked.</summary>
/// <param name="CellSize">The side of one square cell in metres.</param>
/// <param name="AgentRadius">Obstacles, excluded areas and the ground's edges are kept this far from every walkable cell centre.</param>
/// <param name="AgentHeight">Obstacles whose bottom lies this far or more above the ground do not block.</param>
/// <param name="StepHeight">Obstacles whose top lies this far or less above the ground do not block.</param>
public readonly record struct NavigationBakeSettings(float CellSize = 0.5f, float AgentRadius = 0.5f, float AgentHeight = 2f, float StepHeight = 0.4f);
