namespace Vaultkeep.Platform;

/// <summary>One running game: its clock, chance, store, network and scene. Any number can run side by side.</summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic] private static Engine? current;

    private readonly List<Node> updating = [];
    private readonly List<IService> services = [];

    public Engine(EngineOptions options)
    {
        MakeCurrent();
        Settings = options.Settings;
        Store = options.Store;
        Web = options.Web;
        GameServices = AddService(new GameServices(options.ServicesFolder, options.ProfileName));
        Cloud = AddService(new CloudStore(options.ServicesFolder));
        Pictures = AddService(new PictureLoader(Settings.DataFolder));
        Device = options.Device;
        Clock = options.Clock;
        Chance = new Chance(options.Seed);
        // Forked whether or not a seed of its own is given, so that the rules draw the same either way.
        var looksSeed = Chance.NextSeed();
        Looks = new Chance(options.LooksSeed ?? looksSeed);
        Log = new Log(options.LogOutput);
        Localisation = new Localisation(Assets, Blemishes);
        Fonts = new Fonts(Assets);
        Audio = new Audio(this);
        Input = new Input(this);
        ViewHeight = Settings.ScreenHeight;
        Root = new Node("Root");
        Surviving = Root.Add(new Node("Surviving"));
        Scene = Root.Add(new Node(""));
    }

    /// <summary>The engine that runs on this thread; new nodes belong to it.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No game runs on this thread.");

    public GameSettings Settings { get; }
    public PreferenceStore Store { get; }
    public WebClient Web { get; }
    public GameServices GameServices { get; }
    public CloudStore Cloud { get; }
    public PictureLoader Pictures { get; }
    public Device Device { get; }
    public TimeProvider Clock { get; }
    /// <summary>What the rules decide: decks, targets, outcomes. One seed replays a whole game.</summary>
    public Chance Chance { get; }

    /// <summary>What is only seen: shakes, tilts, flights, scenery. Drawing from it never changes what the rules deal.</summary>
    public Chance Looks { get; }
    public Log Log { get; }
    public Blemishes Blemishes { get; } = new();
    public AssetLibrary Assets { get; } = AssetLibrary.Shared;
    public Localisation Localisation { get; }
    public Fonts Fonts { get; }
    public Audio Audio { get; }
    public Input Input { get; }

    /// <summary>The pictures that the index of a text's sprite tag stands for.</summary>
    public IReadOnlyList<string> InlineIcons { get; set; } = [];

    /// <summary>Seconds of game time since the start.</summary>
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public long Frame { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool HasQuit { get; private set; }

    public float ViewHeight { get; set; }

    /// <summary>The node at the centre of the view; without one, the world origin is.</summary>
    public Node? Camera { get; set; }

    /// <summary>The part of the world that the screen shows.</summary>
    public Rect View => Rect.Around(
        Camera?.WorldPosition ?? Vector2.Zero, new(ViewHeight * Settings.ScreenWidth / Settings.ScreenHeight, ViewHeight));

    /// <summary>False when the game only waits for the player.</summary>
    public bool IsBusy =>
        nextScene != null || Web.Busy || Routines.AnyBusy || services.Exists(service => service.Busy) || Root.Any(node => node.IsBusy);

    internal Routines Routines { get; } = new();
    internal Tweens Tweens { get; } = new();

    public void MakeCurrent() => current = this;

    /// <summary>Lets a device service deliver its results on the main loop from now on.</summary>
    public T AddService<T>(T service) where T : IService
    {
        services.Add(service);
        return service;
    }

    /// <summary>Blocks until the network and the services have their answers ready, for a clock that does not follow real time.</summary>
    public void WaitForReplies()
    {
        Web.WaitForReplies();
        foreach (var service in services) service.WaitForReplies();
    }

    public void Quit() => HasQuit = true;

    /// <summary>Runs one frame.</summary>
    public void Tick(float seconds)
    {
        MakeCurrent();
        DeltaTime = seconds;
        Time += seconds;
        Frame++;
        LoadPendingScene();
        Web.Poll();
        for (var i = 0; i < services.Count; i++) services[i].Poll();
        Input.Dispatch();
        Tweens.Advance(seconds);
        Routines.Advance(this);
        UpdateNodes(seconds);
        Store.EndFrame();
    }

    /// <summary>Quits in the ordinary way: the game hears that it loses focus, and the store is written out.</summary>
    public void Dispose()
    {
        MakeCurrent();
        Input.SetFocus(false);
        Store.Dispose();
        Release();
    }

    /// <summary>Ends as a killed process does: nothing more is saved.</summary>
    public void Abandon()
    {
        Store.Abandon();
        Release();
    }

    private void Release()
    {
        Web.Dispose();
        foreach (var service in services) service.Dispose();
        Fonts.Dispose();
    }

    private void UpdateNodes(float seconds)
    {
        // A copy, as nodes come and go while they update.
        Root.CollectActive(updating);
        foreach (var node in updating) node.RunFrame(seconds);
        updating.Clear();
    }
}

/// <summary>Something outside the game whose answers arrive on the main loop.</summary>
public interface IService : IDisposable
{
    bool Busy { get; }

    void Poll();

    void WaitForReplies();
}
