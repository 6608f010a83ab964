using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Storage;

namespace Delve.Platform.CharacterKit;

/// <summary>
/// Sits on the camera pivot and turns it from the look input: yaw about the world up axis, pitch about the pivot's
/// right axis (positive looks up), and turns <see cref="Body"/> with the yaw. With <see cref="ThirdPerson"/> set the
/// orbit camera turns the pivot from the yaw and pitch, and the body follows the yaw except while
/// <see cref="IdleOrbit"/> lets the camera circle a player who keeps their facing. Holds still while game time is stopped.
/// Sensitivity and invert-Y are read from the stored settings at start and by <see cref="LoadSettings"/>.
/// </summary>
public sealed class LookController : Behaviour
{
    public const string SensitivityKey = "mouseSensitivity";
    public const string InvertYKey = "invertY";
    public const float DefaultSensitivity = 0.12f;

    public PlayerInputState? Input;

    /// <summary>The object turned with the yaw (the player's body).</summary>
    public Transform? Body;

    public float Yaw;
    public float Pitch;
    public float YawRecoil;
    public float PitchRecoil;
    public float HorizontalDelta;
    public float LastMovedTime;
    public Quaternion YawRotation = Quaternion.Identity;
    public Quaternion PitchRotation = Quaternion.Identity;
    public Quaternion BaseRotation = Quaternion.Identity;
    public bool ThirdPerson;
    public bool IdleOrbit;
    public float PitchMin = -85f;
    public float PitchMax = 85f;

    /// <summary>Pitch limits while the camera orbits: the orbit's own, so the look never runs past what the view shows.</summary>
    public float ThirdPersonPitchMin = -25f;

    public float ThirdPersonPitchMax = 85f;

    /// <summary>Degrees per pixel of look movement.</summary>
    public float Sensitivity = DefaultSensitivity;

    public bool InvertY;

    /// <summary>Writes the player's choice to the stored settings; look controllers read it when they start.</summary>
    public static void StoreSettings(float sensitivity, bool invertY)
    {
        StoredSettings.SetFloat(SensitivityKey, ClampSensitivity(sensitivity));
        StoredSettings.SetInt(InvertYKey, invertY ? 1 : 0);
        StoredSettings.Save();
    }

    /// <summary>The stored sensitivity, clamped; a bad value gives the default.</summary>
    public static float StoredSensitivity() => ClampSensitivity(StoredSettings.GetFloat(SensitivityKey, DefaultSensitivity));

    public static bool StoredInvertY() => StoredSettings.GetInt(InvertYKey) == 1;

    /// <summary>Turns the view to look along <paramref name="direction"/> (from the eye to what it should see).</summary>
    public void LookAlong(Vector3 direction)
    {
        Yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        Pitch = MathF.Atan2(direction.Y, new Vector2(direction.X, direction.Z).Length()) * 180f / MathF.PI;
    }

    /// <summary>Reads sensitivity and invert-Y again from the stored settings (a bad value falls back to the default).</summary>
    public void LoadSettings()
    {
        Sensitivity = StoredSensitivity();
        InvertY = StoredInvertY();
    }

    protected override void OnStart()
    {
        LoadSettings();
        Yaw = (Body ?? Transform).EulerAngles.Y;
    }

    protected override void OnUpdate()
    {
        var time = World.Time;
        if (Input is null || time.TimeScale <= 0f || time.DeltaTime <= 0f)
        {
            return;
        }

        var dx = Input.LookX * Sensitivity;
        var dy = Input.LookY * Sensitivity * (InvertY ? 1f : -1f);
        if (dx != 0f || dy != 0f)
        {
            LastMovedTime = time.Time;
        }

        HorizontalDelta = dx;
        Yaw = Mathx.Repeat(Yaw + dx, 360f);
        var (low, high) = ThirdPerson ? (ThirdPersonPitchMin, ThirdPersonPitchMax) : (PitchMin, PitchMax);
        Pitch = Mathx.Clamp(Pitch + dy, MathF.Min(low, high), MathF.Max(low, high));
        YawRecoil = Mathx.MoveTowards(YawRecoil, 0f, time.DeltaTime * 20f);
        PitchRecoil = Mathx.MoveTowards(PitchRecoil, 0f, time.DeltaTime * 20f);
        YawRotation = Rotations.AngleAxis(Yaw + YawRecoil, Vector3.UnitY);
        PitchRotation = Rotations.AngleAxis(-(Pitch + PitchRecoil), Vector3.UnitX);
        if (!ThirdPerson)
        {
            Transform.Rotation = BaseRotation * YawRotation * PitchRotation;
        }

        if (Body is not null && !(ThirdPerson && IdleOrbit))
        {
            Body.Rotation = YawRotation;
        }
    }

    private static float ClampSensitivity(float value) => float.IsFinite(value) ? Math.Clamp(value, 0.01f, 2f) : DefaultSensitivity;
}
