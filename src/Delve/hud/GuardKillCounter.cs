using System.Globalization;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Game;

namespace Delve.Hud;

/// <summary>
/// The HUD's "Guards 1/3" beside the task's items, on a level whose guard kills also win it: it follows the kills the
/// level counts and, like the item counters, turns green with a tick once enough are down. Hidden on other levels.
/// </summary>
public sealed class GuardKillCounter : Behaviour
{
    public const string Caption = "Guards";

    public TextLabel? label;

    /// <summary>The card the counter sits on, hidden with it.</summary>
    public SceneObject? card;

    private int shown = -1;
    private Color? normal;

    /// <summary>The counter's text for <paramref name="killed"/> of <paramref name="needed"/>.</summary>
    public static string Text(int killed, int needed) =>
        string.Create(CultureInfo.InvariantCulture, $"{Caption} {Math.Min(killed, needed)}/{needed}") + (killed >= needed ? " " + UIManager.Tick : "");

    protected override void OnUpdate()
    {
        var gameplay = Gameplay.instance;
        var needed = gameplay is { MyLevelSetting.Length: > 0 } ? gameplay.CurrentLevel.enemies : 0;
        card?.SetActive(needed > 0);
        if (needed <= 0 || label is null || gameplay!.enemiesKilled == shown)
        {
            return;
        }

        shown = gameplay.enemiesKilled;
        normal ??= label.Color;
        label.Text = Text(shown, needed);
        label.Color = shown >= needed ? UIManager.DoneColor : normal.Value;
    }
}
