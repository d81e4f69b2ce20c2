/*
 * Connects the builder's objects to the dungeon of one slot. The rows edit the dungeon's lists
 * directly and the player card reports a new health; both end in SaveChange, which clears the
 * slot's completion, stores the record and calls UpdateStats. That method refreshes the totals and
 * decides from the completion flag and the number of cards whether the large button shares, starts
 * a playtest or is off.
 */
namespace Vaultkeep.Game;

/// <summary>The screen on which a player composes the dungeon of one draft slot. Every change is saved at once.</summary>
public sealed partial class builderController : Node
{
    private readonly int draftID = Prefs.DraftID.Value;
    private readonly Dungeon dungeon;
    private readonly BuilderLayout layout;

    public builderController(Stage stage) : base("BuilderController")
    {
        // A damaged record shows as an empty dungeon, and is set aside only when the player changes something.
        var hasDraft = Prefs.HasDraft(draftID).Value;
        dungeon = (hasDraft ? DraftRecord.Load(draftID) : null) ?? new();
        // Gives a new slot its record and sets its flag at once, so it counts as a draft even if
        // the player leaves without a change.
        if (!hasDraft) DraftRecord.Save(draftID, dungeon);

        layout = new BuilderLayout(stage, dungeon);
        layout.closeBtn.Bind(Close);
        layout.playerCard.Changed += UpdatePlayer;
        foreach (var row in layout.Rows) row.Changed += SaveChange;
        UpdateStats();

        sharedAudio.MusicTrader.FadeIn();
        SceneTransitionManager.Instance.LiftCurtain();
        if (!Prefs.HasDoneBuilderTutorial.Value) Add(new BuilderTutorial(layout));
    }

    private void UpdatePlayer(int health)
    {
        dungeon.Health = health;
        SaveChange();
    }

    /// <summary>A changed dungeon has to be won again before it can be shared.</summary>
    private void SaveChange()
    {
        // Must be cleared before UpdateStats reads it, or the button would go on offering to share
        // a dungeon that has changed since it was won.
        Prefs.IsComplete(draftID).Value = false;
        DraftRecord.Save(draftID, dungeon);
        UpdateStats();
    }

    private void UpdateStats()
    {
        layout.cardsText.Text = Stat("builder.cards", dungeon.TotalCards);
        layout.goldText.Text = Stat("builder.gold", dungeon.Gold);
        layout.damageText.Text = Stat("builder.damage", dungeon.Damage);
        layout.itemText.Text = Stat("builder.items", dungeon.Items);

        // Completion is tested first, as a dungeon already won would otherwise only be offered
        // another playtest. Without it, 24 cards give "builder.disabled", 25 to 100 give the
        // playtest and 101 give "builder.max".
        if (Prefs.IsComplete(draftID).Value && dungeon.TotalCards > 0) SetButton("builder.share", Share);
        else if (dungeon.IsPlayable) SetButton("builder.playtest", Playtest);
        else SetButton(dungeon.TotalCards < Dungeon.MinCards ? "builder.disabled" : "builder.max", action: null);

        static string Stat(string term, int number) => Labelled(term, InReadingOrder(Digits(number)));
    }

    private void SetButton(string term, Action? action)
    {
        var button = layout.builderButton;
        (button.Label.Text, button.Touchable) = (Tr(term), action != null);
        button.Face.Find<SlicedSprite>()!.Picture = action != null ? "ui/buttonRed" : "ui/field";
        // With no action, whatever was bound before is left in place, and it is Touchable that
        // keeps the button from being pressed.
        if (action != null) button.Bind(action, action.Method.Name);
    }

    private void Playtest()
    {
        sharedAudio.MusicTrader.FadeOut();
        // Only the mode needs storing here, because the dungeon was already saved at its last
        // change.
        Prefs.GameMode.Save(GameModes.Playtest);
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Constructed);
    }

    private void Close() => SceneTransitionManager.Instance.ChangeScene(SceneNames.BuilderSelection);
}
