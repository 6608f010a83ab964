using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Game;

namespace Delve.Frontend;

/// <summary>The level selection panel: unlocks the earned levels from "UnlockLevel" and starts the chosen one.</summary>
public sealed class LevelSelectionHandler : Behaviour
{
    public static LevelSelectionHandler? Instance;

    public SceneObject?[] LockObjs = [];
    public SceneObject?[] LevelObjs = [];
    public SceneObject? NOLifePopup;
    public int LvlUnlocked = 1;
    public SceneObject? locked;

    /// <summary>Entry k: whether level k + 1 cannot be played (its file has problems); its button stays shut.</summary>
    public bool[] Unavailable = [];

    /// <summary>The look of the newest playable level's button, and of the others; unset (clear) leaves them as built.</summary>
    public Color newestColor;
    public Color otherColor;
    public Color newestTextColor;
    public Color otherTextColor;

    /// <summary>The highest level the player may start: the one after the last completed, at most the last level.</summary>
    public int NewestUnlocked => Math.Clamp(LvlUnlocked + 1, 1, SceneNames.LevelCount);

    /// <summary>Lights up the newest playable level's button, so the player sees where to go on.</summary>
    public void HighlightNewest()
    {
        if (newestColor.A <= 0f)
        {
            return;
        }

        for (var i = 0; i < LevelObjs.Length; i++)
        {
            if (LevelObjs[i] is not { } button)
            {
                continue;
            }

            var newest = i + 1 == NewestUnlocked;
            if (button.GetComponent<Image>() is { } image)
            {
                image.Color = newest ? newestColor : otherColor;
            }

            foreach (var child in button.Transform.Children)
            {
                if (child.SceneObject.GetComponent<TextLabel>() is { } label)
                {
                    label.Color = newest ? newestTextColor : otherTextColor;
                }
            }
        }
    }

    static LevelSelectionHandler() => StaticInstances.Register(() => Instance = null);

    public void UnlockLevels()
    {
        for (var i = 1; i <= LvlUnlocked; i++)
        {
            if (i - 1 >= LockObjs.Length || i >= LevelObjs.Length)
            {
                break;
            }

            LockObjs[i - 1]?.SetActive(false);
            if (LevelObjs[i]?.GetComponent<Button>() is { } button && !IsUnavailable(i + 1))
            {
                button.Interactable = true;
            }
        }
    }

    public void LevelButtonPressed(int level)
    {
        if (IsUnavailable(level))
        {
            return;
        }

        if (StoredSettings.GetInt(StoredKeys.Life, 3) > 0)
        {
            GameManager.Instance!.SelectedLevel = level;
            NextButtonClick();
        }
        else
        {
            NOLifePopup?.SetActive(true);
        }
    }

    private bool IsUnavailable(int level) => level >= 1 && level <= Unavailable.Length && Unavailable[level - 1];

    public void NextButtonClick() => GameManager.Instance!.ChangeScene(SceneNames.Loading);

    public void BackButtonClick() => GameManager.Instance!.ChangeScene(SceneNames.MainMenu);

    public void CrossNoLifePopup() => NOLifePopup?.SetActive(false);

    protected override void OnCreate() => Instance = Instance is { IsAlive: true } ? null : this;

    protected override void OnStart()
    {
        LvlUnlocked = Math.Min(StoredSettings.GetInt(StoredKeys.UnlockLevel), SceneNames.LevelCount);
        UnlockLevels();
        HighlightNewest();
    }
}
