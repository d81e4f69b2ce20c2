using Vaultkeep.Server;

namespace Vaultkeep.Devtool;

/// <summary>The real game on a manual clock, touched only as a player touches it. The devtool and the tests share it.</summary>
public sealed partial class GameDriver : IDisposable
{
    private const float FrameSeconds = 1 / 60f, SettleLimit = 120;

    private readonly DriverOptions options;
    private readonly TempFolder? scratch;
    private readonly PreferenceStore? memory;
    private readonly Lazy<Task<GameServer>> server;
    private Engine engine;
    private Renderer? renderer;
    private int launches;

    /// <summary>Launches the game and runs it to the first frame of the main menu.</summary>
    public GameDriver(DriverOptions? options = null)
    {
        options ??= new();
        if (options.Settings.DataFolder == "")
        {
            scratch = new TempFolder();
            options = options with { Settings = options.Settings with { DataFolder = scratch.Path } };
        }
        this.options = options;
        memory = options.InMemory ? PreferenceStore.InMemory() : null;
        engine = Launch();
        var ids = new SeededIDs(options.Seed, Prefs.PlayerID.Value + Prefs.PersistentData.Value);
        server = new(() => GameServer.StartAsync(options.Settings.DataFolder, clock: options.Clock, drawID: ids.Draw));
        Step(2);
    }

    /// <summary>Also makes this the current game on the thread, so that the managers and preferences are its own.</summary>
    public Engine Engine
    {
        get
        {
            engine.MakeCurrent();
            return engine;
        }
    }

    public ManualClock Clock => options.Clock;

    /// <summary>The base address of the game's server: the configured one, else the embedded one.</summary>
    public string ServerAddress => FindServer().GetAwaiter().GetResult();

    public object? Get(string key) => Engine.Store.Find(key);

    public T Get<T>(Pref<T> pref)
    {
        Engine.MakeCurrent();
        return pref.Value;
    }

    public GameDriver Set<T>(Pref<T> pref, T value)
    {
        Engine.MakeCurrent();
        pref.Save(value);
        return this;
    }

    /// <summary>Writes a text, whole number or flag, and returns once it is on disk; throws when the write failed.</summary>
    public GameDriver Set(string key, object value)
    {
        var (store, plain) = (Engine.Store, key == Prefs.CrossPromoEtag.Key || key == Prefs.CrossPromoShownVersion.Key);
        if (value is bool flag) store.SetBool(key, flag);
        else if (value is int number) store.SetInt(key, number, plain);
        else store.SetString(key, (string)value, plain);
        if (key == Prefs.PersistentData.Key) PersistentDataManager.Instance.Init();
        store.Save();
        store.Flush();
        if (store.IsBehind) throw new DriverException($"{key} could not be written to the disk.");
        return this;
    }

    public GameDriver LoadScene(string name)
    {
        if (!Engine.HasScene(name)) throw new DriverException($"There is no scene {name}.");
        Engine.LoadScene(name);
        return Step();
    }

    public GameDriver Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (engine.HasQuit) return this;
            if (options.InstantReplies) engine.WaitForReplies();
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            engine.Tick(FrameSeconds);
        }
        return this;
    }

    public GameDriver Wait(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Runs until the game waits for the player.</summary>
    public GameDriver Settle()
    {
        // Two quiet frames in a row, since one routine may hand over to another across a frame.
        var quiet = 0;
        return RunUntil(() => (quiet = engine.IsBusy ? 0 : quiet + 1) > 2, "The game did not settle");
    }

    /// <summary>Runs until the condition holds, awaiting requests in real time.</summary>
    public GameDriver RunUntil(Func<bool> condition, string failure = "The condition did not come true")
    {
        for (var limit = Engine.Time + SettleLimit; !condition() && !engine.HasQuit; Step())
        {
            if (engine.Time > limit) throw new DriverException($"{failure} within {SettleLimit} s, in {Scene}.");
            engine.WaitForReplies();
        }
        return this;
    }

    /// <summary>Quits, or is killed, and launches again on the same data.</summary>
    public GameDriver Restart(bool kill = false)
    {
        if (options.InstantReplies) engine.WaitForReplies();
        Close(kill);
        engine = Launch();
        return Step(2);
    }

    /// <summary>Writes the view as a PNG, by default of the screen's size.</summary>
    public GameDriver Shot(string file, int? height = null)
    {
        renderer ??= new Renderer(Engine, options.SharedImages);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllBytes(file, renderer.Screenshot(height ?? Engine.Settings.ScreenHeight));
        return this;
    }

    public void Dispose()
    {
        Close(kill: false);
        if (server.IsValueCreated) Task.Run(async () => await (await server.Value).DisposeAsync()).GetAwaiter().GetResult();
        scratch?.Dispose();
    }

    private Engine Launch()
    {
        var store = memory ?? PreferenceStore.Open(options.Settings.DataFolder, GameServer.FilesInDataFolder);
        var launched = new Engine(new(options.Settings, store, new WebClient(FindServer, options.Network) { Lag = options.Lag })
        {
            Device = new Device { SystemLanguage = options.SystemLanguage },
            ServicesFolder = options.InMemory ? options.Settings.ServicesFolder : options.Settings.ServicesPath,
            ProfileName = options.ProfileName,
            Clock = Clock,
            Seed = unchecked(options.Seed + 7919 * launches++),
            LooksSeed = options.LooksSeed,
        });
        VaultkeepGame.Start(launched);
        return launched;
    }

    private void Close(bool kill)
    {
        renderer?.Dispose();
        renderer = null;
        if (kill) engine.Abandon();
        else engine.Dispose();
    }

    private Task<string> FindServer()
    {
        if (options.Settings.ServerUrl != "") return Task.FromResult(options.Settings.ServerUrl);
        return options.Network != null ? Task.FromResult("http://127.0.0.1") : Task.Run(async () => (await server.Value).Address);
    }
}
