/*
 * Draws the state in which a bot finds the game. Installation turns the seed into driver options
 * before the launch. PrepareCareer and Prepare then write preferences and save data: the first a
 * half-finished career, the second everything unlocked plus what one mode needs. SoakRun calls
 * Prepare after the driver exists and before it starts the run, since the run is dealt or resumed
 * from these values.
 */
namespace Vaultkeep.Devtool;

/// <summary>An installation, and what earlier play would have stored on it, drawn at random.</summary>
public static class SoakSetup
{
    private const string Link = "http://127.0.0.1/link";

    /// <summary>
    /// The remainder picks one of three set-ups: seed 6 gets no services, 7 a services folder and a
    /// tall screen, 8 the wide screen with links. A negative remainder falls to the last arm, so -1
    /// and -2 play like 8. As odd seeds are vandals, six consecutive non-negative seeds pair each
    /// set-up with both kinds of bot.
    /// </summary>
    public static DriverOptions Installation(string folder, FickleNetwork network, int seed) => new()
    {
        Seed = seed,
        InMemory = true,
        InstantReplies = true,
        Network = network,
        Lag = network.Lag,
        Clock = network.Clock,
        Settings = (seed % 3) switch
        {
            0 => new() { DataFolder = folder },
            1 => new() { DataFolder = folder, ServicesFolder = folder, ScreenHeight = 2340 },
            _ => new()
            {
                DataFolder = folder,
                ServicesFolder = folder,
                ScreenWidth = 1536,
                ScreenHeight = 2048,
                PromotionUrl = FickleNetwork.Promotion,
                NewsletterUrl = Link,
                ChatUrl = Link,
                OtherGameUrl = Link,
            },
        },
    };

    /// <summary>Any stage of a player's career, so that every screen has something to offer.</summary>
    public static void PrepareCareer(Chance chance)
    {
        // 40 stands twice, so well-stocked collections come up in two of five draws. The number
        // counts from the front of cardTypes: 5 unlocks the ids 0 to 4.
        var cards = chance.Pick([5, 8, 20, 40, 40]);
        Prefs.SpecialCardUnlocked.Value = string.Join(',', specialCardTypes.cardTypes.Select((_, id) => id < cards ? "1" : "0"));
        (Prefs.UnlockedDealers.Value, Prefs.UnlockedAvatars.Value) = ("1,0,0", "1,0,0,0");
        (Prefs.TotalGold.Value, Prefs.TotalWins.Value) = (chance.Pick([0, 300, 20_000]), chance.Pick([0, 10, 50, 50]));
        (Prefs.ActiveItem.Value, Prefs.HasDoneBuilderTutorial.Value) = (chance.Range(cards - 2, cards + 2), !chance.OneIn(6));
        Prefs.TutorialDone.Value = !chance.OneIn(20);
        foreach (var quest in Quests.All) quest.Done.Value = !chance.OneIn(3);
        // Starts at slot 0 or 1, so the first slot is left untouched about half the time while the
        // later ones are filled.
        for (var slot = chance.Range(0, 2); slot < DraftRecord.Slots; slot++)
        {
            DraftRecord.Save(slot, RandomDungeon(chance));
            Prefs.IsComplete(slot).Value = chance.OneIn(2);
        }

        // Two players in three have an account. Its name and ID go into both the preferences and
        // the save data, which must agree, and the ID is one that StockedServer has given scores.
        // Challenge 1 and season 72031 are the ones used there too.
        if (!chance.OneIn(3))
        {
            var player = PersistentDataManager.Instance.generalSaveData;
            (Prefs.Username.Value, Prefs.PlayerID.Value) = (player.userName, player.userID) = ("Ann", StockedServer.PlayerID);
            (player.openChallengeIDs, player.currentSeason) = (chance.OneIn(2) ? [1] : [], chance.Pick(["62031", "72031", "72031"]));
        }
        PersistentDataManager.Instance.Save();
    }

