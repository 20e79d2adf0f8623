/*
 * Gathers the handlers behind the menu's buttons, each independent of the others. Play handlers
 * switch scene by name, panel handlers set one or two objects active or inactive, and link
 * handlers go through Open, which resolves an address from FlowSettings and passes it to the
 * platform services. No menu state is kept beyond the panels' own active flags.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Services;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>The menu's hub: starts the three play modes, opens and closes its panels, opens the three links and quits.</summary>
public sealed class MainMenu : Component
{
    public SceneObject? gameInfo;
    public SceneObject? mGameBCK;
    public SceneObject? ExitImg;
    public SceneObject? SelectMenuBCK;
    public SceneObject? Bimage;
    public SceneObject? tAskImage;
    public SceneObject? pImg;

    // The menu's buttons; no operation reads them.
    public Button? faceButton;
    public Button? instaButton;
    public Button? playButton;
    public Button? backButton;
    public Button? Playzombie;
    public Button? exitButton;
    public Button? SelectButton;
    public Button? BestScoreButton;
    public Button? infoBtn;
    public Button? closeBtn;
    public Button? exitBtn;
    public Button? no;
    public Button? miniGame;
    public Button? PlayZGame;
    public Button? StoryBtn;
    public Button? ColseButton;
    public Button? HellPlay;

    /// <summary>
    /// The scene is chosen by its name, so renaming a scene means changing the string in the
    /// matching handler.
    /// </summary>
    public void Play() => Runtime.SwitchScene("Game");

    public void PlayH() => Runtime.SwitchScene("HellGame");

    public void PlayZG() => Runtime.SwitchScene("ZombieGame");

    /// <summary>
    /// Shows two objects together; no method here hides either of them again.
    /// </summary>
    public void Playz()
    {
        tAskImage!.SetActive(true);
        pImg!.SetActive(true);
    }

    public void MiniGameBTN() => mGameBCK!.SetActive(true);

    public void BackBtn() => mGameBCK!.SetActive(false);

    public void Select() => SelectMenuBCK!.SetActive(true);

    public void SelectButtonStory() => Bimage!.SetActive(true);

    public void InfoBtn() => gameInfo!.SetActive(true);

    public void CloBTN() => gameInfo!.SetActive(false);

    /// <summary>
    /// Only brings up ExitImg, which No takes down; leaving the game is left to Quit.
    /// </summary>
    public void Exit() => ExitImg!.SetActive(true);

    public void No() => ExitImg!.SetActive(false);

    public void Quit() => PlatformServices.Of(Runtime).Quit();

    public void Facebook() => Open(FlowSettings.FacebookLink);

    public void Instagram() => Open(FlowSettings.InstagramLink);

    public void RateUs() => Open(FlowSettings.StoreLink);

    /// <summary>
    /// Takes a function instead of a finished address because FlowSettings needs the platform
    /// services to look up an override. The same services object then opens the result, so with no
    /// links.store setting RateUs opens StoreDefault.
    /// </summary>
    private void Open(Func<PlatformServices, string> link)
    {
        var services = PlatformServices.Of(Runtime);
        services.OpenLink(link(services));
    }
}
