using System.Text.Json.Nodes;

namespace Vaultkeep.Game;

/// <summary>A dungeon in the making, as each of the three draft slots stores it.</summary>
public static class DraftRecord
{
    public const int Slots = 3;

    /// <summary>Null when the slot's record is missing or damaged.</summary>
    public static Dungeon? Load(int slot) => Read(Prefs.DraftJson(slot).Value);

    /// <summary>The count that the slot's record states; 0 when it states none.</summary>
    public static int TotalCards(int slot) => ReadNumber(Draft(Prefs.DraftJson(slot).Value).Text("totalCards")) ?? 0;

    public static void Save(int slot, Dungeon dungeon)
    {
        var stored = Prefs.DraftJson(slot);
        if (stored.Value != "" && Read(stored.Value) == null) Engine.Current.Store.SetAside(stored.Key, stored.Value);
        stored.Value = Write(dungeon);
        Prefs.HasDraft(slot).Save(true);
    }

    public static string Write(Dungeon dungeon)
    {
        var draft = new JsonObject { ["totalCards"] = Digits(dungeon.TotalCards) };
        foreach (var kind in BuilderKind.All)
        {
            draft[Key(kind)] = One(
                ("amount", Digits(dungeon[kind].Count)), ("value", Digits(dungeon[kind].Sum())), ("cards", dungeon.GetCardsFromList(kind)));
        }
        draft["stats"] = One(("gold", Digits(dungeon.Gold)), ("damage", Digits(dungeon.Damage)), ("items", Digits(dungeon.Items)));
        draft["player"] = One(("health", Digits(dungeon.Health)));
        return new JsonObject { ["draft"] = new JsonArray(draft) }.ToJsonString();
    }

    public static Dungeon? Read(string json)
    {
        var (cards, health) = DungeonTexts(json);
        return Dungeon.Read(cards, health);
    }

    /// <summary>A record's cards and health, unchecked, in the form in which a listed dungeon has them.</summary>
    public static (string Cards, string Health) DungeonTexts(string json)
    {
        var draft = Draft(json);
        var groups = BuilderKind.All.Select(kind => draft.Items(Key(kind)).LastOrDefault())
            .Select(list => ReadNumber(list.Text("amount")) > 0 ? list.Text("cards") : "empty");
        return (string.Join('-', groups), draft.Items("player").LastOrDefault().Text("health"));
    }

    private static LooseJson Draft(string json) => LooseJson.Parse(json).Items("draft").LastOrDefault();

    private static string Key(BuilderKind kind) => kind.Name + "Cards";

    private static JsonArray One(params (string Name, string Text)[] members) =>
        new(new JsonObject(members.Select(member => KeyValuePair.Create(member.Name, (JsonNode?)member.Text))));
}
