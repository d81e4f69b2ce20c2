/*
 * Lays out one panel per draft slot below a title and a hint. A panel reads its slot's stored
 * state once, when it is built. Its button saves the slot's number before it changes the scene,
 * because builderController reads that number as soon as it is created.
 */
namespace Vaultkeep.Game;

/// <summary>The three draft slots, spread over a carpet of the given length.</summary>
public sealed class draftController : Node
{
    public draftController(float length) : base("DraftUI")
    {
        const float HeadHeight = 290;
        var ribbon = Add(new SlicedSprite("ui/ribbon", 860, 150), 0, -110);
        ribbon.Add(new Label(Tr("draft.title"), Styles.Title with { Size = 64 }, 640, 90), 0, 11);
        Add(new Label(Tr("draft.hint"), Styles.Body with { Size = 44 }, 1040, 110), 0, -228);
        // The length left under the heading is shared among the slots, up to 380 each. A length of
        // 1240 gives (1240 - 290 - 50) / 3 = 300, so the centres lie at -440, -740 and -1040.
        var pitch = Math.Min(380, (length - HeadHeight - 50) / DraftRecord.Slots);
        for (var slot = 0; slot < DraftRecord.Slots; slot++) Add(new draftItemController(slot), 0, -HeadHeight - pitch * (slot + 0.5f));
    }
}

public sealed class draftItemController : Deed
{
    private readonly int draftID;

    public draftItemController(int slot) : base("draftItem" + Digits(slot))
    {
        draftID = slot;
        var hasDraft = Prefs.HasDraft(slot).Value;
        var title = hasDraft ? Joined(Tr("draft.dungeon"), Digits(slot + 1)) : Tr("draft.empty");
        Add(new Label(title, Writing, TextWidth, 80, "dungeonNameText") { Alpha = hasDraft ? 1 : 0.6f }, Left, 42);
        // An upload clears the slot's flag but leaves its record stored, so the count is read only
        // while the flag is set.
        AddFigure("cards", hasDraft ? DraftRecord.TotalCards(slot) : 0, Left, -44, "cardText");
        AddButton(hasDraft ? "draft.edit" : "draft.new", 0, main: hasDraft).Bind(OpenBuilder);
    }

    private void OpenBuilder()
    {
        Prefs.DraftID.Save(draftID);
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Builder);
    }
}
