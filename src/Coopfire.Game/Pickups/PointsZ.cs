using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Pickups;

/// <summary>Counts the zombie mini-game's kills: at exactly 50 it lights one marker, at exactly 100 it brings on the boss and its bar, removes a spawner and lights the other.</summary>
public sealed class PointsZ : Component, IStartCallback, IFrameStep
{
    public static int Score;
    public SceneObject? cBoss;
    public Text? scoreText;
    public Text? bestScoreText;
    public SceneObject? zobie1;
    public SceneObject? zobie2;
    public SceneObject? zobie3;
    public SceneObject? bossLifeBar;
    public SceneObject? spawnerO;
    public SceneObject? pipaE;
    public SceneObject? pipaK;
    public Text? pistolBText;

    public void Start()
    {
        Score = 0;
        bossLifeBar!.SetActive(false);
    }

    public void FrameStep()
    {
        scoreText!.text = NumberText.Of(Score);
        if (Score == 100)
        {
            cBoss!.SetActive(true);
            bossLifeBar!.SetActive(true);
            Runtime.Remove(spawnerO!);
            pipaE!.SetActive(true);
        }
        if (Score == 50)
            pipaK!.SetActive(true);
    }
}
