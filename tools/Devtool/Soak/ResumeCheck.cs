using System.Collections;
using System.Globalization;
using System.Reflection;
using static Vaultkeep.Devtool.BoardChecks;

namespace Vaultkeep.Devtool;

/// <summary>
/// A second game that resumes each board the soak leaves, as a player's next launch would, and must then be the same game:
/// every field of the board and of each card on it, and what each drag and the tap on the deck would start.
/// </summary>
public sealed class ResumeCheck(int seed) : IDisposable
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Fields that only choose how the board looks or what the finger holds; a new field is compared until it is named here. A
    /// card's name stays the one it was dealt with until it is set up again, which a resume does. Spent cards are compared card
    /// by card: the order in which they go at the room's end only orders the removed pile, from which resurrect draws at random.
    /// </summary>
    private static readonly HashSet<string> looks =
        ["offSet", "cardTapedOn", "cardHoldOn", "playedCardsToRemove", "card.cardText", "card.specialParticle"];

    private static readonly FieldInfo[] boardFields = Compared(typeof(gameController), "");
    private static readonly FieldInfo[] cardFields = Compared(typeof(cardData), "card.");

    private GameDriver? twin;

    public void Check(GameDriver game)
    {
        var run = game.Run;
        if (!GameModes.Resumable.Contains(run.Mode)) return;
        var (store, mode) = (game.Engine.Store, run.Mode);

        // Where every move is saved, a launch resumes the stored run, so that a move which changed the board after its save is
        // found. A delve resumes at the room's start; there the board as it stands shows whether its text holds everything.
        var savesEveryMove = mode is GameModes.Normal or GameModes.Constructed && store.Find(Prefs.GameStateSaved(mode).Key) is true;
        var board = savesEveryMove ? store.Find(Prefs.GameState(mode).Key) as string ?? "" : game.Board;
        var left = Describe(run);
        try
        {
            var resumed = Resume(store, board, mode);
            var changes = left.Keys.Union(resumed.Keys).Order(StringComparer.Ordinal)
                .Where(key => left.GetValueOrDefault(key) != resumed.GetValueOrDefault(key))
                .Select(key => $"{key}: {left.GetValueOrDefault(key, "none")} resumed as {resumed.GetValueOrDefault(key, "none")}").ToList();
            Require(changes is [], $"a resume changes the game: {string.Join("; ", changes.Take(8))}\n  board: {board}");
        }
        finally
        {
            // The thread's current game is the one that plays on.
            _ = game.Engine;
        }
    }

    public void Dispose() => twin?.Dispose();

    /// <summary>The twin takes the player's stored data and the board as it stands, and opens the board as at a launch.</summary>
    private SortedDictionary<string, string> Resume(PreferenceStore store, string board, string mode)
    {
        twin ??= new GameDriver(new() { InMemory = true, InstantReplies = true, Seed = seed });
        var copy = twin.Engine.Store;
        copy.DeleteAll();
        foreach (var key in store.Keys)
        {
            switch (store.Find(key))
            {
                case string text: copy.SetString(key, text); break;
                case int number: copy.SetInt(key, number); break;
                case bool flag: copy.SetBool(key, flag); break;
            }
        }
        twin.Set(Prefs.GameState(mode), board).Set(Prefs.GameStateSaved(mode), true);
        PersistentDataManager.Instance.Init();
        twin.LoadScene(SceneNames.Game).RunUntil(() => twin.Run.AcceptsInput || twin.Run.HasEnded, "the resumed board gave no input back");
        return Describe(twin.Run);
    }

    private static SortedDictionary<string, string> Describe(gameController run)
    {
        var state = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in boardFields)
        {
            state[field.Name] = Text(field.GetValue(run));
        }
        foreach (var card in run.TableCards)
        {
            foreach (var field in cardFields)
            {
                state[$"{Name(run, card)}.{field.Name}"] = Text(field.GetValue(card));
            }

            // A trap binds a card only in the room. Carried off into a hand it keeps its chain, which no save has kept.
            if (!run.IsInRoom(card)) state.Remove(Name(run, card) + ".isTrapped");
            state[Name(run, card) + ".spent"] = Text(run.IsSpent(card));
        }
        foreach (var move in Move.AllOn(run)) state[$"move {Name(run, move.Card)} on {Name(run, move.Target)}"] = Steps(run.ActionFor(move.Card, move.Target)!);
        state["tap on the deck skips"] = Text(run.OffersSkip);
        return state;
    }

    /// <summary>Numbers, flags, texts and cards, and lists of them. The rest of the scene is built alike in every game.</summary>
    private static FieldInfo[] Compared(Type type, string prefix) =>
        [.. type.GetFields(Declared).Where(field => !looks.Contains(prefix + field.Name) && IsValue(field.FieldType, inList: false))];

    private static bool IsValue(Type type, bool inList) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(cardData) || type == typeof(Vector2)
        || (Nullable.GetUnderlyingType(type) is { } inner && IsValue(inner, inList))
        || (!inList && type.IsArray && IsValue(type.GetElementType()!, inList: true))
        || (!inList && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsValue(type.GetGenericArguments()[0], inList: true));

    private static string Name(gameController run, Node place) => place is cardData card ? run.PlaceOf(card).Name : place.Name;

    private static string Text(object? value) => value switch
    {
        null => "none",
        cardData card => card.Code,
        string text => text,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable items => string.Join(',', items.Cast<object?>().Select(Text)),
        _ => value.ToString() ?? "",
    };

    /// <summary>The routines that an action starts, outermost first: an iterator's type is named after its method.</summary>
    private static string Steps(IEnumerable<Wait> action)
    {
        var type = action.GetType();
        var step = type.Name.StartsWith('<') ? type.Name[1..type.Name.IndexOf('>', StringComparison.Ordinal)] : type.Name;
        var inner = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(field => field.GetValue(action)).OfType<IEnumerable<Wait>>().FirstOrDefault(other => other != action);
        return inner == null ? step : $"{step} {Steps(inner)}";
    }
}
