/*
 * Turns a SavedRun into its stored text and back. Write builds the JSON by hand from Member and
 * Group, while Read parses it and lets ReadRun collect the values through small extension readers.
 * Those readers throw on a missing or malformed required member, and Read turns that into null, so
 * a caller gets a whole run or none. Members added later are optional and have a fallback, which
 * keeps saves without them readable. A new member needs a line in both Write and ReadRun.
 */
using System.Text.Json;

namespace Vaultkeep.Game;

/// <summary>The stored form of a run: JSON in which every value is a text and every object sits in a list of one.</summary>
public static class SavedRunText
{
    private const string Empty = "empty";

    /// <summary>
    /// Values go in unescaped, so a name or card code must hold no quote or backslash. A null entry
    /// is a member left out, which Group drops.
    /// </summary>
    public static string Write(SavedRun run) => "{\"gameState\": " + Group(
    [
        Member("deck", CardCode.JoinList(run.Deck)),
        Member("cardsRemoved", CardCode.JoinList(run.CardsRemoved)),
        Member("cardsSold", CardCode.JoinList(run.CardsSold)),
        Member("killedMonsters", CardCode.JoinList(run.KilledMonsters)),
        Member("headhuntAmount", run.HeadhuntAmount),
        Member("gold", run.Gold),
        Member("delve", run.Delve),
        Member("redraw", run.Redraw),
        Member("specialCards", string.Join(',', run.SpecialCards.Select(id => Digits(id)))),
        Member("player",
        [
            Member("health", run.Health), Member("maxHealth", run.MaxHealth), Member("reflect", run.Reflect), Member("revive", run.Revive),
            Member("bash", run.Bash), Member("frenzy", run.Frenzy), Member("z", 1), Member("layer", 4),
        ]),
        .. run.Room.Select((card, slot) => Member("playCard" + Digits(slot), RoomMembers(card))),
        Member("leftHand", HeldMembers(run.LeftHand, isHand: true)),
        Member("rightHand", HeldMembers(run.RightHand, isHand: true)),
        Member("equip", HeldMembers(run.Equip, isHand: false)),

        // Later additions, written only where they differ from what a save without them reads as.
        run.AbilityCardUsed ? Member("abilityCardUsed", bool.TrueString) : null,
        run.MaySkip != run.IsRoomFull ? Member("canSkip", run.MaySkip.ToString()) : null,
        run.RoomNumber != 1 ? Member("room", run.RoomNumber) : null,
        run.DamageTaken != 0 ? Member("damageTakenThisTurn", run.DamageTaken) : null,
        run.ResetDamageTaken ? Member("resetDamageTaken", bool.TrueString) : null,
        DrainedPlaces(run) is { Length: > 0 } drained ? Member("drainedCards", drained) : null,
        run.InAmbush ? Member("ambush", bool.TrueString) : null,
    ]) + "}";

