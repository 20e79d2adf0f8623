/*
 * Runs the opening countdown as a timed sequence. Start launches it and swaps the controls for the
 * countdown panel; the sequence rewrites the text each second, then swaps them back. The two share
 * the scene objects, and countdownTime is the live counter.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Timing;
using Coopfire.Engine.UI;
using Coopfire.Game.Pickups;

namespace Coopfire.Game.Flow;

/// <summary>Holds the player back at the start with a 3-2-1-"GO!" countdown, then hands over the controls.</summary>
public sealed class CountdownController : Component, IStartCallback
{
    /// <summary>
    /// Counted down in place and left below 1, so a second run would go straight to "GO!".
    /// </summary>
    public int countdownTime;
    public Text? countdownDisplay;
    public SceneObject? tImeCan;
    public SceneObject? jOystick;
    public SceneObject? lIfe;

    public void Start()
    {
        StartSequence(Countdown());
        jOystick!.SetActive(false);
        lIfe!.SetActive(false);
        tImeCan!.SetActive(true);
    }

    /// <summary>
    /// With countdownTime 3 the text reads 3, 2, 1, "GO!" and the controls return after about 4
    /// seconds.
    /// </summary>
    private IEnumerator<Wait> Countdown()
    {
        if (countdownTime < 1)
            countdownDisplay!.text = "GO!";
        else
        {
            countdownDisplay!.text = NumberText.Of(countdownTime);
            while (true)
            {
                yield return Wait.Seconds(1f);
                countdownTime -= 1;
                if (countdownTime < 1)
                {
                    countdownDisplay.text = "GO!";
                    break;
                }
                countdownDisplay.text = NumberText.Of(countdownTime);
            }
        }
        // Reached from both branches, so "GO!" stays up for a second even when the count began
        // below 1, and the handover comes after Start has hidden the controls.
        yield return Wait.Seconds(1f);
        countdownDisplay.Object.SetActive(false);
        jOystick!.SetActive(true);
        lIfe!.SetActive(true);
        tImeCan!.SetActive(false);
    }
}
