namespace Delve.Engine.Audio;

/// <summary>The kind of sound a source plays, each with its own volume in the <see cref="AudioSystem"/>.</summary>
public enum AudioGroup
{
    Effects,
    Music,
    Voice,
}