    /// <summary>Null unless the text holds a run that can be played on.</summary>
    public static SavedRun? Read(string text)
    {
        // Each caught type has a source here: JsonException from text that is not JSON,
        // KeyNotFoundException from a missing place, InvalidOperationException from an empty list
        // or a value of the wrong kind, and FormatException from bad numbers, flags and codes.
        try
        {
            using var document = JsonDocument.Parse(text);
            var run = ReadRun(document.RootElement.Inner("gameState"));
            // Values that parse can still be unplayable. Health must be above 0, and each special
            // card must be a valid index into cardTypes, so with 40 types 39 passes and 40 rejects
            // the run.
            var isSound = run is { Health: > 0, MaxHealth: > 0, Gold: >= 0, Redraw: >= 0, HeadhuntAmount: >= 0 and <= CardCode.MaxValue }
                && run is { RoomNumber: > 0, DamageTaken: >= 0 }
                && run.SpecialCards.All(id => id >= 0 && id < specialCardTypes.cardTypes.Count);
            return isSound ? run : null;
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Lists the drained cards by place, for example playCard1,equip. An empty result makes Write
    /// leave the member out.
    /// </summary>
    private static string DrainedPlaces(SavedRun run) =>
        string.Join(',', run.Places.Where(place => place.Card is { IsDrained: true }).Select(place => place.Name));

    private static string Member(string name, string value) => $"\"{name}\":\"{value}\"";

    private static string Member(string name, int value) => Member(name, Digits(value));

    private static string Member(string name, string?[] members) => $"\"{name}\":{Group(members)}";

    /// <summary>
    /// OfType skips nulls, so optional members leave no stray comma: three members with a null in
    /// the middle come out as two joined by one comma.
    /// </summary>
    private static string Group(string?[] members) => "[{" + string.Join(',', members.OfType<string>()) + "}]";

    /// <summary>
    /// An empty place still gets all four members. The trap flag is written as false there and as
    /// True or False for a card; bool.Parse ignores case, so both forms read back.
    /// </summary>
    private static string[] RoomMembers(SavedCard? card) =>
    [
        Member("cardType", card?.Code ?? Empty),
        Member("isTrapped", card?.IsTrapped.ToString() ?? "false"),
        Member("amount", card == null ? Empty : Digits(card.Amount)),
        Member("maxAmount", card == null ? Empty : Digits(card.MaxAmount)),
    ];

    /// <summary>
    /// An empty hand holds only its cardType, and the equip place has no isBashed, which is why
    /// ReadCard treats everything but cardType as optional.
    /// </summary>
    private static string?[] HeldMembers(SavedCard? card, bool isHand) => card == null ? [Member("cardType", Empty)] :
    [
        Member("cardType", card.Code),
        Member("amount", card.Amount),
        Member("maxAmount", card.MaxAmount),
        isHand ? Member("isBashed", card.IsBashed.ToString()) : null,
        Member("playedCardsToRemove", card.IsSpent ? "true" : "false"),
        Member("z", -1),
    ];

    /// <summary>
    /// Number without a fallback rejects the run when the member is absent or unreadable. Delve is
    /// more lenient: either case reads as 0.
    /// </summary>
    private static SavedRun ReadRun(JsonElement run)
    {
        var player = run.Inner("player");
        var drained = run.Optional("drainedCards")?.Split(',') ?? [];
        var read = new SavedRun
        {
            Deck = run.Codes("deck"),
            CardsRemoved = run.Codes("cardsRemoved"),
            CardsSold = run.Codes("cardsSold"),
            KilledMonsters = run.Codes("killedMonsters"),
            HeadhuntAmount = run.Number("headhuntAmount"),
            Gold = run.Number("gold"),
            Delve = ReadNumber(run.Optional("delve")) ?? 0,
            Redraw = run.Number("redraw"),
            SpecialCards = [.. run.Text("specialCards").Split(',').Select(id => ReadNumber(id) ?? throw new FormatException())],
            Health = player.Number("health"),
            MaxHealth = player.Number("maxHealth"),
            Reflect = player.Number("reflect"),
            Revive = player.Number("revive"),
            Bash = player.Number("bash"),
            Frenzy = player.Number("frenzy"),
            Room = [.. Enumerable.Range(0, 4).Select(slot => run.ReadCard("playCard" + Digits(slot), drained))],
            LeftHand = run.ReadCard("leftHand", drained),
            RightHand = run.ReadCard("rightHand", drained),
            Equip = run.ReadCard("equip", drained),
            AbilityCardUsed = run.Flag("abilityCardUsed"),
            CanSkip = run.Optional("canSkip") is { } canSkip ? bool.Parse(canSkip) : null,
            RoomNumber = run.Number("room", fallback: 1),
            DamageTaken = run.Number("damageTakenThisTurn", fallback: 0),
            ResetDamageTaken = run.Flag("resetDamageTaken"),
            InAmbush = run.Flag("ambush"),
        };
        // Each listed name must match a card on the table. A list of equip,equip has length 2 but
        // marks one card, and a name of an empty place marks none; both reject the run.
        return drained.Length == read.Places.Count(place => place.Card is { IsDrained: true }) ? read : throw new FormatException();
    }

    /// <summary>
    /// Gives null for an empty place and throws when the place names more than one card. An absent
    /// or unreadable amount reads as 0. The maximum is capped at CardCode.MaxValue because Restore
    /// may write a card code from it, and a bash is kept only on a shield.
    /// </summary>
    private static SavedCard? ReadCard(this JsonElement run, string name, string[] drained)
    {
        var place = run.Inner(name);
        return place.Codes("cardType") switch
        {
            [] => null,
            [var code] => new(code)
            {
                Amount = ReadNumber(place.Optional("amount")) ?? 0,
                MaxAmount = Math.Min(ReadNumber(place.Optional("maxAmount")) ?? 0, CardCode.MaxValue),
                IsTrapped = place.Flag("isTrapped"),
                IsBashed = place.Flag("isBashed") && CardCode.KindOf(code) == CardCode.Shield,
                IsSpent = place.Flag("playedCardsToRemove"),
                IsDrained = drained.Contains(name),
            },
            _ => throw new FormatException(),
        };
    }

    /// <summary>
    /// Unwraps the list of one that surrounds each object. A missing name or an empty list throws,
    /// which Read turns into null.
    /// </summary>
    private static JsonElement Inner(this JsonElement parent, string name) => parent.GetProperty(name).EnumerateArray().First();

    /// <summary>
    /// An absent member and a JSON null both give null, but a value that is not text, such as a
    /// bare number, throws.
    /// </summary>
    private static string? Optional(this JsonElement parent, string name) =>
        parent.TryGetProperty(name, out var value) ? value.GetString() : null;

    private static string Text(this JsonElement parent, string name) => parent.Optional(name) ?? throw new FormatException();

    private static int Number(this JsonElement parent, string name) => ReadNumber(parent.Text(name)) ?? throw new FormatException();

    /// <summary>
    /// The fallback covers only an absent member; one that is present but unreadable still rejects
    /// the run.
    /// </summary>
    private static int Number(this JsonElement parent, string name, int fallback) =>
        parent.Optional(name) is null ? fallback : parent.Number(name);

    /// <summary>
    /// Absent means false. Text other than true or false throws instead of counting as false.
    /// </summary>
    private static bool Flag(this JsonElement parent, string name) => parent.Optional(name) is { } flag && bool.Parse(flag);

    /// <summary>
    /// One bad code rejects the whole list, and with it the run, so no card is silently lost from a
    /// deck or pile.
    /// </summary>
    private static List<string> Codes(this JsonElement parent, string name) =>
        CardCode.SplitList(parent.Text(name)) is var codes && codes.All(code => code != Empty && CardCode.IsWellFormed(code))
            ? codes
            : throw new FormatException();
}
