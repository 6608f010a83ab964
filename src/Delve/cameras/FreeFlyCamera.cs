using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Maths;

namespace Delve.Cameras;

/// <summary>
/// A debug camera that flies freely: W/A/S/D move along the view, Space and Ctrl rise and sink, Shift is faster,
/// and the mouse turns it while the right button is held or the cursor is locked. Reads the input each frame on
/// unscaled time, so it still flies while the game is paused.
/// </summary>
public sealed class FreeFlyCamera : Behaviour
{
    public float speed = 8f;
    public float fastFactor = 4f;

    /// <summary>Degrees turned per pixel of mouse movement.</summary>
    public float lookSensitivity = 0.15f;

    private float yaw;
    private float pitch;

    /// <summary>Whether the player has moved or turned the camera since it started.</summary>
    public bool Steered { get; private set; }

    /// <summary>Puts the camera at a point looking at another, keeping it level (no roll).</summary>
    public void LookFrom(Vector3 eye, Vector3 target)
    {
        Transform.Position = eye;
        var d = target - eye;
        yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        pitch = Math.Clamp(-MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * Mathx.Rad2Deg, -89f, 89f);
        Transform.Rotation = Rotations.Euler(pitch, yaw, 0f);
    }

    protected override void OnStart()
    {
        var euler = Rotations.ToEuler(Transform.Rotation);
        yaw = euler.Y;
        pitch = euler.X > 180f ? euler.X - 360f : euler.X;
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.CursorLocked || input.GetMouseButton(MouseButton.Right))
        {
            var delta = input.MouseDelta;
            if (delta != Vector2.Zero)
            {
                yaw = (yaw + delta.X * lookSensitivity) % 360f;
                pitch = Math.Clamp(pitch + delta.Y * lookSensitivity, -89f, 89f);
                Transform.Rotation = Rotations.Euler(pitch, yaw, 0f);
                Steered = true;
            }
        }

        var move = Vector3.Zero;
        move += Axis(input, Key.W, Key.S) * Transform.Forward;
        move += Axis(input, Key.D, Key.A) * Transform.Right;
        move += Axis(input, Key.Space, Key.LeftControl, Key.RightControl) * Vector3.UnitY;
        if (move == Vector3.Zero)
        {
            return;
        }

        var fast = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? fastFactor : 1f;
        Transform.Position += Vector3.Normalize(move) * speed * fast * World.Time.UnscaledDeltaTime;
        Steered = true;
    }

    private static float Axis(InputState input, Key plus, Key minus, Key minusToo = Key.None) =>
        (input.GetKey(plus) ? 1f : 0f) - (input.GetKey(minus) || (minusToo != Key.None && input.GetKey(minusToo)) ? 1f : 0f);
}
