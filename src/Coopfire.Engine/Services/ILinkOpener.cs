namespace Coopfire.Engine.Services;

/// <summary>Hands a web link to the desktop's browser.</summary>
/// <remarks>Only ever given absolute http or https links; <see cref="PlatformServices.OpenLink"/> refuses the rest first.</remarks>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="link"/> in the browser; the app stays where it is.</summary>
    void Open(Uri link);
}
