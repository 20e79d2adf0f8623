using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Pickups;

/// <summary>Counts the hell mini-game's kills and, at exactly 80, brings on the boss and its bar and shuts a portal.</summary>
public sealed class PointsH : Component, IStartCallback, IFrameStep
{
    public static int Score;
    public SceneObject? cBoss;
    public Text? scoreText;
    public Text? bestScoreText;
    public SceneObject? ordog;
    public SceneObject? bossLifeBar;
    public SceneObject? spawnerA;
    public SceneObject? spawnerB;

    public void Start()
    {
        Score = 0;
        bossLifeBar!.SetActive(false);
    }

    public void FrameStep()
    {
        scoreText!.text = NumberText.Of(Score);
        if (Score == 80)
        {
            cBoss!.SetActive(true);
            bossLifeBar!.SetActive(true);
            spawnerA!.SetActive(false);
        }
    }
}
