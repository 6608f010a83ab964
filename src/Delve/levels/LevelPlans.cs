/*
 * Pairs a fixed table of level settings with two conversions. Task spreads a plan's wanted list
 * over the numbered slots of a LevelTask, looking up each kind's icon on the way, and At lifts a
 * ground point to a height, so the point's Y becomes the world's z. The table is built once and
 * shared; Task only reads its plan and returns a new LevelTask on each call.
 */
using System.Numerics;
using Delve.Engine.UI;
using Delve.Game;
using static Delve.Levels.ItemKinds;

namespace Delve.Levels;

/// <summary>The ten levels, level 1 first. Positions are metres on the ground plane (x, z) of the level's terrain.</summary>
public static class LevelPlans
{
    /// <summary>
    /// A level's index is its number minus one, so the order of the entries matters. Each objective
    /// text spells out the counts of its wanted list in words, so change the two together. Each
    /// companion starts 3 m lower in x and 2 m lower in z than its player: (60, 52) gives (57, 50).
    /// </summary>
    public static readonly LevelPlan[] All =
    [
        new([(Emerald, 2)],
            "The old mine is quiet. Dig where the light stands and bring back two emeralds.",
            new(60, 52), 0, new(57, 50), new(62, 60), 3),
        new([(Emerald, 2), (Ruby, 1)],
            "A ruby was seen near the hill. Find it, and two emeralds on the way.",
            new(48, 40), 30, new(45, 38), new(54, 49), 3),
        new([(Emerald, 2), (Coin, 2)],
            "Lost coins lie under the grass. Dig up two coins and two emeralds.",
            new(70, 36), -20, new(67, 34), new(66, 45), 4),
        new([(Ruby, 2), (Sapphire, 3)],
            "The blue stones sleep deeper. Three sapphires and two rubies are waiting.",
            new(38, 66), 60, new(35, 64), new(47, 70), 4),
        new([(Emerald, 3), (Ruby, 2), (GoldBar, 1)],
            "A smuggler buried a gold bar here. Take it, with three emeralds and two rubies.",
            new(84, 58), -60, new(81, 56), new(75, 62), 5),
        new([(Sapphire, 3), (GoldBar, 2), (Coin, 2)],
            "The guards watch the vault field. Bring three sapphires, two gold bars and two coins.",
            new(56, 84), 180, new(53, 82), new(58, 74), 5),
        new([(Emerald, 3), (Ruby, 3), (Sapphire, 2)],
            "Three colours of stone for the jeweller: three emeralds, three rubies, two sapphires.",
            new(30, 44), 90, new(27, 42), new(40, 46), 6),
        new([(Ruby, 3), (GoldBar, 3), (Coin, 3)],
            "The king's lost treasure: three rubies, three gold bars and three coins.",
            new(92, 80), -135, new(89, 78), new(83, 72), 6),
        new([(Emerald, 4), (Sapphire, 3), (GoldBar, 2)],
            "The deep vein is rich. Dig out four emeralds, three sapphires and two gold bars.",
            new(64, 24), 0, new(61, 22), new(64, 34), 7),
        new([(Emerald, 4), (Ruby, 3), (Sapphire, 3)],
            "The last dig. Four emeralds, three rubies and three sapphires will free the valley.",
            new(44, 92), 150, new(41, 90), new(50, 84), 8),
    ];

    /// <summary>The level's task as the level manager counts it, with the kinds' icons from the registry.</summary>
    public static LevelTask Task(LevelPlan plan, SpriteRegistry icons)
    {
        var task = new LevelTask();
        var wanted = plan.Wanted;
        // Slots fill in the order of the wanted list, and a slot without an entry keeps its
        // defaults: no sprite, an empty name and a required count of 0.
        if (wanted.Length > 0)
        {
            (task.item1, task.item1_name, task.requiredItem1) = (icons.Get(wanted[0].Kind.IconSprite), wanted[0].Kind.Name, wanted[0].Count);
        }

        // Level 1 wants only emeralds, so its length of 1 stops here and requiredItem2 stays 0.
        if (wanted.Length > 1)
        {
            (task.item2, task.item2_name, task.requiredItem2) = (icons.Get(wanted[1].Kind.IconSprite), wanted[1].Kind.Name, wanted[1].Count);
        }

        // This is the last slot a LevelTask has; a fourth wanted kind would be left out of the
        // task.
        if (wanted.Length > 2)
        {
            (task.item3, task.item3_name, task.requiredItem3) = (icons.Get(wanted[2].Kind.IconSprite), wanted[2].Kind.Name, wanted[2].Count);
        }

        return task;
    }

    /// <summary>A point on the ground plane raised to a height.</summary>
    public static Vector3 At(Vector2 ground, float height) => new(ground.X, height, ground.Y);
}
