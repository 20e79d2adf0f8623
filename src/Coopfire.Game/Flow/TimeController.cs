using Coopfire.Engine.Core;
using Coopfire.Engine.Timing;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>Shows the elapsed playing time as "Time: mm : ss" between the scene's start and stop events.</summary>
public sealed class TimeController : Component, IStartCallback
{
    public Text? timeCounter;
    public float elapsedTime;
    public float timePlaying;
    public bool timerGoing;

    private int _shownSeconds = -1;
    private string _shownText = "";

    public void Start()
    {
        timeCounter!.text = "Time:00:00.00";
        timerGoing = false;
    }

    public void BeginTimer()
    {
        timerGoing = true;
        elapsedTime = 0f;
        StartSequence(UpdateTimer());
    }

    public void EndTimer() => timerGoing = false;

    private IEnumerator<Wait> UpdateTimer()
    {
        while (timerGoing)
        {
            elapsedTime += Time.DeltaTime;
            timePlaying = elapsedTime;
            timeCounter!.text = ClockText(timePlaying);
            yield return Wait.Frame;
        }
    }

    /// <summary>"Time: " and the time as minutes and seconds, two digits each, whole hours and fractions dropped.</summary>
    internal string ClockText(float seconds)
    {
        var whole = (int)MathF.Floor(seconds);
        // The text is rebuilt only when the shown second changes, so the clock allocates once a second.
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            var minutes = whole / 60 % 60;
            var secs = whole % 60;
            _shownText = string.Create(null, stackalloc char[16], $"Time: {minutes:00} : {secs:00}");
        }
        return _shownText;
    }
}
