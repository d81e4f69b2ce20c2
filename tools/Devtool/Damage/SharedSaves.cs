using System.Globalization;
using System.Text.Json.Nodes;

namespace Vaultkeep.Devtool;

/// <summary>
/// Two installations of one player on one services folder, each with its progress, save to the cloud one after the other:
/// the first reads the cloud, the second saves all the way, then the first goes on. The higher progress must end up there.
/// </summary>
internal static class SharedSaves
{
    public static Outcome Run(bool higherFirst, Progress progress)
    {
        using var root = new TempFolder();
        progress.Folder = root.Path;
        var services = Path.Combine(root.Path, Documents.Services);
        GameDriver Install(string name) =>
            new(new() { ProfileName = name, Settings = new() { DataFolder = Path.Combine(root.Path, name), ServicesFolder = services } });

        progress.Stage = "while the installations started";
        using var higher = Install("Wanderer");
        higher.Wait(1.1f).Settle().Set(Prefs.TutorialDone, true);
        using var lower = Install(Documents.OtherInstallation);
        lower.Wait(1.1f).Settle().Set(Prefs.TutorialDone, true);
        var wins = (Higher: 4, Lower: 2);
        higher.Set(Prefs.TotalWins, wins.Higher);
        lower.Set(Prefs.TotalWins, wins.Lower);
        var expected = ProgressOf(higher);
        foreach (var game in (GameDriver[])[higher, lower])
            game.LoadScene(SceneNames.Start).Settle().Tap("OpenSettings").Settle();

        progress.Stage = "while the two saved";
        var (first, second) = higherFirst ? (higher, lower) : (lower, higher);
        first.Tap("CloudSave");
        // The first has read the cloud but not yet acted on what it found.
        first.Engine.WaitForReplies();
        second.Tap("CloudSave").Settle();
        first.Settle();
        second.Settle();

        var failures = new List<string>();
        foreach (var game in (GameDriver[])[higher, lower])
        {
            if (game.Objects.Contains("alert")) failures.Add($"an installation showed \"{string.Join(' ', game.Texts)}\"");
        }
        var found = StatedProgress(Documents.Cloud.ReadIn(root.Path).Serving);
        if (found != expected)
            failures.Add($"the cloud holds progress {found?.ToString(CultureInfo.InvariantCulture) ?? "none"}, where {expected} was saved");
        return new(failures.Count > 0 ? string.Join("; ", failures) : null);
    }

    private static int ProgressOf(GameDriver game)
    {
        game.Engine.MakeCurrent();
        return CloudSaveManager.GetCurrentStateProgress();
    }

    /// <summary>The progress that the cloud's copy of the player's save states, if any.</summary>
    public static int? StatedProgress(Reading cloud) =>
        cloud.Entries?[CloudSaveManager.cloudSaveKey] is JsonValue text && text.TryGetValue<string>(out var json) ? CloudSaveState.StatedProgress(json) : null;
}
