/*
 * Runs the gallery: picks languages and chapters from the flags, makes one visit for each pairing,
 * and carries the visits out on several threads. Every visit collects its own shots, blemishes and
 * seen texts, and Run reads them only after MakeAll has returned. It then merges the findings with
 * the text checks, prints them with a JSON summary, and turns them into the exit code.
 */
using System.Text.Json;

namespace Vaultkeep.Devtool;

/// <summary>A part of the tour. One without words looks the same in every language, and is visited in the first only.</summary>
public sealed record Chapter(string Name, Action<Visit> Tour, bool HasWords = true);

/// <summary>Tours the whole game, takes a picture of everything, and reports what a player would see as broken.</summary>
public static class GalleryCommand
{
    /// <summary>
    /// The names are those that --only accepts. The order is also that in which visits are handed
    /// out, and it decides which place is reported for a blemish found in several chapters.
    /// </summary>
    private static readonly Chapter[] wholeTour =
    [
        new("tutorial", BoardTour.Tutorial), new("challenge", OnlineTour.Challenges), new("builder", DungeonTour.Builder),
        new("trader", DungeonTour.Trader), new("daily", OnlineTour.Daily), new("results", BoardTour.Results),
        new("collection", BackRoomTour.Collection), new("tooltips", BoardTour.ToolTips), new("tavern", TavernTour.Menus),
        new("board", BoardTour.Effects), new("quests", BackRoomTour.QuestHall), new("trophies", BackRoomTour.Trophies),
        new("notices", TavernTour.Notices), new("loading", TavernTour.Loading), new("cards", FigureTour.Cards),
        new("dealers", FigureTour.Dealers, HasWords: false), new("avatars", FigureTour.Avatars, HasWords: false),
        new("motion", FigureTour.Motion, HasWords: false),
    ];

    public static int Run(string folder, Flags flags, TextWriter output, IReadOnlyList<Chapter>? tour = null)
    {
        var languages = Choose(flags.Take("--language") ?? Localisation.English);
        var only = flags.Take("--only")?.Split(',');
        var chapters = (tour ?? wholeTour).Where(chapter => only?.Contains(chapter.Name) ?? true).ToList();
        // More names than chapters means that a name matched nothing: "board,bord" gives two names
        // but one chapter. Without --only the comparison with null is false.
        if (only?.Length > chapters.Count)
            throw new StartupException($"The chapters are {string.Join(',', wholeTour.Select(c => c.Name))}.");
        // Pictures are smaller by default when there are several languages. A height given by hand
        // wins but is kept in range, so 50 becomes 100.
        var height = Math.Clamp(flags.Take<int>("--height") ?? (languages.Count > 1 ? 480 : 960), 100, 4096);
        using var scratch = new TempFolder();
        var settings = flags.Settings(scratch.Path) with { DataFolder = "" };

        using var images = new SharedImages();
        // With three languages the whole tour makes 15 * 3 + 3 = 48 visits, as three chapters have
        // no words. The list must be built here: a query read again later would create new visits
        // without results.
        var visits = (
            from chapter in chapters
            from language in chapter.HasWords ? languages : languages.Take(1)
            select new Visit(chapter, language, settings, Path.Combine(folder, language), height, images)).ToList();
        MakeAll(visits);

        // The place is left out of the comparison, so a fault seen in many pictures is listed
        // once, with the first place found. Sorting by kind follows the order of the enum and
        // keeps the found order within a kind.
        var blemishes = visits.SelectMany(visit => visit.Blemishes).Concat(languages.SelectMany(TextChecks.Of))
            .DistinctBy(blemish => (blemish.Kind, blemish.What)).OrderBy(blemish => blemish.Kind).ToList();
        foreach (var blemish in blemishes) output.WriteLine(blemish);
        // Only a full tour in English can tell what is never shown; after a partial one, the texts
        // of all skipped chapters would be listed.
        if (tour == null && only == null && languages.Contains(Localisation.English))
        {
            var seen = visits.Where(visit => visit.Language == Localisation.English).SelectMany(visit => visit.SeenTexts);
            foreach (var term in TextChecks.NeverShown(seen)) output.WriteLine($"note: the tour never showed {term}");
        }
        output.WriteLine(JsonSerializer.Serialize(new
        {
            shots = visits.Sum(visit => visit.Shots.Count),
            missingTerms = Count(BlemishKind.MissingTerm),
            missingGlyphs = Count(BlemishKind.MissingGlyph),
            missingAssets = Count(BlemishKind.MissingAsset),
            overflows = Count(BlemishKind.Overflow),
            smallPrint = Count(BlemishKind.SmallPrint),
            spacedJoins = Count(BlemishKind.SpacedJoin),
        }));
        // One blemish of whatever kind, a tour that broke off included, makes the command return
        // 1. Notes about texts never shown do not count.
        return blemishes.Count == 0 ? 0 : 1;

        int Count(BlemishKind kind) => blemishes.Count(blemish => blemish.Kind == kind);
    }

    /// <summary>
    /// Returns a list even for a single language, so Run treats one and all alike. An unknown name
    /// stops the command and lists the valid ones.
    /// </summary>
    private static List<string> Choose(string language)
    {
        var all = LocManager.Languages.Select(known => known.Name).ToList();
        if (language == "all") return all;
        return all.Contains(language) ? [language] : throw new StartupException($"The languages are {string.Join(", ", all)} and all.");
    }

    /// <summary>On threads of their own: visits block on the server and on decoding, which need the thread pool.</summary>
    private static void MakeAll(List<Visit> visits)
    {
        // Starts at -1 because Interlocked.Increment returns the new value, which makes the first
        // claim index 0. Each worker thus gets visits that no other has, and stops when its index
        // is past the end and yields null.
        var next = -1;
        var workers = Enumerable.Range(0, Environment.ProcessorCount)
            .Select(_ => Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning));
        // The query is lazy, so the workers start as it is read here. An exception that escapes a
        // worker is thrown again from this call.
        Task.WaitAll(workers);

        void Work()
        {
            while (visits.ElementAtOrDefault(Interlocked.Increment(ref next)) is { } visit) visit.Make();
        }
    }
}
