using Delve.Build;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Platform.Ads;

namespace Delve.Tests.Frontend;

/// <summary>The game's real build list started at the main menu, on a temporary store, with opened addresses recorded.</summary>
internal sealed class MenuHost : IDisposable
{
    public MenuHost(Action<TempSettings>? storeBefore = null, string start = SceneNames.MainMenu)
    {
        Settings = new TempSettings();
        storeBefore?.Invoke(Settings);
        // The store is a temporary file, so each frame may end by saving it, as in the window.
        Host = new HeadlessHost(BuildList.Create(), start) { SavesSettings = true };
        Host.World.Get<AddressOpener>().Launcher = Addresses;
        // Every advertisement fills at once and a rewarded one pays after half a second, so runs are repeatable.
        var ads = Host.World.Get<AdsSdk>();
        ads.Settings = AdsSdkSettings.Instant with { RewardedDuration = RewardSeconds };
        ads.Fill = AdFill.Always;
        Host.Step();
    }

    public const float RewardSeconds = 0.5f;

    public TempSettings Settings { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingAddressLauncher Addresses { get; } = new();

    public LogCapture Log => Host.Log;

    public MainMenuHandler Menu => MainMenuHandler.Instance!;

    public string SceneName => World.ActiveScene.Name;

    /// <summary>The object at this path of names below the active scene's roots (e.g. "Menu Canvas/Settings/Card/Close").</summary>
    public SceneObject Object(string path)
    {
        var names = path.Split('/');
        var found = World.ActiveScene.Roots.FirstOrDefault(r => r.Name == names[0])
            ?? throw new InvalidOperationException($"No root named {names[0]}.");
        foreach (var name in names.Skip(1))
        {
            found = found.Transform.Children.Select(c => c.SceneObject).FirstOrDefault(c => c.Name == name)
                ?? throw new InvalidOperationException($"No {name} under {found.Name}.");
        }

        return found;
    }

    /// <summary>Presses the button at the path as a click would, then runs a frame.</summary>
    public void Press(string path)
    {
        var button = Object(path).GetComponent<Button>() ?? throw new InvalidOperationException($"{path} is no button.");
        Assert.True(button.Interactable && button.IsActiveAndEnabled, $"{path} cannot be pressed.");
        button.Press();
        Host.Step();
    }

    public string Text(string path) => Object(path).GetComponent<TextLabel>()!.Text;

    public AdsSdk Ads => World.Get<AdsSdk>();

    /// <summary>The first button of this name on screen.</summary>
    public Button ButtonNamed(string name) => World.FindObjectsOfType<Button>().First(b => b.Name == name);

    /// <summary>Steps until the background work of the ad SDK has been delivered.</summary>
    public void DeliverAds()
    {
        Assert.True(Ads.WaitForDeliveries(TimeSpan.FromSeconds(10)));
        Host.Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        Settings.Dispose();
    }
}
