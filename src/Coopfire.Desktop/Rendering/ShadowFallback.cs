namespace Coopfire.Desktop.Rendering;

/// <summary>
/// Watches a scene's frame times while it draws shadow maps and says when the machine cannot keep 60 frames a
/// second with them, so the renderer can switch to blob shadows for the rest of that scene.
/// </summary>
internal sealed class ShadowFallback
{
    /// <summary>Frames left out after a scene starts (first uploads, compilation).</summary>
    public const int SettleFrames = 60;

    /// <summary>Frames whose median decides.</summary>
    public const int JudgedFrames = 120;

    // A little slack over 1/60 s: a capped loop's frames scatter around the cap.
    private const double SlowestKept = 1.0 / 56.0;

    private readonly double[] _seconds = new double[JudgedFrames];
    private int _seen;
    private bool _decided;

    /// <summary>The median frame time that made the last fall back, in seconds.</summary>
    public double MedianSeconds { get; private set; }

    /// <summary>Starts watching anew (a new scene).</summary>
    public void Reset()
    {
        _seen = 0;
        _decided = false;
    }

    /// <summary>Records one frame's duration; true exactly once, when the scene has shown itself too slow for shadow maps.</summary>
    public bool TooSlow(double seconds)
    {
        if (_decided)
            return false;
        _seen++;
        if (_seen <= SettleFrames)
            return false;
        _seconds[_seen - SettleFrames - 1] = seconds;
        if (_seen < SettleFrames + JudgedFrames)
            return false;
        _decided = true;
        Array.Sort(_seconds);
        MedianSeconds = (_seconds[(JudgedFrames / 2) - 1] + _seconds[JudgedFrames / 2]) / 2;
        return MedianSeconds > SlowestKept;
    }
}
