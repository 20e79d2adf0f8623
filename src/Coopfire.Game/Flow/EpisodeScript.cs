/*
 * Pages through a fixed chain of slides, from ImageZero to ImageTTwo, by switching scene objects
 * on and off. No page number is stored: the current page is simply whichever slide is active. Each
 * next handler knows only its own pair, hiding one slide and showing its successor, so the
 * handlers must be called in chain order. EpisodeOne opens the panel around them and touches no
 * slide.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>Tells episode one of the story as 23 slides, paged forward one at a time; each next button moves on by one fixed step.</summary>
public sealed class EpisodeScript : Component
{
    public SceneObject? EpiO;

    /// <summary>
    /// The slides are declared in reading order. Counting starts at zero, so ImageTwenty is the
    /// twenty-first slide. ImageZero has to be active before the first step, because no method here
    /// shows it.
    /// </summary>
    public SceneObject? ImageZero;
    public SceneObject? ImageO;
    public SceneObject? ImageT;
    public SceneObject? ImageTh;
    public SceneObject? ImageF;
    public SceneObject? ImageFi;
    public SceneObject? ImageS;
    public SceneObject? ImageSe;
    public SceneObject? ImageE;
    public SceneObject? ImageN;
    public SceneObject? ImageTen;
    public SceneObject? ImageEl;
    public SceneObject? ImageTwe;
    public SceneObject? ImageTht;
    public SceneObject? ImageFt;
    public SceneObject? ImageFivTeen;
    public SceneObject? ImageSixTeen;
    public SceneObject? ImageSevenTeen;
    public SceneObject? ImageEteen;
    public SceneObject? ImageNTeen;
    public SceneObject? ImageTwenty;
    public SceneObject? ImageTOne;
    public SceneObject? ImageTTwo;

    // The panel's buttons; no operation reads them.
    public Button? EpOne;
    public Button? NextOne;
    public Button? NextTwo;
    public Button? NextThree;
    public Button? NextFour;
    public Button? NextFive;
    public Button? NextSix;
    public Button? NextSeven;
    public Button? NextEight;
    public Button? NextNine;
    public Button? NextTen;
    public Button? NextEleven;
    public Button? NextTwelve;
    public Button? NextThreeTeen;
    public Button? NextFteen;
    public Button? NextFiveTeen;
    public Button? NextSixTeen;
    public Button? NextSevenTeen;
    public Button? NextEightteen;
    public Button? NextNineTeen;
    public Button? NextTwenty;
    public Button? NextTOne;
    public Button? NextTTwo;

    /// <summary>
    /// Only the panel is switched on. The slides keep their own active flags, so reopening the
    /// panel does not page back to ImageZero.
    /// </summary>
    public void EpisodeOne() => EpiO!.SetActive(true);

    /// <summary>
    /// Hiding comes first and nothing checks which slide is showing. Called out of turn, a handler
    /// still shows its successor, leaving two slides active if another one was up. A null first
    /// slide throws before anything changes; a null second one throws after the first is already
    /// hidden, leaving no slide of the pair.
    /// </summary>
    public void NextOneBtn()
    {
        ImageZero!.SetActive(false);
        ImageO!.SetActive(true);
    }

    public void NextTwoBtn()
    {
        ImageO!.SetActive(false);
        ImageT!.SetActive(true);
    }

    public void NextThreeBtn()
    {
        ImageT!.SetActive(false);
        ImageTh!.SetActive(true);
    }

    public void NextFourBtn()
    {
        ImageTh!.SetActive(false);
        ImageF!.SetActive(true);
    }

    public void NextFiveBtn()
    {
        ImageF!.SetActive(false);
        ImageFi!.SetActive(true);
    }

    public void NextSixBtn()
    {
        ImageFi!.SetActive(false);
        ImageS!.SetActive(true);
    }

    public void NextSevenBtn()
    {
        ImageS!.SetActive(false);
        ImageSe!.SetActive(true);
    }

    public void NextEightBtn()
    {
        ImageSe!.SetActive(false);
        ImageE!.SetActive(true);
    }

    public void NextNineBtn()
    {
        ImageE!.SetActive(false);
        ImageN!.SetActive(true);
    }

    public void NextTenBtn()
    {
        ImageN!.SetActive(false);
        ImageTen!.SetActive(true);
    }

    /// <summary>
    /// The slide shown by one handler must be the one hidden by the next: NextTenBtn shows ImageTen
    /// and this step hides it. Inserting a slide therefore means changing the step on each side of
    /// it.
    /// </summary>
    public void NextElevenBtn()
    {
        ImageTen!.SetActive(false);
        ImageEl!.SetActive(true);
    }

    public void NextTwelveBtn()
    {
        ImageEl!.SetActive(false);
        ImageTwe!.SetActive(true);
    }

    public void NextThreeTeenBtn()
    {
        ImageTwe!.SetActive(false);
        ImageTht!.SetActive(true);
    }

    public void NextFteenBtn()
    {
        ImageTht!.SetActive(false);
        ImageFt!.SetActive(true);
    }

    public void NextFiveTeenBtn()
    {
        ImageFt!.SetActive(false);
        ImageFivTeen!.SetActive(true);
    }

    public void NextSixTeenBtn()
    {
        ImageFivTeen!.SetActive(false);
        ImageSixTeen!.SetActive(true);
    }

    public void NextSevenTeenBtn()
    {
        ImageSixTeen!.SetActive(false);
        ImageSevenTeen!.SetActive(true);
    }

    public void NextEightteenBtn()
    {
        ImageSevenTeen!.SetActive(false);
        ImageEteen!.SetActive(true);
    }

    public void NextNineTeenBtn()
    {
        ImageEteen!.SetActive(false);
        ImageNTeen!.SetActive(true);
    }

    public void NextTwentyBtn()
    {
        ImageNTeen!.SetActive(false);
        ImageTwenty!.SetActive(true);
    }

    public void NextTOneBtn()
    {
        ImageTwenty!.SetActive(false);
        ImageTOne!.SetActive(true);
    }

    /// <summary>
    /// Ends the chain. No handler hides ImageTTwo or the panel, so the last slide stays up until
    /// something else closes it.
    /// </summary>
    public void NextTTwoBtn()
    {
        ImageTOne!.SetActive(false);
        ImageTTwo!.SetActive(true);
    }
}
