using Tapforge.Online;
using Tapforge.Platform;
using Tapforge.Platform.Services;
using Tapforge.Screens;

namespace Tapforge.Tests;

/// <summary>
/// The real game scene without a window: a manual play clock stepped a frame at a time,
/// buttons clicked by name at their centre, elements read by name, restarts on the same store.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>
    /// A game on <paramref name="store"/>. Unless <paramref name="firstStart"/> asks for the
    /// consent and update screens, the store is marked as past them, so the menu is up.
    /// </summary>
    public TestHost(KeyValueStore? store = null, int seed = 7, Action<GameScene>? beforeStart = null, PlatformServices? services = null,
        OnlineSettings? online = null, bool firstStart = false)
    {
        Online = online;
        Store = store ?? new KeyValueStore();
        if (!firstStart) Store.SetString(SaveKeys.Policy, "saved");
        Random = new SeededRandom(seed);
        // The game's requests of the program are written down, unless the test hands its own recorder.
        Services = services ?? PlatformServices.None;
        if (Services.Host is RecordingHostControl own) Control = own;
        else Services = Services with { Host = Control };
        Scene = new Scene(Store, Random, Log.Add, Services);
        try
        {
            Game = GameScene.Build(Scene, online);
            beforeStart?.Invoke(Game);
            Scene.Start();
        }
        catch
        {
            // A scene that failed to start must not leave its managers registered for the next test.
            Scene.Dispose();
            throw;
        }
    }

    public KeyValueStore Store { get; }

    public PlatformServices Services { get; }

    /// <summary>What the game asked of the program: fullscreen, a new game, a quit, an import.</summary>
    public RecordingHostControl Control { get; } = new();

    public OnlineSettings? Online { get; }

    public SeededRandom Random { get; }

    public Scene Scene { get; }

    public GameScene Game { get; }

    public List<string> Log { get; } = [];

    public double Now { get; private set; }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Now += FrameSeconds;
            Scene.Frame(Now);
        }
    }

    /// <summary>One frame at exactly this play time, for rules that look at the clock's value itself.</summary>
    public void FrameAt(double seconds)
    {
        Now = seconds;
        Scene.Frame(Now);
    }

    /// <summary>Steps frames until the play clock has moved on by at least <paramref name="seconds"/>.</summary>
    public void Wait(double seconds)
    {
        var until = Now + seconds - 1e-9;
        while (Now < until) Frames();
    }

    /// <summary>
    /// Plays on until <paramref name="until"/> as a host that sleeps between deadlines does: a
    /// frame only at each time the scene says something is due, and never two within a frame's
    /// time. Returns the number of frames run; what stands on screen is what a player sees at
    /// <paramref name="until"/>.
    /// </summary>
    public int SleepUntil(double until)
    {
        var frames = 0;
        while (true)
        {
            var next = Math.Max(Scene.NextDue(Now), Now + FrameSeconds);
            if (next > until) return frames;
            Now = next;
            Scene.Frame(Now);
            frames++;
        }
    }

    public void Click(string button) => Scene.Input.Click(button);

    /// <summary>
    /// Input that arrives at <paramref name="seconds"/>, between deadlines, handled as the
    /// desktop does: the frame's clock is set, the input applied, then the frame runs.
    /// </summary>
    public void InputAt(double seconds, Action input)
    {
        Now = seconds;
        Scene.BeginFrame(Now);
        input();
        Scene.Frame(Now);
    }

    public T Get<T>(string name) where T : ScreenObject => Scene.Ui.Get<T>(name);

    public bool Visible(string name) => Scene.Ui.Get<ScreenObject>(name).Visible;

    public string PictureOf(string imageName) => Get<ImageElement>(imageName).PictureName;

    public string TextOf(string labelName) => Get<TextLabel>(labelName).Text;

    /// <summary>Quits as the window's close would, then starts a new game on the same store.</summary>
    public TestHost Restart(int seed = 11)
    {
        Scene.Quit();
        Dispose();
        // The store is left as the last run left it, consent and all.
        return new TestHost(Store, seed, services: Services, online: Online, firstStart: true);
    }

    public void Dispose() => Scene.Dispose();
}
