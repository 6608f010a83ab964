namespace Delve.Engine.Core;

/// <summary>
/// Heavy work a scene can do before it is built, while a loading screen shows: called on the main thread when an
/// asynchronous load of the scene starts, it returns the work running on worker threads (or null when there is
/// nothing to do), which reports the share done (0 to 1) through <paramref name="progress"/>. The work must never
/// touch scene objects; the scene's builder picks up what it left and builds without it when it is missing.
/// </summary>
public delegate Task? ScenePreparation(World world, Action<float> progress);
