using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>A bar that shows a value from 0 to 1 (a progress bar) through a filled image.</summary>
/// <remarks>The interface system limits <see cref="value"/> to 0..1 and copies it into <see cref="fillImage"/>'s fill each frame.</remarks>
public sealed class Slider : Component
{
    /// <summary>The value shown, 0..1.</summary>
    public float value;

    /// <summary>The filled image that shows the value (made filled by the interface system); null to show nothing.</summary>
    public Image? fillImage;

    /// <summary>Limits the value and shows it; run by the interface system once per frame.</summary>
    internal void Advance()
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (fillImage is null)
            return;
        fillImage.filled = true;
        fillImage.fillAmount = value;
    }
}
