/*
 * Starts the whole game on a store in a chosen state and checks what start-up makes of it:
 * defaults, migrations, language and the persistent document. The tests put raw values under their
 * keys through GameDriver, then restart the game or take its focus away, and read the outcome back
 * by key or through the engine and PersistentDataManager.Instance. Values must be in the store
 * before the start that is to act on them.
 */
using System.Text.Json;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class StartUpTests
{
    /// <summary>
    /// The order matters: migrationsDone is an index into this array, so 3 leaves the first three
    /// flags set and clears those from 2.1Added on.
    /// </summary>
    private static readonly string[] migrations =
        ["1.7Added", "2.0.2Added", "2.0.3Added", "2.1Added", "2.2Added", "2.2.2Added", "2.2.12Added", "dateTimeFix", "2.3.14Added"];

    [Fact]
    public void ANewInstallationGetsItsDefaultsOnceOnly()
    {
        using var game = new GameDriver();
        // Five ones and 35 zeros make 40 entries, the length to which the migrations also bring an
        // older list.
        Assert.Equal("1,1,1,1,1" + Zeros(35), game.Get("specialCardUnlocked"));
        Assert.Equal(["1,0,0", "1,0,0,0"], Read(game, "unlockedDealers", "unlockedAvatars"));
        Assert.Equal([1, 0, ""], Read(game, "delveScore", "totalGold", "fixedDailyTime"));
        Assert.All(Read(game, [.. migrations, "firstLoadupDone", "sound", "music", "startAnimation"]), value => Assert.Equal(true, value));

        // A second start that ran the first set-up again would overwrite the first two values.
        // startAnimation is the opposite case: stored as false, it must be true again after the
        // start.
        game.Set("gameStateSavednormal", true).Set("delveScore", 7).Set("startAnimation", false).Restart(kill: true);

        Assert.Equal([true, 7, true], Read(game, "gameStateSavednormal", "delveScore", "startAnimation"));
        Assert.Equal("1,1,1,1,1" + Zeros(35), game.Get("specialCardUnlocked"));
    }

    /// <summary>
    /// With all flags lacking, the dealers fall back to 1,0,0 and the depth from 6 to 1. From the
    /// fourth flag on, only the depth falls; with the last flag alone, both stay. The gold survives
    /// and the saved runs are dropped in all three rows.
    /// </summary>
    [Theory]
    [InlineData(0, 20, "1,0,0", 1)]
    [InlineData(3, 30, "1,1,0", 1)]
    [InlineData(8, 40, "1,1,0", 6)]
    public void AnOlderStoreRunsOnlyTheMigrationsItLacks(int migrationsDone, int cards, string dealers, int depth)
    {
        using var game = new GameDriver(new() { InMemory = true });
        foreach (var flag in migrations[migrationsDone..]) game.Set(flag, false);
        foreach (var mode in GameModes.Resumable) game.Set("gameStateSaved" + mode, true);
        // The three leading entries count towards the length: 20 cards are 1,0,1 and 17 zeros. The
        // unlocked third card tells a lengthened list from one replaced by the defaults.
        game.Set("specialCardUnlocked", "1,0,1" + Zeros(cards - 3)).Set("unlockedDealers", "1,1,0");
        game.Set("totalGold", 77).Set("delveScore", 6);

        game.Restart();

        Assert.Equal("1,0,1" + Zeros(37), game.Get("specialCardUnlocked"));
        Assert.Equal([dealers, 77, depth], Read(game, "unlockedDealers", "totalGold", "delveScore"));
        Assert.All(GameModes.Resumable, mode => Assert.Equal(false, game.Get("gameStateSaved" + mode)));
    }

    [Theory]
    [InlineData("", "German", "German")]
    [InlineData("Polish", "German", "Polish")]
    [InlineData("", "Arabic", "English")]
    public void TheStoredLanguageWinsOverTheSystemsAndAnUnknownOneIsEnglish(string stored, string system, string expected)
    {
        using var game = new GameDriver(new() { InMemory = true, SystemLanguage = system });
        // The driver has already started once, so the restart is what makes the choice anew with
        // the stored value in place.
        Assert.Equal(expected, game.Set(Prefs.Language, stored).Restart().Engine.Localisation.Language);
    }

    [Fact]
    public void ThePersistentDocumentKeepsItsLayoutAndIsSavedWhenFocusGoes()
    {
        using var game = new GameDriver(new() { InMemory = true });
        game.Set(
            "persistenData",
            """{"highscoresData":"old","unknown":1,"generalSaveDataData":"","unlocksData":"{\"achievements\":[\"pure\"]}"}""");
        PersistentDataManager.Instance.generalSaveData.challengeModifiers = [ChallengeManager.ChallengeModifiers.RedrawCosts1];

        game.Engine.Input.SetFocus(false);

        var document = JsonSerializer.Deserialize<OrderedDictionary<string, string>>(game.Get(Prefs.PersistentData))!;
        // OrderedDictionary keeps the order of the JSON, so this pins the order of the parts and
        // shows that the unknown one is dropped.
        Assert.Equal(["highscoresData", "generalSaveDataData", "unlocksData"], document.Keys);
        Assert.Equal(("old", """{"achievements":["pure"]}"""), (document["highscoresData"], document["unlocksData"]));
        // Compared character by character, so the order of the fields is part of the format. The
        // modifier set above is written as its number, 16.
        Assert.Equal(
            """
            {"hasShownTutorialIntroduction":false,"hasShownExpertIntroduction":false,"hasShownChallengeIntroduction":false,
            "totalTimePlayedInSeconds":0,"totalTimePlayedSinceLastDonationRequest":0,"totalGamesPlayed":0,"userID":null,"userName":null,
            "currentDate":null,"currentChallengeID":0,"userELO":1500,"userBestELO":1500,"openChallengeIDs":[],"currentSeason":"0",
            "challengeModifiers":[16],"gameState":null,"lastSolvableGameState":null,"highscoreSynchData":[]}
            """.ReplaceLineEndings(""),
            document["generalSaveDataData"]);
    }

    [Theory]
    [InlineData("{\"generalSaveDa", 1500)]
    [InlineData("null", 1500)]
    [InlineData("""{"generalSaveDataData":"{\"openChallengeIDs\":null}"}""", 1500)]
    [InlineData("""{"generalSaveDataData":"{\"userELO\":1620}","unlocksData":"[oops"}""", 1620)]
    public void ADamagedDocumentIsSetAsideAndItsSoundPartsAreKept(string damaged, int elo)
    {
        using var folder = new ScratchFolder();
        using (var store = PreferenceStore.Open(folder.Root)) store.SetString("persistenData", damaged);

        using var game = new GameDriver(new() { Settings = new() { DataFolder = folder.Root } });
        // The constructor has already started the game on the damaged text. This second start must
        // not set the same document aside again, or the count below would be two.
        game.Restart().Engine.Store.Flush();

        Assert.Equal(elo, PersistentDataManager.Instance.generalSaveData.userELO);
        Assert.Empty(PersistentDataManager.Instance.generalSaveData.openChallengeIDs);
        Assert.Single(folder.SetAsideFiles);
    }

    /// <summary>
    /// The leading comma lets the result follow a list: Zeros(2) is ",0,0".
    /// </summary>
    private static string Zeros(int count) => string.Concat(Enumerable.Repeat(",0", count));

    private static object?[] Read(GameDriver game, params string[] keys) => [.. keys.Select(game.Get)];
}
