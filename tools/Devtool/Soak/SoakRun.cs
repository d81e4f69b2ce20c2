using static Vaultkeep.Devtool.BoardChecks;

namespace Vaultkeep.Devtool;

public sealed record SoakReport(bool IsWon, int Actions, IReadOnlySet<string> Abilities, IReadOnlyList<string> Diary, string? Failure);

/// <summary>One run, checked after every action; a vandal roams the rest of the game afterwards. All follows from the seed.</summary>
public sealed partial class SoakRun
{
    private const int MostActions = 2000;

    private readonly GameDriver game;
    private readonly Chance chance;
    private readonly Belongings belongings;
    private readonly ResumeCheck resumes;
    private readonly HashSet<string> abilities = [];
    private readonly List<string> diary = [];

    /// <summary>Each set-up makes a new one, so these count the runs that were begun or resumed.</summary>
    private readonly HashSet<Node> playerCards = [];
    private string mode;
    private int actions;

    /// <summary>The runs counted when the board that is played now was dealt or resumed.</summary>
    private int countedBefore;

    private SoakRun(GameDriver game, FickleNetwork network, ResumeCheck resumes, int seed)
    {
        (this.game, this.resumes, chance) = (game, resumes, new Chance(~seed));
        mode = GameModes.All[(int)((uint)seed / 2 % GameModes.All.Count)];
        belongings = new(game, network.HasDungeon);
    }

    private bool IsOver => game.Engine.HasQuit || game.Engine.Find<gameController>() is not { HasEnded: false };

    public static SoakReport Play(int seed, Coverage coverage)
    {
        SoakRun? soak = null;
        try
        {
            using var folder = new TempFolder();
            using var network = new FickleNetwork(folder.Path, seed);
            using var game = new GameDriver(SoakSetup.Installation(folder.Path, network, seed));
            using var resumes = new ResumeCheck(seed);
            soak = new SoakRun(game, network, resumes, seed);
            var isVandal = seed % 2 != 0;
            soak.PlayOut(isVandal);
            var isWon = game.Get(Prefs.GamesWon("total")) > 0;
            if (isVandal) soak.actions += new Wanderer(game, network, soak.belongings, soak.chance, soak.diary, coverage).Roam();

            // The translations are the gallery's concern.
            var (terms, assets) = (game.Engine.Blemishes.MissingTerms, game.Engine.Blemishes.MissingAssets);
            var missing = terms.Where(term => term.StartsWith(Localisation.English, StringComparison.Ordinal)).Concat(assets).ToList();
            Require(missing is [], "missing: " + string.Join(", ", missing));
            return new(isWon, soak.actions, soak.abilities, soak.diary, Failure: null);
        }
        catch (Exception error)
        {
            var failure = $"FAILED in {soak?.mode ?? "the launch"}; replay with: soak --runs 1 --seed {Texts.Digits(seed)}\n"
                + $"  after: {string.Join("; ", soak?.diary.TakeLast(12) ?? [])}\n  {(error is DriverException ? error.Message : error)}";
            return new(IsWon: false, soak?.actions ?? 0, soak?.abilities ?? [], soak?.diary ?? [], failure);
        }
    }

    private void PlayOut(bool isVandal)
    {
        SoakSetup.Prepare(mode, chance);
        belongings.TakeStock();
        game.StartRun(mode);
        for (CloseMenus(); !IsOver; actions++)
        {
            Require(actions < MostActions, "the run does not end");
            mode = game.Run.Mode;
            if (playerCards.Add(game.Run.playerCard)) countedBefore = game.Get(Prefs.GamesPlayed("total"));
            if (game.Engine.Find<Tutorial>() is { } lesson) Learn(lesson, isVandal);
            else Act(isVandal);
            belongings.Check();
        }
        Require(game.Get(Prefs.GamesPlayed("total")) <= playerCards.Count, "a run was counted twice");
        CheckCountedOnce();
        Require(!game.Get(Prefs.GameStateSaved(mode)) || !GameModes.Resumable.Contains(mode), "a run that is over can be resumed");
    }

    private void Act(bool isVandal)
    {
        game.CheckBoard();
        resumes.Check(game);
        var run = game.Run;
        var (cards, player) = (CountCards(run), run.playerCard);
        var mayAddCards = run.TableCards.Exists(card => card.cardType is "duplicate" or "heist" or "abilityMorph");
        if (isVandal) Vandalise();
        else Make(Strategist.Choose(run));
        CloseMenus();
        if (IsOver || game.Run.playerCard != player) return;
        Require(CountCards(run) >= cards, "a card was lost");
        Require(CountCards(run) == cards || mayAddCards, "a card was counted twice");
    }

    /// <summary>Tries the cards that the tutorial lets it pick up, and otherwise holds the one card that a step may ask for.</summary>
    private void Learn(Tutorial lesson, bool isVandal)
    {
        Require(game.Run.AcceptsInput, "input did not come back");
        var moves = Move.AllOn(game.Run).FindAll(move => lesson.AllowsPickUp(move.Card));
        if (moves is []) game.Hold("slot2");
        else chance.Pick(moves).Drag(game);
        if (isVandal && chance.OneIn(4)) Meddle();
        CloseMenus();
    }

    /// <summary>An ability counts as played only when it is watched until it leaves the hand.</summary>
    private void Make(Move move, bool watch = true)
    {
        var (run, card, kind) = (game.Run, move.Card, move.Card.cardType);
        var isAbility = card.specialCard && run.IsInHand(card);
        diary.Add(move.ToString());
        move.Drag(game);
        if (!isAbility || !watch) return;
        game.RunUntil(() => !run.IsInHand(card) || run.canTap);

        // A menu that comes up by itself, as the promotion does, may take the drop: the card goes back to the hand, unplayed.
        if (run.IsInHand(card) && game.Engine.Find<Menu>() is { } menu && menu is not pauseController) return;
        Require(!run.IsInHand(card) && run.abilityCardUsed, $"{kind} was not played");
        abilities.Add(kind);
    }

    /// <summary>A run that is won or lost is in the statistics from the frame in which that was decided, once.</summary>
    private void CheckCountedOnce()
    {
        if (game.Engine.HasQuit || game.Engine.Find<gameController>() is not { IsDecided: true } run || !playerCards.Contains(run.playerCard)) return;
        Require(game.Get(Prefs.GamesPlayed("total")) == countedBefore + 1, $"a decided run is counted {game.Get(Prefs.GamesPlayed("total")) - countedBefore} times");
    }

    /// <summary>Waits for the board, and answers whatever stands between the player and the run.</summary>
    private void CloseMenus()
    {
        for (var tries = 0; !game.Settle().Engine.HasQuit && !IsOver && game.Engine.Find<Menu>() is { } menu; tries++)
        {
            Require(tries < 5, $"the back key does not close {menu}");
            game.Back();
        }
    }
}
