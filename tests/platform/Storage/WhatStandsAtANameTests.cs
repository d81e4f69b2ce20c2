/*
 * Puts an unexpected thing at each name the game uses in its data folder, starts the game's
 * storage twice and compares what was kept, reported and repaired. Prepare builds a healthy
 * folder, Put replaces one name in it, and Play does the work of both starts and returns an
 * Outcome. Files outside the data folder serve as bait: they must be unchanged afterwards, which
 * shows that no link was written through. Two further tests cover a lock that may not be opened
 * and a folder that cannot be written. The order matters, because Put needs the folders that
 * Prepare creates.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Vaultkeep.Platform;
using Vaultkeep.Server;

namespace Vaultkeep.Tests;

/// <summary>
/// The folders may be synced or shared, so whatever stands at a name in them is outside input: each name the game reads
/// or writes, with each kind of thing in its place.
/// </summary>
public sealed partial class WhatStandsAtANameTests : IDisposable
{
    private const string Picture = "crosspromo_cache/crosspromo_v1.png";

    /// <summary>
    /// Paths are relative to the data folder. A new file that the game reads or writes there needs
    /// an entry here to be covered.
    /// </summary>
    private static readonly string[] places =
    [
        "preferences.dat", "preferences.dat.previous", "preferences.dat.new",
        "preferences.key", "preferences.key.previous", "preferences.key.new", "lock", "set-aside", "settings.json",
        "crosspromo_cache", Picture, Picture + ".new",
        "services", "services/cloud.dat", "services/cloud.dat.previous", "services/cloud.dat.new", "services/cloud.lock",
        "services/profiles.dat", "services/profiles.dat.previous", "services/profiles.dat.new", "services/profiles.lock",
        "services/set-aside", .. GameServer.FilesInDataFolder,
    ];

    /// <summary>
    /// Put switches on these exact words, and a kind it does not know would leave the place empty.
    /// The settings.json check also looks for "folder" in them.
    /// </summary>
    private static readonly string[] kinds =
        ["damaged", "a folder", "a link to a file outside", "a link to a folder outside", "a link to nowhere", "a loop of links", "a pipe"];

    private static readonly string[] documents = ["cloud", "profiles"];

    private readonly ScratchFolder scratch = new();
    private readonly byte[] image = TestImage.Jpeg(8, 8);

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// Pairs every place with every kind, so one new entry in either list adds a whole row of
    /// cases.
    /// </summary>
    public static TheoryData<string, string> Cases() => [.. places.SelectMany(place => kinds.Select(kind => (place, kind)))];

    private string Data => scratch["data"];

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task NothingInAnyPlaceHangsTheGameCostsWhatItHeldOrIsWrittenThrough(string place, string kind)
    {
        // Where a place is only written to mend, the damage that calls for the mend. The server sets its own aside, into the
        // same folder as the saves' and the services'.
        var isServers = place == "set-aside" || GameServer.FilesInDataFolder.Contains(place);
        // The server is started only for its own files and for the set-aside folder, the other
        // cases do without it.
        Prepare(isServers);
        // With everything healthy these places would not be touched, and the case would prove
        // nothing. For services/set-aside, a damaged cloud.dat has to be moved there, so the
        // obstacle is met.
        var damaged = place switch
        {
            "set-aside" => ["server.db"],
            "preferences.key.new" => ["preferences.key.previous"],
            "services/set-aside" => ["services/cloud.dat"],
            _ => (string[])[],
        };
        foreach (var name in damaged)
            File.WriteAllText(Path.Combine(Data, name), "damaged");
        // This comes after the damage, so that what stands at the tested name is the last thing
        // written.
        Put(Path.Combine(Data, place), kind);

        // A limit to catch a hang, far beyond what the work takes.
        var cancelled = TestContext.Current.CancellationToken;
        // Opening a pipe can block its thread until another process opens the far end. The work
        // therefore runs on a thread of its own, and the test can still give up on it.
        var work = Task.Run(() => Play(isServers), cancelled);
        Assert.True(await Task.WhenAny(work, Task.Delay(TimeSpan.FromSeconds(10), cancelled)) == work, "The game hung.");
        var outcome = await work;

        // Names beside the data folder are listed too, so a file created through a link would show
        // up even if the bait itself were unchanged.
        Assert.Equal(["data", "outside", "outside.txt"], Directory.GetFileSystemEntries(scratch.Root).Select(Path.GetFileName).Order());
        Assert.Equal("outside", File.ReadAllText(scratch["outside.txt"]));
        Assert.Equal(["inside.txt"], Directory.GetFileSystemEntries(scratch["outside"]).Select(Path.GetFileName));
        Assert.Equal("inside", File.ReadAllText(scratch["outside/inside.txt"]));

        // The player's own file: it either names what is wrong with it or is not taken for settings.
        if (place == "settings.json" && !kind.Contains("folder", StringComparison.Ordinal))
        {
            // The five kinds without "folder" in their name must be refused, even the link to a
            // readable file, whose text is not valid settings. The two folder kinds fall through
            // to the full comparison below.
            Assert.Contains("settings.json", outcome.Refusal);
            return;
        }
        Assert.Null(outcome.Refusal);

        // Only these two places take the cached picture itself away. An obstacle at the .new name
        // leaves the old picture readable.
        var isCopy = place is "crosspromo_cache" or Picture;
        // Gold is 1 even when preferences.dat is lost, because the previous copy holds the same.
        // Losing the whole services folder leaves nothing to read, hence the two nulls. ToldAfter
        // is left empty, so the second start must have nothing to report.
        var expected = new Outcome(Refusal: null)
        {
            Gold = 1,
            Told = place == "preferences.dat" ? [StoreNotice.Recovered] : [],
            GoldAfter = 2,
            Held = place == "services" ? [null, null] : ["1", "1"],
            Asked = place switch
            {
                "services/cloud.dat" or "services/set-aside" => ["cloud"],
                "services/profiles.dat" => ["profiles"],
                _ => [],
            },
            HeldAfter = ["2", "2"],
            Cached = !isCopy,
            CachedAfter = true,
            Served = isServers ? "OK OK" : null,
        };
        // Arrays in a record are compared by reference, so two equal outcomes would differ. The
        // text compares their contents and makes a failure readable.
        Assert.Equal(expected.ToString(), outcome.ToString());
    }

    [Theory]
    [InlineData("lock")]
    [InlineData("services/cloud.lock")]
    [InlineData("services/profiles.lock")]
    [UnsupportedOSPlatform("windows")]
    public void ALockThatThisUserMayNotOpenIsMovedAsideAsItWasAndANewOneTaken(string place)
    {
        // The folder must exist before a lock can be written into it, and nothing has made it yet
        // in this test.
        Directory.CreateDirectory(Path.Combine(Data, "services"));
        using (var store = PreferenceStore.Open(Data))
            store.SetInt("gold", 1);
        var path = Path.Combine(Data, place);
        File.WriteAllText(path, "in the way");
        // The rights are taken away after the text is written, so that both can be recognised on
        // the file that was moved.
        File.SetUnixFileMode(path, UnixFileMode.None);

        var disk = new BoundByRights();
        using (var store = PreferenceStore.Open(Data, disk))
            Assert.Equal(1, store.GetInt("gold"));
        // No document exists yet, so TryAdd succeeds and the result holds "2". Getting that far
        // means the blocked lock did not stop the update.
        foreach (var name in documents)
            Assert.Equal("2", new SharedDocument<Dictionary<string, string>>(disk, Path.Combine(Data, "services"), name, _ => true).Update(texts => texts.TryAdd("gold", "2"))["gold"]);

        // The set-aside folder lies beside the lock: directly in the data folder for the store,
        // within services for the documents. Single also rules out that anything else was moved.
        var kept = Assert.Single(Directory.GetFiles(Path.Combine(Path.GetDirectoryName(path)!, "set-aside")));
        Assert.Equal((UnixFileMode.None, "in the way"), (File.GetUnixFileMode(kept), File.ReadAllText(kept)));
        Assert.NotEqual(UnixFileMode.None, File.GetUnixFileMode(path));
    }

    [Fact]
    public void WhatCannotBeMovedFromTheServersPlacesOnAReadOnlyDiskDoesNotKeepTheGameFromStarting()
    {
        Directory.CreateDirectory(Data);
        using (var store = PreferenceStore.Open(Data))
            store.SetInt("gold", 1);
        // The pipe is made before the folder is frozen, since it could not be created afterwards.
        MakePipe(Path.Combine(Data, GameServer.FilesInDataFolder[0]));

        // The store is disposed before the freeze is lifted, so closing it also happens on the
        // read-only folder.
        using (scratch.Freeze("data"))
        using (var store = PreferenceStore.Open(Data, GameServer.FilesInDataFolder))
            Assert.Equal(1, store.GetInt("gold"));
    }

    /// <summary>The disk as a user whom a file's rights bind: the tests run as the administrator, whom they do not.</summary>
    [UnsupportedOSPlatform("windows")]
    private sealed class BoundByRights : Disk
    {
        /// <summary>
        /// Refuses only while a file without rights stands at the path. Once it is moved aside the
        /// path is free, and the base method takes a new lock there.
        /// </summary>
        public override IDisposable? TryLock(string path) => File.Exists(path) && File.GetUnixFileMode(path) == UnixFileMode.None
            ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
            : base.TryLock(path);
    }

    /// <summary>
    /// Refusal is set alone when the settings are rejected, and the other properties then keep
    /// their defaults. Otherwise it is null and Play fills in the rest.
    /// </summary>
    private sealed record Outcome(string? Refusal)
    {
        public int Gold { get; init; }
        public StoreNotice[] Told { get; init; } = [];
        public int GoldAfter { get; init; }
        public StoreNotice[] ToldAfter { get; init; } = [];
        public string?[] Held { get; init; } = [];
        public string[] Asked { get; init; } = [];
        public string?[] HeldAfter { get; init; } = [];
        public bool Cached { get; init; }
        public bool CachedAfter { get; init; }
        public string? Served { get; init; }

        public override string ToString() =>
            $"gold {Gold}, told [{string.Join(", ", Told)}]; then gold {GoldAfter}, told [{string.Join(", ", ToldAfter)}]; " +
            $"services held [{string.Join(", ", Held)}], asked [{string.Join(", ", Asked)}]; then held [{string.Join(", ", HeldAfter)}]; " +
            $"picture read {Cached}, then {CachedAfter}; server answered {Served}";
    }

    /// <summary>What a start does with the folders, then what the next start finds.</summary>
    private Outcome Play(bool serves)
    {
        GameSettings settings;
        try
        {
            settings = SettingsReader.Read(["--data", Data], _ => null);
        }
        catch (StartupException refusal)
        {
            // Nothing else is opened after a refusal, so the outcome carries only the message.
            return new(refusal.Message);
        }

        // The value read is the one from before this change, so Gold should be 1 here and 2 at the
        // second opening.
        var (gold, told) = OpenStore(store =>
        {
            store.Acknowledge();
            store.SetInt("gold", 2);
        });
        var served = serves ? Serve() : null;
        List<string> asked = [];
        // ToArray makes both updates run now. Left lazy, they would run only when the outcome is
        // built, after the later steps.
        var held = documents.Select(name => Synchronize(settings.ServicesPath, name, "2", asked)).ToArray();

        using var pictures = new PictureLoader(Data);
        // Loaded before Decode stores the picture again, so this tells what the cache held at the
        // start. CachedAfter tells whether the place was mended.
        var cached = Load(pictures);
        pictures.Decode(image, Picture);
        pictures.WaitForReplies();

        var (goldAfter, toldAfter) = OpenStore(_ => { });
        // The initialisers run from top to bottom. Asked is copied before HeldAfter synchronises
        // again, so only the questions of the first round count.
        return new(Refusal: null)
        {
            Gold = gold,
            Told = told,
            GoldAfter = goldAfter,
            ToldAfter = toldAfter,
            Held = held,
            Asked = [.. asked],
            HeldAfter = [.. documents.Select(name => Synchronize(settings.ServicesPath, name, "2", asked))],
            Cached = cached,
            CachedAfter = Load(pictures),
            Served = served,
        };
    }

    /// <summary>The gold the store holds and what the player hears, saving fails among it.</summary>
    private (int Gold, StoreNotice[] Told) OpenStore(Action<PreferenceStore> play)
    {
        using var store = PreferenceStore.Open(Data, GameServer.FilesInDataFolder);
        // Notices are taken once before the action and once after Flush, so those from opening and
        // those from saving are both returned.
        var (gold, told) = (store.GetInt("gold"), Notices(store));
        play(store);
        store.Flush();
        return (gold, [.. told, .. Notices(store)]);
    }

    /// <summary>
    /// Writes the value and returns what the document held before it, or null if it had none. A
    /// second call therefore shows whether the first was kept. The name is added to asked when the
    /// second callback is called.
    /// </summary>
    private static string? Synchronize(string folder, string name, string value, List<string> asked)
    {
        string? held = null;
        new SharedDocument<Dictionary<string, string>>(new Disk(), folder, name, _ => true).Update(
            texts =>
            {
                held = texts.GetValueOrDefault("gold");
                texts["gold"] = value;
                return true;
            },
            _ =>
            {
                asked.Add(name);
                return true;
            });
        return held;
    }

    /// <summary>How the embedded server answers a request of its database, and one of the games list.</summary>
    private string Serve() => Task.Run(async () =>
    {
        // The server is disposed before the answer is returned, so each call starts a new one and
        // none is left running on the folder.
        await using var server = await GameServer.StartAsync(Data);
        using var caller = new ServerCaller(server.Address);
        var challenges = await caller.Send(ServerCaller.Challenges + "getChallenges.php?action=challengeGet&challengeIDs=1");
        var games = await caller.Send("/CrossPromo/" + BasicScripts.GamesListFile);
        return $"{challenges.Status} {games.Status}";
    }).GetAwaiter().GetResult();

    private static bool Load(PictureLoader pictures)
    {
        var request = pictures.LoadCached(Picture);
        // The picture is looked at only after the replies are in and polled. One that is still
        // null by then counts as not cached.
        pictures.WaitForReplies();
        pictures.Poll();
        return request.Picture is not null;
    }

    /// <summary>Both copies of every file hold the same, so that no one damaged file costs anything.</summary>
    private void Prepare(bool serves)
    {
        File.WriteAllText(scratch["outside.txt"], "outside");
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(scratch["outside"]).FullName, "inside.txt"), "inside");
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "settings.json"), "{}");
        // The second round saves the same values again, so the previous copies hold gold 1 as
        // well. After one round, losing the main file could cost the value.
        for (var copy = 0; copy < 2; copy++)
        {
            using (var store = PreferenceStore.Open(Data))
                store.SetInt("gold", 1);
            foreach (var name in documents)
                Synchronize(Path.Combine(Data, "services"), name, "1", []);
        }
        using (var pictures = new PictureLoader(Data))
            pictures.Decode(image, Picture);
        if (serves)
            Serve();
    }

    private void Put(string path, string kind)
    {
        // Whatever Prepare left at the name has to go first, or creating a link or pipe there
        // would fail. File.Delete accepts a missing file, as with the .new names, but not a
        // missing parent folder.
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        File.Delete(path);
        switch (kind)
        {
            case "damaged":
                File.WriteAllText(path, "damaged");
                break;
            case "a folder":
                // The file inside keeps the folder from being removed by a plain, non-recursive
                // delete.
                File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside"), "in the way");
                break;
            case "a link to a file outside":
                File.CreateSymbolicLink(path, scratch["outside.txt"]);
                break;
            case "a link to a folder outside":
                Directory.CreateSymbolicLink(path, scratch["outside"]);
                break;
            case "a link to nowhere":
                // The folders on the way to the target are missing too, so nothing can be created
                // by following the link.
                File.CreateSymbolicLink(path, scratch["gone/for/good"]);
                break;
            case "a loop of links":
                // The link names itself, so resolving it can only end in an error.
                File.CreateSymbolicLink(path, path);
                break;
            case "a pipe":
                MakePipe(path);
                break;
        }
    }

    private static StoreNotice[] Notices(PreferenceStore store)
    {
        List<StoreNotice> notices = [];
        while (store.TryTakeNotice(out var notice))
            notices.Add(notice);
        return [.. notices];
    }

    /// <summary>
    /// The mode is octal 600, which is 384: reading and writing for the owner. C# has no octal
    /// literals, hence the conversion. A result other than 0 means that no pipe was made, and fails
    /// the test.
    /// </summary>
    internal static void MakePipe(string path) => Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("600", 8)));

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
