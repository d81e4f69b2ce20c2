using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultkeep.Devtool;

/// <summary>
/// Puts every kind of thing that can stand at a path at every path the game reads or writes in its data and services
/// folders, one at a time, then starts the game, closes it in the middle of its start, visits the screens that read those
/// paths and saves; and has two installations on one services folder save after each other.
/// </summary>
public static class DamageCommand
{
    private const string Settings = """{ "Screen": "1080x1920", "Developer": false, "ChatUrl": "https://chat.example/vaultkeep", "Unknown": 7 }""";

    /// <summary>A packed run score that the trophy room shows.</summary>
    private const long OtherScore = 2120005012020033039;

    public static int Run(Flags flags, TextWriter output)
    {
        var only = flags.Take("--only")?.Split(',');
        var (isSample, isList) = (flags.Has("--sample"), flags.Has("--list"));
        var limit = TimeSpan.FromSeconds(flags.Take<double>("--limit") ?? 15);
        var workers = Math.Max(1, flags.Take<int>("--workers") ?? Math.Clamp(Environment.ProcessorCount / 4, 1, 4));
        var watch = Stopwatch.StartNew();
        using var folder = new TempFolder();
        using var site = new LoopbackSite();
        var template = Prepare(folder.Path, Promote(site));

        var all = Cases().ToList();
        var cases = (isSample ? Sample(all) : all)
            .Where(found => only == null || only.Any(part => found.Name.Contains(part, StringComparison.Ordinal))).ToList();
        foreach (var note in Kind.NotPossible()) output.WriteLine($"not possible here: {note}");
        if (isList)
        {
            cases.ForEach(found => output.WriteLine(found.Name));
            return 0;
        }
        var outcomes = RunAll(cases, template, limit, workers, (found, outcome) =>
        {
            if (outcome.Failure != null) output.WriteLine($"{found.Name}: {outcome.Failure}");
        });
        output.WriteLine(JsonSerializer.Serialize(new
        {
            files = cases.Select(found => found.Place).OfType<Place>().Distinct().Count(),
            cases = cases.Count,
            told = outcomes.Sum(outcome => outcome.Told),
            kept = outcomes.Count(outcome => outcome.Kept),
            failures = outcomes.Count(outcome => outcome.Failure != null),
            hung = outcomes.Count(outcome => outcome.Hung),
            outsideChanged = outcomes.Count(outcome => outcome.OutsideChanged),
            notPossible = Kind.NotPossible().Count(),
            seconds = Math.Round(watch.Elapsed.TotalSeconds, 1),
        }));
        return outcomes.All(outcome => outcome.Failure == null) ? 0 : 1;
    }

    /// <summary>A case of the product, or of the two installations; its number fixes the frame at which it is closed.</summary>
    private sealed record DamageCase(string Name, int Number, Place? Place, Kind? Kind, Func<Template, Progress, Outcome> Check);

    /// <summary>Every place times every kind that fits it, then the two installations in both orders.</summary>
    private static IEnumerable<DamageCase> Cases()
    {
        var number = 0;
        foreach (var place in Place.All())
        {
            foreach (var kind in Kind.All().Where(kind => kind.Fits(place)))
            {
                var name = $"{place.Path} {kind.Name}{(place.Beside is { } beside ? $", {beside} empty" : "")}";
                var seed = number++;
                yield return new(name, seed, place, kind, (template, progress) => DamageCheck.Run(template, place, kind, seed, progress));
            }
        }
        foreach (var higherFirst in (bool[])[true, false])
        {
            var order = higherFirst ? "the higher progress saving first" : "the lower progress saving first";
            yield return new($"two installations on one services folder, {order}", number++, null, null, (_, progress) => SharedSaves.Run(higherFirst, progress));
        }
    }

    /// <summary>
    /// A few cases that between them meet every place and every kind: each place with a kind not met yet where one fits,
    /// then each kind still missing at the first place it fits; and the two installations.
    /// </summary>
    private static List<DamageCase> Sample(List<DamageCase> all)
    {
        var met = new HashSet<string>();
        var chosen = new List<DamageCase>();
        foreach (var group in all.Where(found => found.Place != null).GroupBy(found => found.Place))
        {
            var pick = group.FirstOrDefault(found => !met.Contains(found.Kind!.Name)) ?? group.First();
            met.Add(pick.Kind!.Name);
            chosen.Add(pick);
        }
        foreach (var group in all.Where(found => found.Kind != null).GroupBy(found => found.Kind!.Name).Where(group => met.Add(group.Key)))
            chosen.Add(group.First());
        return [.. chosen.OrderBy(found => found.Number), .. all.Where(found => found.Place == null)];
    }

