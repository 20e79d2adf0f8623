using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Pickups;

/// <summary>Counts the farm's eggs and worms and shows the count on the score and round-over texts.</summary>
public sealed class points : Component, IStartCallback, IFrameStep
{
    public static int Score;
    public Text? scoreText;
    public Text? bestScoreText;
    public SceneObject? bogar;

    public void Start() => Score = 0;

    public void FrameStep()
    {
        var digits = NumberText.Of(Score);
        scoreText!.text = digits;
        bestScoreText!.text = digits;
    }
}
