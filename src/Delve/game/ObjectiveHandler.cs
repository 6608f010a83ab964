/*
 * OnStart looks up the selected level's objective, clears the label and starts a routine that
 * appends one letter at a time. ObjText and the Fire1 input in OnUpdate both cut the typing short
 * through ShowWhole, which stops the routine, shows the OK button and writes the full text. The
 * routine is kept in a field so that it can be stopped.
 */
using System.Collections;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Levels;
using Delve.Platform.TouchInput;

namespace Delve.Game;

/// <summary>The objective panel: types the level's objective letter by letter; the skip input shows it whole at once.</summary>
public sealed class ObjectiveHandler : Behaviour
{
    public const float LetterPause = 0.025f;

    public static ObjectiveHandler? Instance;

    public string[] ObjectiveDescriptions = [];
    public TextLabel? ObjDesText;
    public TextLabel? _text;
    public float letterPause;
    public SceneObject? OkButton;
    public string message = string.Empty;
    public string story = string.Empty;

    private Routine? typing;

    static ObjectiveHandler() => StaticInstances.Register(() => Instance = null);

    /// <summary>Shows the whole objective with the OK button; the typing stops, so it cannot run on behind the full text.</summary>
    public void ObjText() => ShowWhole(story);

    public void OkButtonClick() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        // The first live panel stays the instance; a later one takes over only when that one is no
        // longer alive.
        if (Instance is not { IsAlive: true })
        {
            Instance = this;
        }
    }

    protected override void OnStart()
    {
        // TypeText reads story and appends to the label, so both are set before it starts.
        story = CurrentObjective();
        SetText(string.Empty);
        typing = StartRoutine(TypeText());
    }

    protected override void OnUpdate()
    {
        if (CrossPlatformInput.GetButtonDown(VirtualNames.Fire1))
        {
            ShowWhole(CurrentObjective());
        }
    }

    private void ShowWhole(string text)
    {
        StopRoutine(typing);
        OkButton?.SetActive(true);
        SetText(text);
    }

    private string CurrentObjective()
    {
        var index = LevelCatalog.CurrentIndex;
        if (index >= 0 && index < ObjectiveDescriptions.Length)
        {
            return ObjectiveDescriptions[index];
        }

        Log.Error($"Level {index + 1} has no objective text.");
        return string.Empty;
    }

    private IEnumerator TypeText()
    {
        foreach (var letter in story)
        {
            if (_text is not null)
            {
                _text.Text += letter;
            }

            // At 0.025 s a letter, a 40-letter objective takes at least about 1 s.
            yield return new WaitSeconds(LetterPause);
        }
    }

    private void SetText(string text)
    {
        if (_text is not null)
        {
            _text.Text = text;
        }
    }
}
