/*
 * Puts damaged text and values where the game keeps its data, then plays on and checks that
 * nothing breaks and no progress is lost. Two kinds of damage are used: one fixed value under
 * every key, and mutants of a sound text made by Chance. Most tests drive a GameDriver, whose
 * CheckScreen and CheckBoard look at the result. Those about files set aside or read from disk use
 * a ScratchFolder.
 */
using System.Reflection;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

/// <summary>Stored texts gone bad, met by the screens that read them. The soak does the same one key at a time.</summary>
public class DamagedDataTests
{
    private const int Mutants = 40;

    /// <summary>
    /// Each round is a path of buttons, clicked in this order from the main menu.
    /// </summary>
    private static readonly string[] rounds =
    [
        "OpenSettings Statistic", "OpenShop", "OpenQuests", "OpenTrophy GameCenter", "OpenDaily",
        "OpenDungeonBuilder OpenDraft OpenBuilder", "OpenDungeonBuilder OpenChallenge Leaderboard",
    ];

    /// <summary>
    /// Each value goes under every key whatever type belongs there, so numbers also land where text
    /// is expected, and the other way round.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-1,x,<size=9>,99999999999,{")]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(true)]
    public void Every_screen_and_mode_copes_when_every_key_holds(object value)
    {
        using var game = new GameDriver(new() { InMemory = true });
        // Adds the keys that the fresh game has stored itself to those that Prefs declares.
        var keys = AllKeys().Union(game.Engine.Store.Keys).ToList();
        void Damage() => keys.ForEach(key => game.Set(key, value));

        foreach (var round in rounds)
        {
            Damage();
            // Has to follow Damage, which overwrites this flag too.
            game.Set(Prefs.TutorialDone, true).Restart().Tap("0,0").Settle();
            // TakeWhile is lazy: a button is looked for only after the one before it was clicked,
            // so on the screen which that click opened. If the damage has removed a button, the
            // round ends there.
            foreach (var button in round.Split(' ').TakeWhile(button => game.Buttons.Contains(button))) game.Click(button).CheckScreen();
            game.GoHome();
        }
        foreach (var mode in GameModes.All.Where(mode => mode != GameModes.Tutorial))
        {
            Damage();
            // Read after the damage, so that it is the amount the game itself makes of the damaged
            // value.
            var gold = game.Get(Prefs.TotalGold);
            // A run restored from damaged data may already be over, and then there is nothing left
            // to win.
            if (!game.StartRun(mode).Run.HasEnded) game.WinAtOnce(gold: 60);
            game.GoHome();
            // Catches an overflow too: int.MaxValue plus 60 would wrap round to -2147483589, which
            // is below the gold held before.
            Assert.InRange(game.Get(Prefs.TotalGold), gold, int.MaxValue);
        }
    }

    [Fact]
    public void A_mutated_run_is_played_on_or_set_aside()
    {
        using var game = new GameDriver(new() { InMemory = true });
        var sound = SavedRunText.Write(Boards.Of("M/5 sap D/2 H/3", held: "S/3 C/4 leech", deck: "M/2 headhunt") with { Gold = 9 });
        foreach (var mutant in Mutate(sound))
        {
            // The text alone is not enough: the flag beside it has to say that a run is saved.
            game.Set(Prefs.GameState(GameModes.Normal), mutant).Set(Prefs.GameStateSaved(GameModes.Normal), true).StartRun();
            // Plays ten moves at most. Settle runs after each move, before the board is checked
            // again.
            for (var moves = 0; moves < 10 && !game.Run.HasEnded; moves++, game.Settle())
            {
                game.CheckBoard();
                Strategist.Choose(game.Run).Drag(game);
            }
        }
    }

    [Fact]
    public void A_mutated_draft_is_set_aside_before_it_is_replaced()
    {
        using var folder = new ScratchFolder();
        using var game = new GameDriver(new() { Settings = new() { DataFolder = folder.Root } });
        var dungeon = Dungeon.Read(DungeonMarket.EasyCards, "13")!;
        // Leaves out mutants that can still be read as a draft, and the empty one, which holds
        // nothing to keep.
        foreach (var mutant in Mutate(DraftRecord.Write(dungeon)).Where(mutant => mutant != "" && DraftRecord.Read(mutant) == null))
        {
            // Written straight to the preference, so that Save finds the damaged text in the place
            // it is about to fill.
            Prefs.DraftJson(0).Value = mutant;
            DraftRecord.Save(0, dungeon);
            Assert.Contains(mutant, folder.SetAsideFiles.Select(File.ReadAllText));
        }
    }

    [Fact]
    public void A_mutated_cloud_document_is_restored_whole_or_changes_nothing()
    {
        using var game = new GameDriver(new() { InMemory = true });
        foreach (var mutant in Mutate(CloudSaveManager.GetCurrentSave().ToJson()))
        {
            // A marker that the document does not carry, as it was made before the loop began.
            game.Set(Prefs.TotalGold, 77);
            CloudSaveManager.LoadCloudSave(mutant);
            // Both sides must agree. For a mutant that cannot be read the gold must still be 77,
            // and for one that can, the 77 must have been replaced.
            Assert.Equal(CloudSaveState.Read(mutant) == null, game.Get(Prefs.TotalGold) == 77);
            game.GoHome();
        }
    }

