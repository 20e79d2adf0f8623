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

    // Every text the clock can show, made once per process before any clock runs: a steady frame builds no string.
    private static readonly string[] _clockTexts;

    static TimeController()
    {
        _clockTexts = new string[60 * 60];
        Span<char> scratch = stackalloc char[16];
        for (var whole = 0; whole < _clockTexts.Length; whole++)
            _clockTexts[whole] = string.Create(null, scratch, $"Time: {whole / 60:00} : {whole % 60:00}");
    }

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
        return _clockTexts[((whole % _clockTexts.Length) + _clockTexts.Length) % _clockTexts.Length];
    }
}
