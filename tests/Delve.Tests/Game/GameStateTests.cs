/*
 * Tests the state that outlives a scene change and how a gameplay scene reads it. MenuAndLevel
 * supplies a small scene list: the menu creates the GameManager, and a test's callback fills the
 * gameplay scene. The scene tests set values on GameManager.Instance, call ChangeScene and step
 * two frames before they look at the result. The last test builds a bare world instead, to see
 * what two Gameplay components do to the shared instance.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Game;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class GameStateTests
{
    /// <summary>
    /// The menu builder adds a GameManager whenever that scene loads, so going back to the menu
    /// produces a second one. Without a callback the gameplay scene stays empty.
    /// </summary>
    private static SceneList MenuAndLevel(Action<World>? level = null) => new SceneList()
        .Add(SceneNames.MainMenu, w => w.CreateObject("GameManager").AddComponent<GameManager>())
        .Add(SceneNames.Loading, _ => { })
        .Add(SceneNames.Gameplay, w => level?.Invoke(w));

    [Fact]
    public void A_second_game_manager_destroys_itself_and_the_first_keeps_its_state()
    {
        using var host = new HeadlessHost(MenuAndLevel(), SceneNames.MainMenu);
        var first = GameManager.Instance!;
        first.SelectedLevel = 4;
        first.GameMode = 2;
        first.GData = new GameData();
        // Loading the menu again creates the rival manager. The values set above are unlike a
        // fresh manager's, so they show which of the two survived.
        first.ChangeScene(SceneNames.MainMenu);
        host.Step(2);

        Assert.Same(first, GameManager.Instance);
        Assert.True(first.IsAlive);
        Assert.Equal(4, first.SelectedLevel);
        Assert.Equal(2, first.GameMode);
        Assert.NotNull(first.GData);
        Assert.Equal(1, host.World.CountObjectsOfType<GameManager>());
    }

    /// <summary>
    /// Mode 1 shows the bonus group. Mode 7 is there to show that a number other than 1 and 2 falls
    /// to the story group.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(7, false, true)]
    public void The_game_mode_shows_its_group(int mode, bool bonusShown, bool storyShown)
    {
        SceneObject? bonus = null, story = null;
        using var host = new HeadlessHost(MenuAndLevel(w =>
        {
            // Both groups start hidden, so the one found active must have been switched on by
            // ModSwitchManager.
            bonus = w.CreateObject("bonus");
            bonus.SetActive(false);
            story = w.CreateObject("story");
            story.SetActive(false);
            var mods = w.CreateObject("mods").AddComponent<ModSwitchManager>();
            mods.BonusMod = bonus;
            mods.storyMod = story;
        }), SceneNames.MainMenu);
        GameManager.Instance!.GameMode = mode;
        GameManager.Instance.ChangeScene(SceneNames.Gameplay);
        host.Step(2);
        Assert.Equal(bonusShown, bonus!.ActiveSelf);
        Assert.Equal(storyShown, story!.ActiveSelf);
    }

    [Fact]
    public void The_player_and_companion_start_at_the_selected_levels_placements()
    {
        SceneObject? player = null, npc = null;
        using var host = new HeadlessHost(MenuAndLevel(w =>
        {
            player = w.CreateObject("player");
            npc = w.CreateObject("npc");
            // Each index gets its own placement, so a wrong index shows at once: entry i puts the
            // player at (i, 0, 0) turned by i * 10 degrees, and the companion at (0, 0, i).
            var settings = Enumerable.Range(0, SceneNames.LevelCount).Select(i =>
            {
                var p = w.CreateObject("start" + i).Transform;
                p.Position = new Vector3(i, 0, 0);
                p.Rotation = Rotations.Euler(0, i * 10, 0);
                var n = w.CreateObject("npc" + i).Transform;
                n.Position = new Vector3(0, 0, i);
                return new LevelSetting { PlayerPos = p, GoodNPC_Pos = n };
            }).ToArray();
            var gameplay = w.CreateObject("gameplay").AddComponent<Gameplay>();
            gameplay.MyLevelSetting = settings;
            gameplay.Player = player;
            gameplay.GoodNPC = npc;
        }), SceneNames.MainMenu);
        GameManager.Instance!.SelectedLevel = 3;
        GameManager.Instance.ChangeScene(SceneNames.Gameplay);
        host.Step(2);

        // Selected levels count from 1 and settings from 0: level 3 uses entry 2, hence x = 2, a
        // turn of 20 degrees and the companion at z = 2.
        Assert.Equal(2, Gameplay.instance!.lvlnumber);
        Assert.Equal(new Vector3(2, 0, 0), player!.Transform.Position);
        // Rotations are compared by the angle between them, as rounding can make the components
        // differ slightly.
        Assert.True(Rotations.Angle(Rotations.Euler(0, 20, 0), player.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(0, 0, 2), npc!.Transform.Position);
    }

    [Fact]
    public void A_second_gameplay_component_leaves_the_level_without_one()
    {
        using var host = new HeadlessHost(w =>
        {
            w.CreateObject("a").AddComponent<Gameplay>();
            w.CreateObject("b").AddComponent<Gameplay>();
        });
        // Unlike GameManager, where the first one stays in place, a duplicate Gameplay leaves the
        // shared instance null.
        Assert.Null(Gameplay.instance);
    }
}
