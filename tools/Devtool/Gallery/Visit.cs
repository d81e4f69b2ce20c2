namespace Vaultkeep.Devtool;

/// <summary>One chapter of the tour in one language, with a server of its own, and all that it found.</summary>
public sealed class Visit(Chapter chapter, string language, GameSettings settings, string folder, int height, SharedImages images)
{
    /// <summary>
    /// In view units, about 15 pixels in the default window: where the styles put the limit of easy reading. The finest print
    /// that the game sets on purpose is 38, so only a text that had to shrink can fall below it.
    /// </summary>
    private const float SmallestLegibleSize = 36;

    private readonly List<GameDriver> games = [];
    private OnlineWorld? world;
    private TempFolder? services;

    public string Language => language;

    public GameSettings Settings => settings;

    public OnlineWorld World => world ??= new(new(2031, 7, 19, 12, 0, 0, TimeSpan.Zero));

    /// <summary>For installations that share profiles and a cloud. It outlives them, as they write to it while they quit.</summary>
    public string ServicesFolder => (services ??= new()).Path;

    /// <summary>The game of which the pictures are taken: the one installed last.</summary>
    public GameDriver Game => games[^1];

    public List<string> Shots { get; } = [];

    public List<Blemish> Blemishes { get; } = [];

    public HashSet<string> SeenTexts { get; } = [];

    public void Make()
    {
        try
        {
            chapter.Tour(this);
            foreach (var game in games) Blemishes.AddRange(Blemish.AllOf(game.Engine.Blemishes, $"{language}/{chapter.Name}"));
        }
        catch (Exception error)
        {
            Blemishes.Add(new(BlemishKind.TourBrokeOff, $"{chapter.Name}: {error}", $"after {Shots.LastOrDefault()}"));
        }
        finally
        {
            world?.Dispose();
            services?.Dispose();
        }
        ContactSheet.WriteAll(Shots, Path.Combine(folder, "sheet-" + chapter.Name));
    }

    /// <summary>A new player at the main menu, who has done the tutorial and won ten runs.</summary>
    public GameDriver Install(GameSettings? with = null)
    {
        games.Add(World.Install(new() { Settings = with ?? settings, SystemLanguage = language, SharedImages = images }));
        return Game;
    }

    /// <summary>Does something, waits until the game waits for the player, and takes a picture.</summary>
    public void Show(string name, Action? action = null)
    {
        action?.Invoke();
        Game.Settle().Wait(0.6f);
        Snap(name);
    }

    public void Click(string name, params string[] targets) => Show(name, () => Game.Click(targets));

    /// <summary>Shows what follows a tap while the server takes its time, and then lets the server answer.</summary>
    public void ShowWaiting(string name, string target)
    {
        World.Stall();
        Game.Tap(target).Wait(2.5f);
        Snap(name);
        World.Mend();
        Game.Settle();
    }

    /// <summary>
    /// Takes a picture of this very frame. Every text has to be legible and, unless things are moving, lie inside the view.
    /// </summary>
    public void Snap(string name, bool isMoving = false, int magnify = 1)
    {
        var file = Path.Combine(folder, chapter.Name, $"{Shots.Count + 1:00}-{name}.png");
        Game.Shot(file, height * magnify);
        Shots.Add(file);
        SeenTexts.UnionWith([.. Game.Texts, Game.Engine.Device.Clipboard ?? ""]);
        List<Blemish> found = [];
        foreach (var label in Game.Engine.FindAll<Label>().Where(label => !label.IsDecoration && label.WorldAlpha > 0.5f))
        {
            var text = label.ShownText.ReplaceLineEndings(" ");
            if (text == "") continue;
            if (!isMoving && LeavesTheView(label)) Game.Engine.Blemishes.Overflows.Add($"{language} leaves the view: {text}");
            if (Shrinks(label) is { } shrinks) found.Add(new(BlemishKind.SmallPrint, $"{language} {shrinks}: {text}", file));
            // A placeholder that the code left unfilled reads to the player as a term that is missing.
            if (TextChecks.HasPlaceholder(label.ShownText)) found.Add(new(BlemishKind.MissingTerm, $"{language} shows a placeholder: {text}", file));
            if (TextChecks.IsJoinedWithSpaces(language, label.ShownText))
                found.Add(new(BlemishKind.SpacedJoin, $"{language} joins with spaces: {text}", file));
            if (TextChecks.BreaksBeforeASign(language, label.ShownText))
                found.Add(new(BlemishKind.SpacedJoin, $"{language} puts a plain space by a sign: {text}", file));
        }
        found.AddRange(Blemish.AllOf(Game.Engine.Blemishes, file));
        Blemishes.AddRange(found.Where(blemish => !Blemishes.Exists(known => known.What == blemish.What)));
    }

    /// <summary>How a text that had to shrink to fit its box became hard to read, if it did.</summary>
    private static string? Shrinks(Label label)
    {
        if (label.ShownSize < Math.Min(SmallestLegibleSize, label.Style.Size)) return $"shrinks to {label.ShownSize:0} units";
        return label.ShownLines > label.LinesOfItsBox ? $"shrinks onto {label.ShownLines} lines of a box for {label.LinesOfItsBox}" : null;
    }

    private static bool LeavesTheView(Label label)
    {
        if (label.Closest<ScrollArea>() != null || label.Closest<Carousel>() != null) return false;
        var (area, view) = (label.Bounds.Transformed(label.WorldMatrix), label.Engine.View);
        // One that is wholly outside only waits for its entrance.
        return area.Overlaps(view)
            && (area.Left < view.Left || area.Right > view.Right || area.Bottom < view.Bottom || area.Top > view.Top);
    }
}
