namespace Vaultkeep.Devtool;

/// <summary>Stores what the screens before a run would have stored, drawn at random.</summary>
public static class SoakSetup
{
    public static void Prepare(string mode, Chance chance)
    {
        Prefs.TutorialDone.Value = true;
        Prefs.SpecialCardUnlocked.Value = string.Join(',', specialCardTypes.cardTypes.Select(_ => "1"));
        (Prefs.UnlockedDealers.Value, Prefs.ActiveDealer.Value) = ("1,1,1", chance.Range(0, 3));
        (Prefs.UnlockedAvatars.Value, Prefs.ActiveAvatar.Value) = ("1,1,1,1", chance.Range(0, 4));
        (Prefs.AndroidActive.Value, Prefs.EnergySave.Value) = (chance.OneIn(2), chance.OneIn(5));
        Prefs.DelveScore.Value = chance.Range(1, 30);

        var selection = chance.Draw([.. specialCardTypes.cardTypes], Decks.SpecialCardsPerRun);
        Prefs.SpecialCardsSelected.Value = string.Join(',', selection.Select(name => specialCardTypes.cardTypes.IndexOf(name)));
        var deck = Decks.ShuffleDeck(selection, chance);
        switch (mode)
        {
            case GameModes.Daily:
                Prefs.DailyDeck.Value = string.Join(',', deck.Select(code => CardCode.IsNamed(code) ? code : $"{code[2]}{code[0]}"));
                break;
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
                DraftRecord.Save(Prefs.DraftID.Value, dungeon);
                break;
            case GameModes.Normal or GameModes.Constructed when chance.OneIn(2):
                Prefs.GameState(mode).Value = SavedRunText.Write(EnchantedRun(deck, chance));
                Prefs.GameStateSaved(mode).Value = true;
                break;
        }
    }

    public static bool OneIn(this Chance chance, int odds) => chance.Range(0, odds) == 0;

    private static Dungeon RandomDungeon(Chance chance)
    {
        var dungeon = new Dungeon { Health = chance.Range(1, 60) };
        var (kinds, strongest) = (chance.Draw([.. BuilderKind.All], chance.Range(1, 9)), chance.Pick([5, 12, Dungeon.MaxValue]));
        for (var i = chance.Range(Dungeon.MinCards, 45); i > 0; i--) dungeon[chance.Pick(kinds)].Add(chance.Range(1, strongest + 1));
        return dungeon;
    }

    /// <summary>A sturdy player and a deck thick with special cards, so that abilities meet each other's results.</summary>
    private static SavedRun EnchantedRun(List<string> deck, Chance chance) => new()
    {
        Deck = Decks.ShuffleList([.. deck.Take(30), .. chance.Draw(specialCardTypes.cardTypes.Remove("champion").ToList(), 25)], chance),
        Health = 40,
        MaxHealth = 40,
        Revive = 2,
    };
}
