namespace Vaultkeep.Game;

/// <summary>The notice that drops onto the board when a quest is completed. The run goes on under it.</summary>
public sealed class questBoxController : Node
{
    private const float DroppedY = -220;

    private readonly bool isDealerQuest, isTopQuest;
    private readonly int questID;
    private readonly Label text;
    private readonly Sprite seal;

    public questBoxController(bool isDealerQuest, bool isTopQuest, int questID) : base("questBox")
    {
        (this.isDealerQuest, this.isTopQuest, this.questID, Order, Y) = (isDealerQuest, isTopQuest, questID, 15000, RaisedY);
        foreach (var x in (int[])[-340, 340]) Add(new Sprite("ui/chain"), x, 80);
        Add(new SlicedSprite("ui/parchment", 940, 260));
        seal = Add(new Sprite("ui/scroll") { Scale = 1.3f }, -335, 0);
        // Room for three lines: some languages need them for a quest.
        text = Add(new Label("", Styles.InkBody, 650, 180), 75, 0);
    }

    /// <summary>Out of sight also on a tall screen, where the board's "UI" hangs below the top edge.</summary>
    private static float RaisedY => 150 + UIUtility.offset / 2;

    public void Setup()
    {
        text.Text = Quests.Find(isDealerQuest, isTopQuest, questID)?.Describe() ?? "";
        Start(CoDisplay());
    }

    private IEnumerable<Wait> CoDisplay()
    {
        this.MoveToY(DroppedY, 0.8f, Ease.OutBounce);
        Engine.Audio.Play("cardUnlockQuest");
        yield return Seconds(1.5f);
        (text.Text, text.Style, seal.Picture) = (Tr("quest.complete"), Styles.InkTitle, "ui/check");
        text.PunchScale(0.3f, 0.5f, ease: Ease.OutSine);
        seal.PunchScale(0.6f, 0.5f, ease: Ease.OutSine);
        yield return Seconds(1.8f);
        this.MoveToY(RaisedY, 0.8f, Ease.OutBack);
        yield return Seconds(1);
        Destroy();
    }
}

public sealed partial class gameController
{
    public static void DisplayQuestBox(bool isDealerQuest, bool isTopQuest, int ID)
    {
        if (Engine.Current.Find<gameController>() is { heldQuestBoxes: { } held }) held.Add((isDealerQuest, isTopQuest, ID));
        else Stage.Current.UI.Add(new questBoxController(isDealerQuest, isTopQuest, ID)).Setup();
    }

    /// <summary>Shows the quests that the run's end completed before its sequence reached them.</summary>
    private void ReleaseQuestBoxes()
    {
        var held = heldQuestBoxes ?? [];
        heldQuestBoxes = null;
        foreach (var (isDealerQuest, isTopQuest, id) in held) DisplayQuestBox(isDealerQuest, isTopQuest, id);
    }
}
