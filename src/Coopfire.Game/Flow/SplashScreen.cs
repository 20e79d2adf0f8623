using Coopfire.Engine.Core;
using Coopfire.Engine.Services;
using Coopfire.Engine.Timing;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>Checks the internet once: offline it shows the notice and stays; online it fades the logo in and out and opens the menu.</summary>
public sealed class SplashScreen : Component, IStartCallback
{
    public Image? splashImage;
    public SceneObject? InternetCheckCanvas;

    public void Start() => StartSequence(Splash());

    /// <summary>The notice's retry button: reloads the splash scene, which checks again.</summary>
    public void Play() => Runtime.SwitchScene("SampleScene");

    private IEnumerator<Wait> Splash()
    {
        if (PlatformServices.Of(Runtime).Reachability.Check() == InternetReachability.NotReachable)
        {
            InternetCheckCanvas!.SetActive(true);
            splashImage!.SetAlpha(1f);
            yield break;
        }
        InternetCheckCanvas!.SetActive(false);
        splashImage!.SetAlpha(0f);
        splashImage.CrossFadeAlpha(1f, 1.5f);
        yield return Wait.Seconds(2.5f);
        splashImage.CrossFadeAlpha(0f, 1.5f);
        yield return Wait.Seconds(2.5f);
        Runtime.SwitchScene("Menu");
    }
}
