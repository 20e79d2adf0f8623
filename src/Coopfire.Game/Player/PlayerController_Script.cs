/*
 * Tracks the farm kid's health and the cooldown of the button that refills it. FrameStep runs the
 * countdown and then checks health, TriggerEntered takes health away, and Life adds health and
 * starts Refill, which arms the countdown again. They share Health, timeRemaining and
 * timerIsRunning.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Timing;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Player;

/// <summary>The farm kid's health: pecks cost 2, the +life button refills 20 on its cooldown, and health 0 ends the round.</summary>
public sealed class PlayerController_Script : Component, IStartCallback, IFrameStep, ITriggerEntered
{
    // Channels saturate at 1: these are opaque white (ready) and half-transparent white (used).
    private static readonly Colour _ready = new(255f, 255f, 255f, 1f);
    private static readonly Colour _used = new(255f, 255f, 255f, 0.5f);

    public Button? plusLife;
    public float timeRemaining = 15f;
    public bool timerIsRunning;
    public SceneObject? CanvasGameOver;
    public SceneObject? joyHolder;
    public SceneObject? lifHolder;
    public float Health = 100f;

    public void Start()
    {
        timeRemaining = 15f;
        timerIsRunning = true;
        Time.TimeScale = 1f;
    }

    public void FrameStep()
    {
        if (timerIsRunning)
        {
            if (timeRemaining > 0)
                timeRemaining -= Time.DeltaTime;
            else
            {
                timerIsRunning = false;
                timeRemaining = 0f;
                plusLife!.Image!.color = _ready;
            }
        }
        LifePanel();
    }

    public void LifePanel()
    {
        if (Health > 0)
            return;
        GameOverScreen.Show(this, joyHolder, lifHolder, CanvasGameOver);
    }

    public void Life()
    {
        // The test is against 1, not 0, so a press already counts in the last second of the
        // countdown: 0.9 passes and 1.0 returns.
        if (timeRemaining >= 1)
            return;
        Health += 20f;
        StartSequence(Refill());
        plusLife!.Image!.color = _used;
    }

    private IEnumerator<Wait> Refill()
    {
        // The countdown restarts only after this wait, so a press on a ready button brings the
        // ready colour back about 5 + 15 = 20 s later.
        yield return Wait.Seconds(5f);
        timeRemaining = 15f;
        timerIsRunning = true;
        Time.TimeScale = 1f;
    }

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Enemy")
            Health -= 2f;
    }
}