    public static void Prepare(string mode, Chance chance)
    {
        Prefs.TutorialDone.Value = true;
        // The draws below choose from all special cards, dealers and avatars, so all of them have
        // to be unlocked first.
        Prefs.SpecialCardUnlocked.Value = string.Join(',', specialCardTypes.cardTypes.Select(_ => "1"));
        (Prefs.UnlockedDealers.Value, Prefs.ActiveDealer.Value) = ("1,1,1", chance.Range(0, 3));
        (Prefs.UnlockedAvatars.Value, Prefs.ActiveAvatar.Value) = ("1,1,1,1", chance.Range(0, 4));
        (Prefs.AndroidActive.Value, Prefs.EnergySave.Value) = (chance.OneIn(2), chance.OneIn(5));
        Prefs.DelveScore.Value = chance.Range(1, 30);

        var selection = chance.Draw([.. specialCardTypes.cardTypes], Decks.SpecialCardsPerRun);
        // Stored as positions in cardTypes, not as names, so reordering that list changes what a
        // stored selection means.
        Prefs.SpecialCardsSelected.Value = string.Join(',', selection.Select(name => specialCardTypes.cardTypes.IndexOf(name)));
        var deck = Decks.ShuffleDeck(selection, chance);
        switch (mode)
        {
            case GameModes.Daily:
                // A named card keeps its code; any other is rebuilt from its third and first
                // characters, so S/0 becomes 0S.
                Prefs.DailyDeck.Value = string.Join(',', deck.Select(code => CardCode.IsNamed(code) ? code : $"{code[2]}{code[0]}"));
                break;
            // This mode takes the selection by name, so the positions written above are replaced
            // here.
            case GameModes.Challenge:
                (Prefs.ChallengeDeck.Value, Prefs.SpecialCardsSelected.Value) = (string.Join(',', deck), string.Join(',', selection));
                var challenge = PersistentDataManager.Instance.generalSaveData;
                challenge.currentChallengeID = chance.Range(1, 100_000);
                challenge.challengeModifiers = chance.Draw([.. Enum.GetValues<ChallengeManager.ChallengeModifiers>()], 3);
                PersistentDataManager.Instance.Save();
                break;
            case GameModes.Custom or GameModes.Playtest:
                var dungeon = RandomDungeon(chance);
                (Prefs.DungeonCards.Value, Prefs.DungeonPlayer.Value) = (dungeon.Text, Texts.Digits(dungeon.Health));
                // The same dungeon goes into the preferences and into the draft slot that DraftID
                // points to, so that the two match.
                DraftRecord.Save(Prefs.DraftID.Value, dungeon);
                break;
            // When the coin falls the other way no case matches, and the run starts without a
            // saved state from here.
            case GameModes.Normal or GameModes.Constructed when chance.OneIn(2):
                Prefs.GameState(mode).Value = SavedRunText.Write(EnchantedRun(deck, chance));
                // The flag goes with the text: Relaunch in SoakRun, too, reads a saved run only
                // when its flag is set.
                Prefs.GameStateSaved(mode).Value = true;
                break;
        }
    }

    /// <summary>
    /// The upper bound is excluded: OneIn(3) draws 0, 1 or 2 and is true for 0, and OneIn(1) is
    /// true every time.
    /// </summary>
    public static bool OneIn(this Chance chance, int odds) => chance.Range(0, odds) == 0;

    private static Dungeon RandomDungeon(Chance chance)
    {
        var dungeon = new Dungeon { Health = chance.Range(1, 60) };
        var (kinds, strongest) = (chance.Draw([.. BuilderKind.All], chance.Range(1, 9)), chance.Pick([5, 12, Dungeon.MaxValue]));
        // The number of cards is drawn once, from MinCards to 44, and counted down. Each card
        // picks its kind anew, so a drawn kind may end up empty; with strongest at 5 the values
        // run from 1 to 5.
        for (var i = chance.Range(Dungeon.MinCards, 45); i > 0; i--) dungeon[chance.Pick(kinds)].Add(chance.Range(1, strongest + 1));
        return dungeon;
    }

    /// <summary>
    /// A sturdy player and a deck thick with special cards, so that abilities meet each other's results. It starts with chaos in
    /// hand and a worthless sword put by, so that chaos can drain a special card.
    /// </summary>
    private static SavedRun EnchantedRun(List<string> deck, Chance chance) => new()
    {
        Deck = Decks.ShuffleList([.. deck.Take(30), .. chance.Draw(specialCardTypes.cardTypes.Remove("champion").ToList(), 25)], chance),
        Health = 40,
        MaxHealth = 40,
        Revive = 2,
        LeftHand = new("chaos"),
        Equip = new("S/0"),
    };
}
