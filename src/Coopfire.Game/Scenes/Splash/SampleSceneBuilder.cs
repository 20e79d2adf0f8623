using System.Numerics;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Scenes.Splash;

/// <summary>
/// Scene 0, the splash: the launch scene. It signs in to the games service, checks the internet, and
/// either fades the logo in and out on its way to the menu or shows the no-internet notice with RETRY.
/// </summary>
public sealed class SampleSceneBuilder : SceneBuilder
{
    public override string Name => "SampleScene";

    protected override void Build(Scene scene)
    {
        var splash = scene.Create("SplashController").Add(new SplashScreen());
        scene.Create("GameServices").Add(new PlayServices());
        var sound = scene.Create("SoundManager").Add(new MuteManager());
        var kit = UiKit.ForScene(scene);
        var jingle = scene.Create("LogoJingle");
        jingle.Add(new AudioSource { clip = GameSounds.Get(SoundNames.Jingle), playOnStart = true, volume = 0.8f });
        jingle.Add(new Audio());

        var camera = scene.Create("SplashCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0, 0, -10);
        camera.Add(new Camera { background = Colour.White, fogDensity = 0f });

        var canvas = UiKit.Canvas(scene, "SplashCanvas");
        UiKit.Background(canvas, "SplashBackground", Colour.White);
        splash.splashImage = Logo.Create(canvas, "SplashImage", Anchor.Center, 640, 330, 720, 360, alpha: 0f);

        var notice = UiKit.Panel(canvas, "NoInternetPanel", UiKit.DimColour, 640, 360, 640, 300);
        notice.SetActive(false);
        splash.InternetCheckCanvas = notice;
        UiKit.Label(notice, "NoticeText", Anchor.Center, 640, 320, 560, 120, "No internet connection. Connect to the internet, then press RETRY.", 28);
        UiKit.MainAction(notice, kit.Button(notice, "RetryButton", Anchor.Center, 640, 440, 240, 80, "RETRY", (splash, nameof(SplashScreen.Play))));

        kit.SoundButtons(canvas, "SoundOnButton", "SoundOffButton", Anchor.TopRight, 1220, 56, 72, 72, sound, labels: false);
    }
}
