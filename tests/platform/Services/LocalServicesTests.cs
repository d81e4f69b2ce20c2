/*
 * Tests GameServices and CloudStore on real files in a scratch folder, where several instances on
 * one folder act as separate installations. Their work is asynchronous: a call is made,
 * WaitForReplies lets it finish, and Poll delivers results and callbacks; Settle and Download wrap
 * those steps. The damage tests rewrite a file, then follow WillBeTold, which says whether the
 * player will hear of a loss, HeldBack, which names the loss that is waiting for that, and the
 * set-aside folder, where the damaged bytes must end up.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class LocalServicesTests : IDisposable
{
    // Run scores have nineteen digits, more than a double holds.
    private const long Packed = 2_000_000_000_000_000_000;

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void InstallationsReportingAtOnceKeepEveryProfilesBestAndItsAchievements()
    {
        // The list is needed: the bare query would sign in new players each time it was
        // enumerated.
        var players = new[] { "Ann", "Bob", "Cy" }.Select(SignedIn).ToList();
        // The best round is in the middle, so both a later improvement and a later worse score are
        // tried. Nothing is settled between rounds, which leaves the three installations writing
        // to the same files at once.
        foreach (var round in new[] { 3, 9, 1 })
        {
            foreach (var (index, player) in players.Index())
            {
                // The last digits matter: near 2·10¹⁸ neighbouring doubles are 256 apart, so 92
                // and 91 would come out equal. The callback gets the error, and null means
                // success.
                player.ReportScore("normal", Packed + 10 * round + index, Assert.Null);
                player.ReportAchievement($"won{index}", Assert.Null);
            }
        }
        players.ForEach(Settle);

        // A new installation, so what it reports comes from the files and not from memory.
        var ann = SignedIn("Ann");
        List<object?> seen = [];
        ann.LoadTopScores("normal", 2, (scores, _) => seen.AddRange(scores));
        ann.LoadPlayerScore("normal", (score, _) => seen.Add(score?.Rank));
        ann.LoadTopScores("delve", 30, (scores, _) => seen.Add(scores.Count));
        ann.LoadAchievements((ids, _) => seen.AddRange(ids));
        ann.WaitForReplies();
        // The replies are in, but no callback may run before Poll.
        Assert.Empty(seen);
        ann.Poll();
        // In the order of the calls: the two best scores, Ann's rank, the size of an empty
        // leaderboard, and her achievement, listed once though it was reported three times.
        Assert.Equal(
            [new LeaderboardScore("Cy", Packed + 92, 1), new LeaderboardScore("Bob", Packed + 91, 2), 3, 0, "won0"],
            seen);
    }

    [Fact]
    public void FailuresAreReportedAsFailures()
    {
        List<object?> outcomes = [];
        var services = SignedIn("Ann");
        services.SignOut();
        services.ReportScore("normal", 1, outcomes.Add);
        Settle(services);

        // A file where the folder should be makes the folder unusable for both services.
        File.WriteAllText(folder["file"], "");
        var blocked = new GameServices(folder["file"]);
        blocked.SignInChanged += outcomes.Add;
        blocked.SignIn();
        Settle(blocked);

        var cloud = new CloudStore(folder["file"]);
        cloud.Synchronized += success => outcomes.Add(success);
        Upload(cloud, "lost");

        Assert.Equal([ServiceError.NotSignedIn, ServiceError.FolderUnusable, false], outcomes);
        Assert.False(blocked.IsSignedIn);
        // The upload failed, so the store does not give back "lost" as if the cloud had it.
        Assert.Empty(cloud.GetString("save"));
    }

    [Fact]
    public void TheCloudIsSharedButNobodyOverwritesWhatTheyHaveNotSeen()
    {
        CloudStore home = new(folder.Root), laptop = new(folder.Root);
        home.SetString("save", "one");
        home.Synchronize();
        // The first synchronization has not been polled yet. The store's own earlier text must not
        // count as one it has not seen, so "two" still goes through.
        Upload(home, "two");

        Upload(laptop, "blind");
        // The laptop had not seen "two", so its own text gives way and it receives the shared one.
        Assert.Equal("two", laptop.GetString("save"));

        // Having received "two" the laptop may replace it, and it keeps a copy aside first.
        laptop.SetAside("save", "two");
        Upload(laptop, "three");
        Assert.Equal("three", Download(home));
        Assert.Equal(["two"], folder.SetAsideFiles.Select(File.ReadAllText));
    }

    [Fact]
    public void AnUnreadableTextIsKeptOnceAndOnlyWhenThePlayerWillHearOfIt()
    {
        var services = folder["services"];
        // With a file in the folder's place nothing can be kept yet, so the text has to wait in
        // the store.
        File.WriteAllText(services, "");
        var cloud = new CloudStore(services) { WillBeTold = _ => false };
        cloud.SetAside("save", "two");
        Download(cloud);
        Assert.Equal(ServicesDamage.Text, cloud.HeldBack);
        // The answer is asked for anew on each round, so the same store goes on once it changes.
        cloud.WillBeTold = _ => true;
        Download(cloud);
        Assert.Null(cloud.HeldBack);

        File.Delete(services);
        Download(cloud);
        Assert.Null(cloud.HeldBack);

        // Kept before, so there is nothing new to tell.
        var again = new CloudStore(services) { WillBeTold = _ => false };
        again.SetAside("save", "two");
        Download(again);
        Assert.Null(again.HeldBack);
        // Two stores set the same text aside and one file holds it.
        Assert.Equal(["two"], Directory.GetFiles(cloud.SetAsideFolder).Select(File.ReadAllText));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADamagedCloudFileStaysUntilThePlayerWillHearOfItThenTheCopyBeforeItServes(bool hasPrevious)
    {
        var cloud = new CloudStore(folder.Root);
        if (hasPrevious) Upload(cloud, "gold 10");
        // The second upload turns the first one's file into the previous copy, so "gold 10" is
        // there to fall back on only if it was uploaded.
        Upload(cloud, "gold 20");
        // The text changes and the checksum does not, so the file as a whole is rejected.
        var damaged = File.ReadAllText(folder["cloud.dat"]).Replace("gold 20", "gold 99");
        File.WriteAllText(folder["cloud.dat"], damaged);

        var told = new List<ServicesDamage>();
        // The method is bound to the list itself, so adding to the list later changes this store's
        // answer.
        var next = new CloudStore(folder.Root) { WillBeTold = told.Contains };
        next.SetString("save", "blind");
        // While the damage is held back the store gives neither its own blind text nor the older
        // copy.
        Assert.Equal("", Download(next));
        var kind = hasPrevious ? ServicesDamage.LatestOlderServes : ServicesDamage.LatestNothingServes;
        // The damaged file must still be in place, untouched, for a later start to find.
        Assert.Equal((kind, damaged), (next.HeldBack, File.ReadAllText(folder["cloud.dat"])));
        Assert.Empty(folder.SetAsideFiles);

        told.Add(kind);
        // Now the previous copy serves. Without one the result is empty, and "blind" is not let
        // through even then.
        Assert.Equal(hasPrevious ? "gold 10" : "", Download(next));
        Assert.Null(next.HeldBack);
        Assert.Equal([damaged], folder.SetAsideFiles.Select(File.ReadAllText));
    }

    [Theory]
    [InlineData("null", false, "")]
    [InlineData("5", false, "")]
    [InlineData("[\"gold 20\"]", false, "")]
    [InlineData("\"gold 20\\uD800\"", false, "")]
    // What was dropped stands in the copy before.
    [InlineData("null", true, "gold 10")]
    public void AnEntryThatDoesNotReadInTheCloudCostsOnlyItselfAndIsKeptAsItWas(string damage, bool hasOlderCopy, string expected)
    {
        var cloud = new CloudStore(folder.Root);
        // Set once and carried along by both uploads; it shows that a neighbour of the damaged
        // entry survives.
        cloud.SetString("other", "theirs");
        Upload(cloud, "gold 10");
        Upload(cloud, "gold 20");
        var file = folder["cloud.dat"];
        var texts = Encoding.UTF8.GetString(Checksum.Verify(File.ReadAllBytes(file))!);
        // The damage goes in as raw JSON in place of the quoted text, and the checksum is made
        // again. The file is therefore sound as a whole and fails only at this entry.
        var damaged = Checksum.Add(Encoding.UTF8.GetBytes(texts.Replace("\"gold 20\"", damage, StringComparison.Ordinal)));
        File.WriteAllBytes(file, damaged);
        // Without the older copy the dropped entry cannot be filled in from elsewhere.
        if (!hasOlderCopy) File.Delete(folder["cloud.dat.previous"]);

        var told = new List<ServicesDamage>();
        var next = new CloudStore(folder.Root) { WillBeTold = told.Contains };
        Download(next);
        Assert.Equal(ServicesDamage.LatestPartlyServes, next.HeldBack);
        Assert.Equal(damaged, File.ReadAllBytes(file));

        told.Add(ServicesDamage.LatestPartlyServes);
        // A tuple is evaluated from left to right, so the download is over before "other" is read.
        Assert.Equal((expected, "theirs"), (Download(next), next.GetString("other")));
        Assert.Null(next.HeldBack);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(folder.SetAsideFiles)));

        // Nothing is left to tell of.
        var after = new CloudStore(folder.Root) { WillBeTold = _ => false };
        Assert.Equal((expected, "theirs"), (Download(after), after.GetString("other")));
        Assert.Null(after.HeldBack);
    }

    [Theory]
    [InlineData("cloud.dat")]
    // Behind a latest copy that does not read at all.
    [InlineData("cloud.dat.previous")]
    public void A_file_read_in_part_stands_until_what_replaces_it_is_in_its_place_wherever_the_mend_is_cut_off(string readsInPart)
    {
        // Each pass fails one operation later than the pass before, in a fresh folder. The loop
        // ends with the first pass in which nothing failed, when each step of the mend has been
        // cut once.
        for (var cut = 1; ; cut++)
        {
            using var place = new ScratchFolder();
            var damaged = Checksum.Add(Encoding.UTF8.GetBytes("""{"save":"gold 20","other":"theirs","spoilt":null}"""));
            File.WriteAllBytes(place[readsInPart], damaged);
            // This text has no valid checksum, so the reader has to go on to the previous copy.
            if (readsInPart != "cloud.dat") File.WriteAllText(place["cloud.dat"], "damaged");

            var disk = new FailingDisk((number, _) => number == cut);
            try
            {
                CloudStore.Document(disk, place.Root).Read();
            }
            catch (IOException)
            {
                // As a game closed at that step.
            }

            // A working disk takes the place of the next start. Wherever the first read stopped,
            // both sound entries must be found and the damaged bytes must be in the set-aside
            // folder.
            var next = CloudStore.Document(new Disk(), place.Root).Read();
            Assert.Equal(("gold 20", "theirs"), (next.GetValueOrDefault("save"), next.GetValueOrDefault("other")));
            Assert.Contains(damaged, place.SetAsideFiles.Select(File.ReadAllBytes));
            if (disk.Failures == 0)
                break;
        }
    }

    [Theory]
    [InlineData("Cy", "null", "normal Bob Ann | delve Bob | Ann a1 a2 | Bob b1")]
    [InlineData("Cy", "5", "normal Bob Ann | delve Bob | Ann a1 a2 | Bob b1")]
    [InlineData("Cy", "\"Cy\"", "normal Bob Ann | delve Bob | Ann a1 a2 | Bob b1")]
    [InlineData("Bob.Scores", "null", "normal Ann | delve | Ann a1 a2 | Bob b1")]
    [InlineData("Bob.Scores.delve", "\"5\"", "normal Bob Ann | delve | Ann a1 a2 | Bob b1")]
    [InlineData("Bob.Scores.delve", "5.5", "normal Bob Ann | delve | Ann a1 a2 | Bob b1")]
    [InlineData("Bob.Scores.delve", "1e400", "normal Bob Ann | delve | Ann a1 a2 | Bob b1")]
    [InlineData("Ann.Achievements", "[\"a1\",7,\"a2\",null]", "normal Bob Ann | delve Bob | Ann a1 a2 | Bob b1")]
    [InlineData("Ann.Achievements", "{}", "normal Bob Ann | delve Bob | Ann | Bob b1")]
    // What was dropped stands in the copy before, which lacks only Bob's last achievement.
    [InlineData("Bob.Scores", "null", "normal Bob Ann | delve Bob | Ann a1 a2 | Bob b1", true)]
    public void AnEntryThatDoesNotReadAmongTheProfilesCostsOnlyItselfAndIsKeptAsItWas(string path, string damage, string expected, bool hasOlderCopy = false)
    {
        var ann = SignedIn("Ann");
        ann.ReportScore("normal", Packed + 1, Assert.Null);
        ann.ReportAchievement("a1", Assert.Null);
        ann.ReportAchievement("a2", Assert.Null);
        Settle(ann);
        var bob = SignedIn("Bob");
        bob.ReportScore("normal", Packed + 2, Assert.Null);
        bob.ReportScore("delve", 5, Assert.Null);
        bob.ReportAchievement("b1", Assert.Null);
        Settle(bob);
        var file = folder["profiles.dat"];
        var profiles = JsonNode.Parse(Checksum.Verify(File.ReadAllBytes(file)))!;
        var names = path.Split('.');
        // Walks to the parent of the last name and sets the value there: "Bob.Scores.delve" goes
        // through Bob and Scores and replaces delve. "Cy" has no parent to walk to and adds a
        // profile at the top.
        names[..^1].Aggregate(profiles, (node, name) => node[name]!)[names[^1]] = JsonNode.Parse(damage);
        var damaged = Checksum.Add(Encoding.UTF8.GetBytes(profiles.ToJsonString()));
        File.WriteAllBytes(file, damaged);
        if (!hasOlderCopy) File.Delete(folder["profiles.dat.previous"]);

        // Summary signs in three times. The first reads and mends the damaged file, and the later
        // ones must find nothing more to set aside, hence the single file below.
        Assert.Equal(expected, Summary());
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(folder.SetAsideFiles)));

        // Nothing is left to tell of, even to an installation that could not tell it.
        var after = new GameServices(folder.Root, "Eve") { WillBeTold = _ => false, Remember = _ => false };
        after.SignIn();
        Settle(after);
        Assert.True(after.IsSignedIn);
    }

    /// <summary>Who is on each leaderboard, best first, and what Ann and Bob have earned.</summary>
    private string Summary()
    {
        List<string> parts = [];
        var reader = SignedIn("Dee");
        // The callbacks add their parts during Settle, in the order of the calls. A leaderboard
        // without scores leaves just its name.
        foreach (var leaderboard in (string[])["normal", "delve"])
            reader.LoadTopScores(leaderboard, 30, (scores, _) => parts.Add(string.Join(' ', [leaderboard, .. scores.Select(score => score.Player)])));
        Settle(reader);
        foreach (var name in (string[])["Ann", "Bob"])
        {
            var player = SignedIn(name);
            player.LoadAchievements((ids, _) => parts.Add(string.Join(' ', [name, .. ids])));
            Settle(player);
        }
        return string.Join(" | ", parts);
    }

    private GameServices SignedIn(string name)
    {
        // The sign-in takes effect on Poll, so the services are settled before they are handed
        // out.
        var services = new GameServices(folder.Root, name);
        services.SignIn();
        Settle(services);
        Assert.True(services.IsSignedIn);
        return services;
    }

    private static void Settle(GameServices services)
    {
        services.WaitForReplies();
        services.Poll();
        // One Poll must deliver everything that was waiting.
        Assert.False(services.Busy);
    }

    private static void Upload(CloudStore cloud, string text)
    {
        cloud.SetString("save", text);
        Download(cloud);
    }

    private static string Download(CloudStore cloud)
    {
        // One synchronization carries texts both ways, so Upload uses it too. The result is what
        // the store holds afterwards, which is the other side's text if its own was turned down.
        cloud.Synchronize();
        cloud.WaitForReplies();
        cloud.Poll();
        return cloud.GetString("save");
    }
}
