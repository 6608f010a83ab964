/*
 * Closing the settings panel first hides the ad banner, then brings the logo back and deactivates
 * the panel; a step whose reference is null is skipped.
 */
using Delve.Ads;
using Delve.Engine.Core;

namespace Delve.Frontend;

/// <summary>Closes the settings panel.</summary>
public sealed class SettingPannelHandler : Behaviour
{
    public SceneObject? music;
    public SceneObject? sound;
    public SceneObject? info;
    public SceneObject? back;
    public SceneObject? Logo;
    public SceneObject? InfoPannel;
    public SceneObject? ChangeNamePannel;
    public SceneObject? SettingPanel;

    public void OnSettingPannelClose()
    {
        AdsManager.Instance?.HideRectBanner();
        Logo?.SetActive(true);
        SettingPanel?.SetActive(false);
    }
}
