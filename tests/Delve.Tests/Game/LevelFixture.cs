using Delve.Assets;
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;

namespace Delve.Tests.Game;

/// <summary>
/// A small level: the state object with a game-data record, the HUD with its three panels, a level manager with
/// one task per level, and the stored settings in a temporary file. Nothing has started until the first step.
/// </summary>
internal sealed class LevelFixture : IDisposable
{

    public LevelFixture(int level = 1, LevelTask? task = null, Action<World>? extra = null)
    {
        var tasks = Enumerable.Range(0, SceneNames.LevelCount).Select(_ => new LevelTask()).ToArray();
        tasks[level - 1] = task ?? new LevelTask { item1_name = "Ruby", requiredItem1 = 1 };
        Host = new HeadlessHost(new SceneList()
            .Add(SceneNames.MainMenu, _ => { })
            .Add(SceneNames.Loading, _ => { })
            .Add(SceneNames.Gameplay, w => Build(w, tasks, extra)), SceneNames.Gameplay);
        Manager.SelectedLevel = level;

        // The sound manager comes from the main menu in a real run; here it is made up front, out of the log.
        _ = SoundManager.Instance;
        Host.Log.Clear();
    }

    public HeadlessHost Host { get; }

    public TempSettings Settings { get; } = new();

    public World World => Host.World;

    public GameManager Manager { get; private set; } = null!;

    public GameData Data { get; } = new();

    public UIManager Ui { get; private set; } = null!;

    public LevelManager Levels { get; private set; } = null!;

    public SceneObject CompletedPanel => Ui.LevelCompleted!;

    public SceneObject FailedPanel => Ui.LevelFailed!;

    public SceneObject PausedPanel => Ui.GamePaused!;

    public string ActiveScene => World.ActiveScene.Name;

    /// <summary>Voices started in the mixer and not yet mixed to their end.</summary>
    public int Voices => World.Get<AudioSystem>().Mixer.VoiceCount;

    /// <summary>The clips that sound now.</summary>
    public IEnumerable<AudioClip> Sounding => World.Get<AudioSystem>().Mixer.Clips;

    public void Dispose()
    {
        Host.Dispose();
        Settings.Dispose();
    }

    private void Build(World w, LevelTask[] tasks, Action<World>? extra)
    {
        var state = w.CreateObject("GameManager");
        Manager = state.AddComponent<GameManager>();
        Manager.GData = Data;

        GeneratedSounds.Assign(w.CreateObject("Clips").AddComponent<AudioClipsSource>());

        var hud = w.CreateObject("HUD");
        Ui = hud.AddComponent<UIManager>();
        Ui.Gdata = Data;
        Ui.LevelCompleted = Hidden(w, "Completed");
        Ui.LevelFailed = Hidden(w, "Failed");
        Ui.GamePaused = Hidden(w, "Paused");
        Ui.grabButton = Hidden(w, "Grab");
        Ui.ringBell = Hidden(w, "Bell");
        Ui.restart = w.CreateObject("Restart").AddComponent<Button>();
        (Ui.item1, Ui.item2, Ui.item3) = (Icon(w, 1), Icon(w, 2), Icon(w, 3));
        (Ui.item1_value, Ui.item2_value, Ui.item3_value) = (Label(w, "Required1"), Label(w, "Required2"), Label(w, "Required3"));
        (Ui.collected1_value, Ui.collected2_value, Ui.collected3_value) = (Label(w, "Collected1"), Label(w, "Collected2"), Label(w, "Collected3"));

        Levels = w.CreateObject("LevelManager").AddComponent<LevelManager>();
        Levels.levelTasks = tasks;
        extra?.Invoke(w);
    }

    private static Image Icon(World w, int slot) => w.CreateObject("Item" + slot).AddComponent<Image>();

    private static TextLabel Label(World w, string name) => w.CreateObject(name).AddComponent<TextLabel>();

    private static SceneObject Hidden(World w, string name)
    {
        var o = w.CreateObject(name);
        o.SetActive(false);
        return o;
    }
}
