using Delve.Engine.Core;

namespace Delve.Engine.Audio;

/// <summary>
/// The ears of the world, normally on the main camera. Positional sources are heard from its position and panned
/// along its right vector. While several are enabled the earliest enabled one hears; with none, the main camera
/// hears, and with no main camera either, positional sources are heard at full volume and unpanned.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => World.Get<AudioSystem>().AddListener(this);

    protected internal override void OnDisable() => World.Get<AudioSystem>().RemoveListener(this);
}