    [Fact]
    public void Mutated_challenge_records_and_achievements_open_their_screens()
    {
        using var world = DungeonMarket.Open();
        var game = world.Install().Click("OpenDungeonBuilder", "OpenChallenge", "Username", "Confirm", "PlayChallenge");
        // Gives the unlocks something to hold, so that their mutants are made from more than an
        // empty record.
        GameServiceManager.Instance.ReportAchievement(Unlocks.AchievementType.victory);
        var sound = PersistentDataManager.Instance.persistentData;
        // Zip pairs the two mutants of the same seed, which makes 40 documents and not 1600. The
        // property names become the names in the JSON, so renaming them would change the document.
        var documents = Mutate(sound.generalSaveDataData!).Zip(
            Mutate(sound.unlocksData!), (generalSaveDataData, unlocksData) => new { generalSaveDataData, unlocksData });
        foreach (var document in documents)
        {
            game.Set(Prefs.PersistentData.Key, System.Text.Json.JsonSerializer.Serialize(document));
            game.StartRun(GameModes.Challenge).CheckScreen();
            game.LoadScene(SceneNames.Trophy).Settle().Click("GameCenter").CheckScreen();
            game.LoadScene(SceneNames.BuilderSelection).Settle().Click("OpenChallenge").CheckScreen();
        }
    }

    [Fact]
    public void Mutated_settings_are_taken_or_refused_in_one_line()
    {
        using var folder = new ScratchFolder();
        const string Sound = """{"ServerUrl":"http://127.0.0.1:5080","Screen":"1080x1920","Developer":true,"ServicesFolder":"shared"}""";
        foreach (var mutant in Mutate(Sound))
        {
            File.WriteAllText(folder["settings.json"], mutant);
            // No exception is fine, as a mutant may still be valid. A refusal must be exactly a
            // StartupException, not a type derived from it or an error of the JSON reader.
            if (Record.Exception(() => GameSettings.Load(["--data", folder.Root])) is { } refusal)
                Assert.DoesNotContain('\n', Assert.IsType<StartupException>(refusal).Message);
        }
    }

    [Fact]
    public void Mutated_services_files_cost_no_progress()
    {
        using var folder = new ScratchFolder();
        using var game = new GameDriver(new() { InMemory = true, Settings = new() { ServicesFolder = folder.Root } });
        game.Settle().WinWith(gold: 9);
        // One Chance serves all four rounds, and each round damages the files as the round before
        // left them.
        var chance = new Chance(1);
        for (var i = 0; i < 4; i++)
        {
            foreach (var file in Directory.GetFiles(folder.Root, "*.dat*")) File.WriteAllText(file, chance.Mutate(File.ReadAllText(file)));
            game.Restart().Wait(2).LoadScene(SceneNames.Trophy).GoHome();
            // The 9 gold won before the damage must still be there, and the player signed in,
            // after every round.
            Assert.Equal((9, true), (game.Get(Prefs.TotalGold), game.Engine.GameServices.IsSignedIn));
        }
        // Shows that the damage was noticed at least once. Otherwise the test could pass without
        // having tried anything.
        Assert.NotEmpty(folder.SetAsideFiles);
    }

    /// <summary>
    /// Seeds 0 to 39 give one mutant each, made only when the caller's loop asks for it.
    /// </summary>
    private static IEnumerable<string> Mutate(string text) => Enumerable.Range(0, Mutants).Select(seed => new Chance(seed).Mutate(text));

    /// <summary>The keys that <see cref="Prefs"/> declares, those with a mode or a slot in them for every mode or slot.</summary>
    private static IEnumerable<string> AllKeys()
    {
        // Each argument goes to the methods whose one parameter has exactly its type, so 0, 1 and
        // 2 go to those that take an int. A family with another kind of parameter is left out
        // until a value for it is added here.
        object[] arguments = [.. GameModes.All, statisticTracker.Total, 0, 1, 2];
        var families =
            from method in typeof(Prefs).GetMethods(BindingFlags.Public | BindingFlags.Static)
            from argument in arguments
            where method.GetParameters() is [var parameter] && parameter.ParameterType == argument.GetType()
            select method.Invoke(null, [argument]);
        // The preferences differ in type, so Key is found by its name on each. A public field in
        // Prefs that is not static, or whose value has no Key, would make this throw.
        return typeof(Prefs).GetFields().Select(field => field.GetValue(null)).Concat(families)
            .Concat(Quests.All.Select(quest => quest.Done))
            .Select(pref => (string)pref!.GetType().GetProperty(nameof(FlagPref.Key))!.GetValue(pref)!);
    }
}
