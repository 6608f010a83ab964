using System.Globalization;
using Delve.Checks;
using Delve.Levels;

namespace Delve.Bench.Guards;

/// <summary>
/// The fight table: for each level, its guards' tuning and, over five seeds (median, min to max), how long one of its
/// guards needs to bring a full-health player down at 4 m and at 12 m, and how long the companion holds out against
/// it at 4 m, with the share of hit points the companion has left after a 20 s fight. Headless; one row per level.
/// </summary>
internal static class FightTableHarness
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    public static int Run()
    {
        var (levels, problems) = LevelCatalog.ReadFolder(LevelCatalog.ShippedFolder);
        foreach (var problem in problems)
        {
            Console.WriteLine("problem: " + problem);
        }

        Console.WriteLine("level guards kills | wind-up spread dmg npcDmg hp sight compHp | player down at 4 m, s (min-max) | at 12 m | companion falls s (min-max) | companion left after 20 s");
        foreach (var level in levels)
        {
            var t = level.GuardTuning;
            var down = Seeds.Select(s => FightTrial.SecondsToDownPlayer(t, s)).Order().ToArray();
            var far = Seeds.Select(s => FightTrial.SecondsToDownPlayer(t, s, FightTrial.Far)).Order().ToArray();
            var holds = Seeds.Select(s => FightTrial.CompanionHoldsOut(t, s)).ToArray();
            var falls = holds.Select(h => h.SecondsToFall).Order().ToArray();
            var left = holds.Select(h => h.ShareLeftAfterFight).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.Number,5} {level.Guards.Count,6} {level.GuardKillsToWin,5} | {t.delayShootTime,7:0.00} {t.spread,6:0.0} {t.playerDamage,3:0} {t.npcDamage,6:0} {t.hitPoints,3:0} {t.attackRange,5:0} {t.companionHitPoints,6:0} | " +
                $"{down[2],6:0.0} ({down[0]:0.0}-{down[^1]:0.0}) | {far[2],6:0.0} | {falls[2],6:0.0} ({falls[0]:0.0}-{falls[^1]:0.0}) | {left[2]:P0} (min {left[0]:P0})"));
        }

        return 0;
    }
}
