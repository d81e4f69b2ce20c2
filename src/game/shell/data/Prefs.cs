/*
 * Ties each key of the preference store to the type of its value. Fixed keys are static fields,
 * while keys that depend on a mode, slot, leaderboard or id come from methods that build the key
 * and return a new accessor. Accessors hold no value of their own, so two with the same key see
 * the same entry. Setting Value changes only the store in memory; a Save, here or on a preference,
 * makes it last. A changed spelling leaves the old entry behind, and the preference then reads as
 * absent.
 */
namespace Vaultkeep.Game;

/// <summary>Every key of the preference store. Saved games rely on the spellings, the odd ones too.</summary>
public static class Prefs
{
    // Start-up
    public static readonly FlagPref FirstLoadupDone = new("firstLoadupDone");
    public static readonly FlagPref Synch15AbilityCards = new("Synch15AbilityCards");
    /// <summary>
    /// The mode is appended as it stands, so normal gives lastHighscoreSynchednormal.
    /// </summary>
    public static FlagPref LastHighscoreSynched(string mode) => new("lastHighscoreSynched" + mode);

    // Settings and identity
    public static readonly FlagPref Sound = new("sound");
    public static readonly FlagPref Music = new("music");
    /// <summary>
    /// When set, ApplyFrameRate asks for 30 frames instead of 60, and a restart skips its
    /// four-second wait.
    /// </summary>
    public static readonly FlagPref EnergySave = new("energySave");
    /// <summary>
    /// Empty until a language is stored; ApplyLanguage then follows the device.
    /// </summary>
    public static readonly TextPref Language = new("language");
    public static readonly TextPref Username = new("username");
    public static readonly TextPref PlayerID = new("ID");
    public static readonly FlagPref HasID = new("hasID");

    // Screen flow
    public static readonly TextPref LevelToLoad = new("levelToLoad");
    /// <summary>
    /// CheckFirstLoad sets this to true on each call, whatever was stored before.
    /// </summary>
    public static readonly FlagPref StartAnimation = new("startAnimation");
    /// <summary>
    /// Holds one of the texts in GameModes. The game controller replaces one that it does not find
    /// there with normal.
    /// </summary>
    public static readonly TextPref GameMode = new("gameMode");
    /// <summary>
    /// Saved when a tutorial run begins, so one left halfway counts as done.
    /// </summary>
    public static readonly FlagPref TutorialDone = new("tutrialDone");
    public static readonly FlagPref StartTrader = new("startTrader");

    /// <summary>The kinds of cloud damage, by name and comma-separated, that the player has yet to hear of.</summary>
    public static readonly TextPref CloudNotice = new("cloudNotice");

    // Progress
    public static readonly TextPref SpecialCardUnlocked = new("specialCardUnlocked");
    /// <summary>
    /// A comma-separated list that the 1.7Added migration starts as 1,0,0; the avatars start the
    /// same way with four entries.
    /// </summary>
    public static readonly TextPref UnlockedDealers = new("unlockedDealers");
    public static readonly TextPref UnlockedAvatars = new("unlockedAvatars");
    /// <summary>
    /// WriteDefaults does not set this, so a new store reads 0.
    /// </summary>
    public static readonly NumberPref ActiveDealer = new("activeDealer");
    public static readonly NumberPref ActiveAvatar = new("activeAvatar");
    public static readonly FlagPref AndroidActive = new("androidActive");
    public static readonly NumberPref TotalGold = new("totalGold");
    public static readonly NumberPref TotalWins = new("totalWins");
    public static readonly NumberPref ActiveItem = new("activeItem");
    public static readonly NumberPref AmountOfSpecialCardsUnlocked = new("amountOfSpecialCardsUnlocked");

    // Records and statistics; the counters take a game mode, or "total"
    public static readonly NumberPref DelveScore = new("delveScore");
    public static readonly NumberPref TempDelveScore = new("tempDelveScore");
    public static readonly NumberPref LongestDelve = new("longestDelve");
    public static readonly NumberPref CurrentStreak = new("currentStreak");
    public static readonly NumberPref LongestStreak = new("longestStreak");
    public static readonly NumberPref Streak = new("streak");
    public static readonly NumberPref StreakScore = new("streakScore");
    public static readonly NumberPref RateCounter = new("rateCounter");
    public static readonly FlagPref HasRated = new("hasRated");
    /// <summary>
    /// The mode comes first in the counter keys, so daily gives dailyGamesPlayed; in the highscore
    /// keys it comes last.
    /// </summary>
    public static NumberPref GamesPlayed(string mode) => new(mode + "GamesPlayed");
    public static NumberPref GamesWon(string mode) => new(mode + "GamesWon");
    public static NumberPref GamesLost(string mode) => new(mode + "GamesLost");
    public static TextPref Highscore(string mode) => new("highscore" + mode);

