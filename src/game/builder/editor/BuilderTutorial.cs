/*
 * Leads through the steps one by one: a second's wait, then a bubble, with a frame around the part
 * of the layout that the step speaks of, if it has one. Lifting a finger while a bubble is up
 * dismisses it and moves tutorialStep on. During the waits tutorialBubble is null, which makes
 * touches do nothing, so a step cannot be skipped before it shows. After the last step the node
 * destroys itself.
 */
namespace Vaultkeep.Game;

/// <summary>The trader explains the builder in ten bubbles, once per installation. Nothing else can be touched meanwhile.</summary>
public sealed class BuilderTutorial : Node, IInputListener
{
    private const int Steps = 10;

    private readonly BuilderLayout layout;
    private tutorialBubbleController? tutorialBubble;
    private int tutorialStep = 1;

    public BuilderTutorial(BuilderLayout layout)
    {
        (this.layout, Collider, Z) = (layout, Rect.Centered(20000, 20000), -20);
        // Saved at the start, so leaving the screen halfway does not bring the tutorial back.
        Prefs.HasDoneBuilderTutorial.Save(true);
        StartBusy(CoNextTutorialStep());
    }

    /// <summary>What the current step speaks of, in the world.</summary>
    private Rect? Subject => tutorialStep switch
    {
        2 => Around(layout.Rows[0].Stepper, -56, 310, 270),
        3 => Around(layout.Rows[0].AddButton, 0, 230, 160),
        4 => Around(layout.Rows[0], BuilderRow.TrayLeft + BuilderRow.TrayWidth / 2, BuilderRow.TrayWidth + 10, BuilderRow.Height + 10),
        5 => Around(layout.playerCard, -56, 310, 290),
        6 => Around(layout.Totals, 0, 450, 380),
        7 or 8 or 9 => Around(layout.builderButton, 0, 880, 190),
        _ => null,
    };

    public void OnFingerUp(Touch touch)
    {
        if (tutorialBubble == null) return;
        tutorialBubble.Remove();
        tutorialBubble = null;
        // The step is raised before the test: 9 becomes 10 and shows the last bubble, 10 becomes
        // 11 and ends the tutorial.
        if (++tutorialStep <= Steps) StartBusy(CoNextTutorialStep());
        else Destroy();
    }

    /// <summary>
    /// Only the centre is converted to world coordinates; width and height are taken as they are
    /// and do not follow the node's scale.
    /// </summary>
    private static Rect Around(Node node, float x, float width, float height) => Rect.Around(node.ToWorld(new(x, 0)), new(width, height));

    private IEnumerable<Wait> CoNextTutorialStep()
    {
        yield return Seconds(1);
        layout.Trader.Play("talk");
        var text = Tr("builderTutorial.step" + Digits(tutorialStep));
        // The bubble hangs from the parent and not from this node, so the last one can finish
        // fading after the tutorial has destroyed itself.
        tutorialBubble = Parent!.Add(new tutorialBubbleController(text, layout.Rows[2].WorldPosition.Y, Subject));
    }
}

/// <summary>A speech bubble in the middle of the screen, and a frame around what it speaks of.</summary>
public sealed class tutorialBubbleController : Node
{
    private const float FadeSeconds = 0.5f;

    public tutorialBubbleController(string text, float y, Rect? subject) : base("tutorialBubble")
    {
        (Order, Alpha) = (60, 0);
        if (subject is { } area) Add(new SlicedSprite("builder/marker", area.Width, area.Height), area.Center.X, area.Center.Y);
        var bubble = Add(new Bubble("bubble", text, 960), 0, y);
        // A step without a subject points upwards to x 370, near where the layout puts the trader.
        bubble.PointAt(subject?.Center ?? new(370, y + 1000));
        bubble.DropIn();
        bubble.InviteClick();
        this.FadeTo(1, FadeSeconds);
    }

    public void Remove() => this.FadeTo(0, FadeSeconds).After(FadeSeconds, Destroy);
}
