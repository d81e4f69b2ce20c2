/*
 * Finds the assets folder, reads its catalogue and list of sounds at once, and loads puppet clips
 * and language texts when they are first asked for. Shared builds the one instance on first use.
 * The internal lookups do not throw for an unknown name: they note it in the caller's Blemishes
 * and return null, false or an empty puppet, so the caller can carry on without the asset.
 */
using System.Collections.Concurrent;
using System.Text.Json;

namespace Vaultkeep.Platform;

/// <summary>The baked assets. They never change while the program runs, so all games in a process share one library.</summary>
public sealed class AssetLibrary
{
    public const string CatalogueFile = "catalogue.json";

    /// <summary>
    /// Lazy runs this once even if several threads ask together, and it keeps a failure: after a
    /// StartupException, each later use of Shared throws it again.
    /// </summary>
    private static readonly Lazy<AssetLibrary> shared = new(() => new AssetLibrary(Locate()));

    private readonly Dictionary<string, PictureInfo> pictures;
    private readonly Dictionary<string, List<PuppetPiece>> puppets;
    /// <summary>
    /// Filled on demand by games that may run on different threads, hence the concurrent
    /// dictionaries, unlike the two above, which are complete after construction.
    /// </summary>
    private readonly ConcurrentDictionary<string, ClipSet> clips = new();
    private readonly ConcurrentDictionary<string, Dictionary<string, string>> texts = new();

    private AssetLibrary(string folder)
    {
        Folder = folder;
        var catalogue = JsonSerializer.Deserialize(File.ReadAllBytes(PathOf(CatalogueFile)), CatalogueJson.Default.Catalogue)!;
        pictures = catalogue.Pictures.ToDictionary(picture => picture.Name);
        puppets = catalogue.Puppets;
        var sounds = Directory.Exists(PathOf("sounds")) ? Directory.GetFiles(PathOf("sounds"), "*.ogg", SearchOption.AllDirectories) : [];
        Sounds = sounds.Select(file => Path.GetRelativePath(PathOf("sounds"), file)[..^".ogg".Length].Replace('\\', '/')).ToHashSet();
    }

    public static AssetLibrary Shared => shared.Value;

    public string Folder { get; }
    public IReadOnlySet<string> Sounds { get; }
    public IEnumerable<PictureInfo> Pictures => pictures.Values;
    public IEnumerable<string> Puppets => puppets.Keys;

    public string PathOf(string file) => Path.Combine(Folder, file);

    public string PathOfPicture(string name) => PathOf($"art/{name}.png");

    public string PathOfSound(string name) => PathOf($"sounds/{name}.ogg");

    public bool HasPicture(string name) => pictures.ContainsKey(name);

    /// <summary>A language's terms and their texts; empty for a language without a file.</summary>
    public IReadOnlyDictionary<string, string> TextsOf(string language) => texts.GetOrAdd(language, ReadTexts);

    internal PictureInfo? FindPicture(string name, Blemishes blemishes)
    {
        if (pictures.TryGetValue(name, out var picture)) return picture;
        blemishes.MissingAssets.Add("picture " + name);
        return null;
    }

    internal bool HasSound(string name, Blemishes blemishes)
    {
        if (Sounds.Contains(name)) return true;
        blemishes.MissingAssets.Add("sound " + name);
        return false;
    }

    internal (List<PuppetPiece> Pieces, ClipSet Clips) FindPuppet(string name, Blemishes blemishes)
    {
        if (puppets.TryGetValue(name, out var pieces))
            return (pieces, clips.GetOrAdd(name, _ => ClipSet.Read(PathOf($"art/puppets/{name}.clips.json"), pieces)));
        blemishes.MissingAssets.Add("puppet " + name);
        return ([], ClipSet.Empty);
    }

    /// <summary>A release has its assets beside the program; a development build shares one folder further up.</summary>
    private static string Locate()
    {
        // Climbs from the program's folder to the root and takes the nearest match. It looks for
        // the catalogue, so an "assets" folder without one is passed over.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var assets = Path.Combine(folder.FullName, "assets");
            if (File.Exists(Path.Combine(assets, CatalogueFile))) return assets;
        }
        throw new StartupException("The game's assets folder is missing. Please install Vaultkeep again.");
    }

    /// <summary>Lines of the form "term = text", with "\n" for a line break; "#" starts a comment line.</summary>
    private Dictionary<string, string> ReadTexts(string language)
    {
        Dictionary<string, string> table = [];
        var file = PathOf($"texts/{language}.txt");
        // Letters only, which keeps separators and dots out of the path; "pt-BR" therefore reads
        // as empty. TextsOf stores an empty table as well, so a file added later goes unnoticed.
        if (!language.All(char.IsAsciiLetter) || !File.Exists(file)) return table;
        foreach (var line in File.ReadLines(file))
        {
            // Splits at the first "=" only: "a = b = c" gives the term "a" and the text "b = c".
            // Lines without "=" or without text are skipped, and a repeated term keeps its last
            // text.
            if (!line.StartsWith('#') && line.Split('=', 2, StringSplitOptions.TrimEntries) is [var term, [_, ..] text])
                table[term] = text.Replace("\\n", "\n");
        }
        return table;
    }
}