    /// <summary>The results of decided daily, custom and challenge runs that the server has not answered yet.</summary>
    public static readonly TextPref PendingResults = new("pendingResults");

    // Quests
    public static readonly NumberPref GamesWonOver100 = new("gamesWonOver100");
    public static readonly NumberPref GamesWonOver120 = new("gamesWonOver120");
    public static readonly NumberPref GamesWonWithoutAbility = new("gamesWonWithoutAbility");
    public static readonly NumberPref GamesWonWithMoreThan20Life = new("gamesWonWithMoreThan20Life");
    /// <summary>
    /// A top quest of a dealer with id 3 gives dealerQuestTopDone3, and a bottom quest of an avatar
    /// with id 0 gives avatarQuestBottomDone0.
    /// </summary>
    public static FlagPref QuestDone(bool isDealerQuest, bool isTopQuest, int id) =>
        new($"{(isDealerQuest ? "dealer" : "avatar")}Quest{(isTopQuest ? "Top" : "Bottom")}Done{id}");

    // Saved runs
    public static TextPref GameState(string mode) => new("gameState" + mode);
    /// <summary>
    /// Decides whether the text under GameState is resumed. Clearing it abandons the run and leaves
    /// the text in place.
    /// </summary>
    public static FlagPref GameStateSaved(string mode) => new("gameStateSaved" + mode);

    // Builder and players' dungeons
    public static readonly NumberPref DraftID = new("draftID");
    public static readonly FlagPref HasDoneBuilderTutorial = new("hasDoneBuilderTutorial");
    public static readonly TextPref DungeonID = new("dungeonID");
    public static readonly TextPref DungeonCards = new("dungeonCards");
    public static readonly TextPref DungeonName = new("dungeonName");
    public static readonly TextPref DungeonPlayer = new("dungeonPlayer");
    public static readonly TextPref SpecialCardsSelected = new("specialCardsSelected");
    /// <summary>
    /// Each draft slot has three keys with the same number: slot 2 uses draftJson2, hasDraft2 and
    /// isComplete2.
    /// </summary>
    public static TextPref DraftJson(int slot) => new($"draftJson{slot}");
    public static FlagPref HasDraft(int slot) => new($"hasDraft{slot}");
    public static FlagPref IsComplete(int slot) => new($"isComplete{slot}");

    // Daily dungeon and challenges
    public static readonly TextPref DailyDeck = new("dailyDeck");
    /// <summary>
    /// The dateTimeFix migration empties this once.
    /// </summary>
    public static readonly TextPref FixedDailyTime = new("fixedDailyTime");
    public static readonly FlagPref HasDoneDailyDeck = new("hasDoneDailyDeck");
    public static readonly NumberPref DailyHighscore = new("dailyHighscore");
    public static readonly TextPref HasDisplayedDailyResultsForYesterday = new("hasDisplayedDailyResultsForYesterday");
    public static readonly TextPref ChallengeDeck = new("challengeDeck");
    /// <summary>
    /// Holds the whole nested document of PersistentDataManager, which replaces it in full on each
    /// save. The key lacks a t and must stay so for stored documents to be found.
    /// </summary>
    public static readonly TextPref PersistentData = new("persistenData");

    // Game services
    public static readonly TextPref HighscoreSyncDatabase = new("HighscoreSyncDatabase");
    public static readonly FlagPref AutoLoginIsDisabled = new("autoLoginIsDisabled");
    /// <summary>
    /// Keyed by leaderboard, not by mode. The For in the key keeps it apart from Highscore, as no
    /// text in GameModes begins with it.
    /// </summary>
    public static TextPref HighscoreFor(string leaderboard) => new("highscoreFor" + leaderboard);
    public static FlagPref HighscoreSynchedFor(string leaderboard) => new("highscoreSynchedFor" + leaderboard);

    // Cross-promotion
    public static readonly FlagPref HasClickedDownload = new("hasClickedDownload");
    /// <summary>
    /// This key and the next pass plain as true to the store on both reading and writing; the other
    /// text and number keys leave it false.
    /// </summary>
    public static readonly TextPref CrossPromoEtag = new("crosspromo_last_config_etag", plain: true);
    public static readonly NumberPref CrossPromoShownVersion = new("crosspromo_last_shown_version", plain: true);

    /// <summary>
    /// Makes all values set so far last, so several can be set in a row and saved once.
    /// </summary>
    public static void Save() => Engine.Current.Store.Save();
}
