/*
 * Draws a parchment between two rods and unrolls it once. The sheet and its score list lie under
 * one mask; Unroll moves the lower rod and the mask's edge together, first to the wound length and
 * then along the opening animation. The list can be filled before or after opening.
 */
namespace Vaultkeep.Game;

/// <summary>A parchment that hangs wound up on the wall until it has something to show. Its origin is the upper rod.</summary>
public sealed class HonourRoll : Node
{
    private const float SheetWidth = 1140, ListWidth = 980, RodClearance = 44, WoundLength = 70;

    private readonly float length;
    private readonly Node unrolled;
    private readonly Sprite lowerRod;
    private bool listOpen;

    public HonourRoll(float length) : base("rollAnimation")
    {
        this.length = length;
        unrolled = Add(new Node("unrolled"));
        unrolled.Add(new SlicedSprite("trophy/sheet", SheetWidth, length), 0, -length / 2);
        unrolled.Add(new Sprite("trophy/watermark") { Alpha = 0.16f }, 0, 270 - length);
        List = new ScoreList(ListWidth, length - 2 * RodClearance, statusStyle: Styles.InkBody);
        unrolled.Add(List, -ListWidth / 2, -RodClearance);
        Add(new Sprite("trophy/roll"));
        lowerRod = Add(new Sprite("trophy/roll"));
        Unroll(WoundLength);
    }

    public ScoreList List { get; }

    /// <summary>Only the first call counts.</summary>
    public void Open()
    {
        if (!listOpen) StartBusy(CoOpen());
        listOpen = true;
    }

    /// <summary>
    /// A reach of 70 puts the rod at -70 and shows the strip from -70 to 0, so the sheet always
    /// ends at the rod.
    /// </summary>
    private void Unroll(float reach) => (lowerRod.Y, unrolled.Mask) = (-reach, new Rect(-SheetWidth / 2, -reach, SheetWidth, reach));

    private IEnumerable<Wait> CoOpen()
    {
        yield return Seconds(0.2f);
        this.Animate(WoundLength, length, 1, Ease.InQuart, Unroll);
        Engine.Audio.Play("menuAppear");
        // As long as the animation above; change both together, or the smoke and the shake miss
        // the moment the rod lands.
        yield return Seconds(1);
        foreach (var x in (int[])[-300, 300]) SmokePuff.Make(this, x + Engine.Looks.Range(-300, 300), -length - 40, 50);
        yield return Run(UIUtility.CoShake(8, 0.3f, Stage.Current.Scaler));
    }
}
