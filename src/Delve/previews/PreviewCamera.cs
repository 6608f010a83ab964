/*
 * Turns pixels into view rays and world points back into pixels, both from one eye, basis and
 * scale, so props projected onto the picture line up with ground found by marching rays. Behind
 * places the camera from the level's start and yaw; the instance doesn't change afterwards.
 */
using System.Numerics;
using Delve.Levels;

namespace Delve.Previews;

/// <summary>The preview's camera: raised behind the player's start, looking the way the player faces.</summary>
internal sealed class PreviewCamera
{
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float scale;
    private readonly int width;
    private readonly int height;

    private PreviewCamera(Vector3 eye, Vector3 target, int width, int height, float fov)
    {
        Eye = eye;
        forward = Vector3.Normalize(target - eye);
        right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        up = Vector3.Cross(right, forward);
        // Half the view's height at distance 1, about 0.488 for a 52° field of view.
        scale = MathF.Tan(fov * 0.5f);
        this.width = width;
        this.height = height;
    }

    public Vector3 Eye { get; }

    public static PreviewCamera Behind(LevelDefinition level, PreviewGround ground, int width, int height, float fov)
    {
        var yaw = level.PlayerYaw * MathF.PI / 180f;
        // Yaw 0 faces +z and 90 faces +x; the vector's Y holds world z.
        var facing = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var start = level.PlayerStart;
        var back = Vector2.Clamp(start - facing * 16f, new Vector2(2f), ground.Size - new Vector2(2f));
        var ahead = Vector2.Clamp(start + facing * 34f, new Vector2(2f), ground.Size - new Vector2(2f));
        // Taking the higher ground keeps the eye at least 13 above both the start and the terrain
        // beneath it.
        var eye = new Vector3(back.X, MathF.Max(ground.Height(back.X, back.Y), ground.Height(start.X, start.Y)) + 13f, back.Y);
        var target = new Vector3(ahead.X, ground.Height(ahead.X, ahead.Y) + 2f, ahead.Y);
        return new PreviewCamera(eye, target, width, height, fov);
    }

    public Vector3 Ray(float px, float py)
    {
        var aspect = (float)width / height;
        var sx = (px / width * 2f - 1f) * scale * aspect;
        // Rows count downwards, so py 0 gives +scale and py = height gives -scale.
        var sy = (1f - py / height * 2f) * scale;
        return Vector3.Normalize(forward + right * sx + up * sy);
    }

    /// <summary>Where a point lands on the picture and how far it is, or null behind the camera.</summary>
    public (float X, float Y, float Depth)? Project(Vector3 p)
    {
        var d = p - Eye;
        var z = Vector3.Dot(d, forward);
        // The cutoff also keeps the divisions by z below away from zero.
        if (z < 0.5f)
        {
            return null;
        }

        var aspect = (float)width / height;
        var sx = Vector3.Dot(d, right) / z / (scale * aspect);
        var sy = Vector3.Dot(d, up) / z / scale;
        // Depth is the straight-line distance, not z, matching the ray distance
        // LevelPreview.Render stores for ground.
        return ((sx + 1f) * 0.5f * width, (1f - sy) * 0.5f * height, d.Length());
    }

    /// <summary>How many pixels a metre spans at a distance.</summary>
    public float PixelsPerMetre(float distance) => height * 0.5f / (scale * MathF.Max(distance, 0.5f));
}
