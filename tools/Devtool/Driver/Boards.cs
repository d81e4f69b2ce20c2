namespace Vaultkeep.Devtool;

/// <summary>Starts a run from a board of the caller's choosing, by way of a saved game.</summary>
public static class Boards
{
    /// <summary>Room and held cards are codes with blanks between them, "-" for an empty place; held cards go left, right, equip.</summary>
    public static SavedRun Of(string room, string held = "", string deck = "D/2 D/3 D/4 D/5 D/6")
    {
        var (slots, hands) = (Cards(room, 4), Cards(held, 3));
        return new() { Room = slots, LeftHand = hands[0], RightHand = hands[1], Equip = hands[2], Deck = [.. Words(deck)] };
    }

    public static GameDriver StartBoard(this GameDriver game, SavedRun board, string mode = GameModes.Normal) =>
        game.Set(Prefs.GameState(mode), SavedRunText.Write(board)).Set(Prefs.GameStateSaved(mode), true).StartRun(mode);

    /// <summary>Wins from a board with one coin left on it, and waits for the result.</summary>
    public static GameDriver WinWith(this GameDriver game, int gold, string mode = GameModes.Normal) =>
        game.StartBoard(Of("D/1", deck: "") with { Gold = gold }, mode).Play("slot0", "shop");

    /// <summary>Dies on a board with one monster left on it, and waits for the result.</summary>
    public static GameDriver LoseWith(this GameDriver game, int gold, string mode = GameModes.Normal) =>
        game.StartBoard(Of("M/13", deck: "") with { Gold = gold }, mode).Play("slot0", "player");

    /// <summary>Wins the run on screen with that gold, in the modes that cannot start from a saved game.</summary>
    public static GameDriver WinAtOnce(this GameDriver game, int gold) => game.EndAtOnce(isWin: true, gold).Settle();

    /// <summary>Wins or loses the run on screen as <see cref="WinAtOnce"/> does, and stops in the frame the end is decided.</summary>
    public static GameDriver EndAtOnce(this GameDriver game, bool isWin, int gold)
    {
        var run = game.Run;
        run.deck.Clear();
        foreach (var card in run.playCards) card?.SetupCard(isWin ? "D/1" : "M/99");
        run.gold = gold;
        if (isWin) game.Play("slot0", "shop").Play("slot1", "shop").Play("slot2", "shop");
        return game.Drag(isWin ? "slot3" : "slot0", isWin ? "shop" : "player").RunUntil(() => run.IsDecided);
    }

    /// <summary>The room as <see cref="Of"/> takes it.</summary>
    public static string Room(this GameDriver game) => Show(game.Run.playCards);

    public static string Held(this GameDriver game) => Show([game.Run.leftHand, game.Run.rightHand, game.Run.equip]);

    /// <summary>Room, held cards, health and gold in one line.</summary>
    public static string Table(this GameDriver game) =>
        $"{game.Room()} | {game.Held()} | {game.Run.textPlayerHp.Text} ${game.Run.textPlayerGold.Text}";

    public static string Deck(this GameDriver game) => string.Join(' ', game.Run.deck);

    /// <summary>Plays drags written as "slot0>left left>slot1"; a bare "deck" is a tap. The board is checked after each.</summary>
    public static GameDriver Play(this GameDriver game, string moves)
    {
        foreach (var move in Words(moves))
        {
            if (move.Split('>') is [var from, var to]) game.Play(from, to);
            else game.Tap(move).Settle();
            if (!game.Run.HasEnded) game.CheckBoard();
        }
        return game;
    }

    private static string Show(cardData?[] cards) => string.Join(' ', cards.Select(card => card?.Code ?? "-"));

    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static SavedCard?[] Cards(string codes, int places) =>
        [.. Enumerable.Range(0, places).Select(Words(codes).ElementAtOrDefault)
            .Select(code => code is null or "-" ? null : new SavedCard(code))];
}
