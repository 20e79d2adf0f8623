using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.Timing;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Flow;

/// <summary>Loads the scene at build index 3 in the background behind a progress bar and activates it once loaded.</summary>
public sealed class LoadingScreen : Component
{
    public SceneObject? loadingScreenObj;
    public Slider? slider;
    public SceneLoad? async;

    public void LoadingScreenExample() => StartSequence(LoadAsynchronously());

    private IEnumerator<Wait> LoadAsynchronously()
    {
        loadingScreenObj!.SetActive(true);
        async = Runtime.LoadSceneInBackground(3);
        async.AllowSceneActivation = false;
        while (!async.IsDone)
        {
            slider!.value = async.Progress;
            // A held load whose scene is complete reports exactly 0.9.
            if (async.Progress == 0.9f)
            {
                slider.value = 1f;
                async.AllowSceneActivation = true;
            }
            yield return Wait.Frame;
        }
    }
}
