using System.Numerics;

namespace Delve.Levels;

/// <summary>
/// What the level designer sets for one level: the kinds wanted with their counts (one to three), the objective
/// text, where the player and the companion start (on the ground, facing <see cref="StartYaw"/> degrees), where the
/// dig hint stands, and how many guard kills also complete it.
/// </summary>
public sealed record LevelPlan(
    (ItemKind Kind, int Count)[] Wanted,
    string Objective,
    Vector2 PlayerStart,
    float StartYaw,
    Vector2 CompanionStart,
    Vector2 Marker,
    int Enemies);
