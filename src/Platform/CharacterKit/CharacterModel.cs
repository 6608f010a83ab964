using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// The player's visible body. It shows while the camera orbits the player (the look controller's third-person flag)
/// and hides in first person, where the tool in front of the camera shows instead, so the body never clips into the
/// view. Switches after all updates, once the camera has chosen its view for the frame.
/// </summary>
public sealed class CharacterModel : Behaviour
{
    public LookController? Look;

    /// <summary>Shown only in third person: the body, and the tool in its hands.</summary>
    public List<SceneObject> ThirdPersonObjects { get; } = [];

    /// <summary>Shown only in first person: the tool held before the camera.</summary>
    public List<SceneObject> FirstPersonObjects { get; } = [];

    /// <summary>Time of the last switch out of the third-person view; written by the player camera.</summary>
    public float LastThirdPersonExitTime = -10f;

    /// <summary>Whether the body shows (the third-person view).</summary>
    public bool BodyShown { get; private set; } = true;

    protected override void OnStart() => Show(Look is { ThirdPerson: true }, force: true);

    protected override void OnLateUpdate() => Show(Look is { ThirdPerson: true }, force: false);

    private void Show(bool body, bool force)
    {
        if (body == BodyShown && !force)
        {
            return;
        }

        BodyShown = body;
        foreach (var o in ThirdPersonObjects)
        {
            o.SetActive(body);
        }

        foreach (var o in FirstPersonObjects)
        {
            o.SetActive(!body);
        }
    }
}