    /// <summary>Runs the cases on a few threads at once, and reports each outcome in the order of the cases.</summary>
    private static Outcome[] RunAll(List<DamageCase> cases, Template template, TimeSpan limit, int workers, Action<DamageCase, Outcome> report)
    {
        var outcomes = new Outcome?[cases.Count];
        var (next, reported) = (-1, 0);
        var gate = new Lock();
        var threads = Enumerable.Range(0, Math.Min(workers, Math.Max(1, cases.Count))).Select(_ => new Thread(() =>
        {
            for (int index; (index = Interlocked.Increment(ref next)) < cases.Count;)
            {
                var outcome = CaseRunner.Run(progress => cases[index].Check(template, progress), limit);
                lock (gate)
                {
                    outcomes[index] = outcome;
                    for (; reported < cases.Count && outcomes[reported] is { } done; reported++) report(cases[reported], done);
                }
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        return [.. outcomes.Select(outcome => outcome!)];
    }

    /// <summary>A promotion whose picture the game keeps a copy of; without an ETag, so that each start asks for it in full.</summary>
    private static string Promote(LoopbackSite site)
    {
        var image = site.Serve("/promo.jpg", TestImage.Jpeg());
        var target = new JsonObject { ["imageUrl"] = image, ["clickUrl"] = "https://store.example/game" };
        var config = new JsonObject { ["enabled"] = true, ["version"] = 1, ["targets"] = new JsonObject { ["android"] = target } };
        return site.Serve("/config", config.ToJsonString());
    }

    private static Template Prepare(string folder, string promotion)
    {
        using (var promoted = new GameDriver(new() { Settings = new() { DataFolder = folder, PromotionUrl = promotion } }))
        {
            if (!promoted.Wait(CrossPromoManager.InitialDelaySeconds).Settle().Objects.Contains("CrossPromoRoot"))
                throw new DamageException("the promotion was not shown");
        }

        int gold, wins;
        using (var game = new GameDriver(new() { Settings = new() { DataFolder = folder } }))
        {
            game.Wait(1.1f).Settle().Set(Prefs.TutorialDone, true).WinWith(gold: 9).LoadScene(SceneNames.Trophy).Settle();
            game.LoadScene(SceneNames.Start).Settle().Tap("OpenSettings").Settle().Tap("CloudSave").Settle();
            (gold, wins) = (game.Get(Prefs.TotalGold), game.Get(Prefs.TotalWins));
        }

        // As another installation on the same services folder, and another game on the same cloud, would have left them.
        var services = Path.Combine(folder, Documents.Services);
        using (var other = new GameServices(services, Documents.OtherInstallation))
        {
            other.SignIn();
            other.WaitForReplies();
            other.Poll();
            other.ReportScore("normal", OtherScore, _ => { });
            other.ReportAchievement(nameof(Unlocks.AchievementType.victory), _ => { });
            other.WaitForReplies();
        }
        const string otherText = "another game's own text";
        using (var cloud = new CloudStore(services))
        {
            cloud.SetString(Documents.OtherText, otherText);
            cloud.Synchronize();
            cloud.WaitForReplies();
        }
        // Both copies alike, so that the one before a damaged copy serves as well, and what is lost shows.
        foreach (var document in Documents.All)
            File.Copy(Path.Combine(folder, document.Latest), Path.Combine(folder, document.Older), overwrite: true);
        File.WriteAllText(Path.Combine(folder, Place.Settings), Settings);

        var key = Checksum.Verify(File.ReadAllBytes(Path.Combine(folder, Documents.Key.Latest)))!;
        var profiles = Documents.Profiles.ReadIn(folder).Latest.Entries!;
        return new(folder, key, gold, wins, promotion, profiles[Documents.OtherInstallation]!.DeepClone(), otherText);
    }
}
