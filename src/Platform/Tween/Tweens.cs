using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Platform.Tween;

/// <summary>Starts value animations on scene objects.</summary>
public static class Tweens
{
    /// <summary>
    /// Scales the object from its current local scale to <paramref name="to"/> over the duration, once; chain
    /// <see cref="ScaleTween.SetLoops"/> for more. A scale tween already on the object is replaced.
    /// </summary>
    public static ScaleTween ScaleTo(SceneObject target, Vector3 to, float duration)
    {
        foreach (var old in target.GetComponents<ScaleTween>())
        {
            old.Kill();
        }

        var tween = new ScaleTween { From = target.Transform.LocalScale, To = to, Duration = duration };
        target.AddComponent(tween);
        return tween;
    }

    /// <summary>The same scale on every axis.</summary>
    public static ScaleTween ScaleTo(SceneObject target, float to, float duration) => ScaleTo(target, new Vector3(to), duration);
}
