namespace Coopfire.Engine.Scripting;

/// <summary>The phase of a scripted key action.</summary>
public enum KeyPhase
{
    /// <summary>The key goes down and stays down.</summary>
    Down,

    /// <summary>The key comes up.</summary>
    Up,

    /// <summary>The key goes down and comes up again within the same frame.</summary>
    Press,
}
