/*
 * Shows the player's health as a bar's fill and flashes the bar while health is low. Every update,
 * UpdateHealthBar recomputes the fill and starts or stops the Blink routine as the threshold is
 * crossed. The isBlinking flag links the two: it keeps a second routine from starting and keeps
 * Blink's loop going.
 */
using System.Collections;
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Player;

namespace Delve.Hud;

/// <summary>Draws the player's health as a fill bar that blinks red, with a beep, once it falls to the threshold.</summary>
public sealed class HealthBarManager : Behaviour
{
    public static readonly Color NormalColor = new(0f, 1f, 0f, 1f);
    public static readonly Color BlinkColor = new(1f, 0f, 0f, 0.5f);

    public PlayerHealth? playerHealth;
    public Image? healthBarFill;
    public float blinkThreshold = 0.2f;
    /// <summary>
    /// Length of each colour phase, so a larger value blinks slower: 0.5 gives one beep and one red
    /// phase a second.
    /// </summary>
    public float blinkSpeed = 0.5f;
    public AudioSource? audioSource;
    public AudioClip? batteryLowSound;
    public bool isBlinking;

    private Routine? blinkRoutine;

    public void UpdateHealthBar()
    {
        if (playerHealth is null || healthBarFill is null)
        {
            return;
        }

        // With the default threshold, 20 health of 100 gives 0.2 and blinks; 21 gives 0.21 and
        // stops it.
        var fill = (float)playerHealth.currentHealth / playerHealth.maxHealth;
        healthBarFill.FillAmount = fill;
        if (fill <= blinkThreshold && !isBlinking)
        {
            // Set before the routine starts, because Blink tests it before its first flash.
            isBlinking = true;
            blinkRoutine = StartRoutine(Blink(healthBarFill));
        }
        else if (fill > blinkThreshold && isBlinking)
        {
            isBlinking = false;
            StopRoutine(blinkRoutine);
            // The routine may be stopped in its red phase, so the normal colour is restored here.
            healthBarFill.Color = NormalColor;
        }
    }

    protected override void OnStart()
    {
        if (playerHealth is null)
        {
            Log.Warning("PlayerHealth reference is not set.");
        }

        if (healthBarFill is null)
        {
            Log.Warning("HealthBarFill reference is not set.");
        }

        if (audioSource is null)
        {
            Log.Warning("AudioSource reference is not set.");
        }
    }

    protected override void OnUpdate()
    {
        if (playerHealth is not null && healthBarFill is not null)
        {
            UpdateHealthBar();
        }
    }

    private IEnumerator Blink(Image bar)
    {
        while (isBlinking)
        {
            SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.CloseButtonClip);
            bar.Color = BlinkColor;
            yield return new WaitSeconds(blinkSpeed);
            bar.Color = NormalColor;
            yield return new WaitSeconds(blinkSpeed);
        }
    }
}
