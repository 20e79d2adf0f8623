namespace Coopfire.Desktop.Rendering;

/// <summary>How the sun's shadows are drawn.</summary>
internal enum ShadowMode
{
    /// <summary>Real-time shadows from the sun's depth map.</summary>
    Map,

    /// <summary>Soft dark discs under walkers and props (cheap, for machines that cannot keep 60 frames a second with the map).</summary>
    Blob,

    /// <summary>No shadows at all.</summary>
    Off,
}
