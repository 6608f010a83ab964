using System.Collections;
using Delve.Engine.Core;
using Delve.Engine.UI;

namespace Delve.Frontend;

/// <summary>The loading screen: loads the gameplay scene in the background and fills the bar as it goes.</summary>
public sealed class LoadingScriptHandler : Behaviour
{
    /// <summary>An asynchronous load reports 0.9 once the scene is ready; that counts as a full bar.</summary>
    public const float ReadyProgress = 0.9f;

    public Image? LoadingBar;
    public TextLabel? LoadingProgress;

    public static float FillFor(float progress) => Math.Clamp(progress / ReadyProgress, 0f, 1f);

    public IEnumerator LoadAsychronously(int sceneIndex)
    {
        var operation = World.Scenes.LoadSceneAsync(sceneIndex);
        while (operation is { IsDone: false })
        {
            if (LoadingBar is not null)
            {
                LoadingBar.FillAmount = FillFor(operation.Progress);
            }

            yield return null;
        }
    }

    public void LoadLeve(int sceneIndex)
    {
    }

    protected override void OnStart() => StartRoutine(LoadAsychronously(SceneNames.GameplayBuildIndex));
}
