namespace Vaultkeep.Game;

/// <summary>The carpet that the trader shows his wares on. It hangs from its origin and starts rolled up.</summary>
public sealed class Carpet : Node
{
    private const float Width = 1280, PieceLength = 240, HemLength = 70;

    private readonly Node cloth, guard;
    private readonly Sprite roll;

    public Carpet(float length) : base("carpet")
    {
        Length = length;
        cloth = Add(new Node("cloth"));
        var weave = cloth.Add(new Node("weave") { Mask = Hanging(length) });

        // The pieces overlap a little, or the shelves would show through the joins.
        for (var y = 0f; y < length; y += PieceLength - 2) weave.Add(new Sprite("trader/carpet"), 0, -y);
        cloth.Add(new Sprite("trader/carpetFringe"), 0, -length);
        Wares = cloth.Add(new Node("wares"));

        // Whatever a late click opened would belong to wares that are about to be put away.
        guard = Add(new Node("guard") { Collider = Hanging(length), Z = -10, Active = false });
        roll = Add(new Sprite("trader/carpetRoll", "carpetOverlay") { Order = 1 });
        Unroll(0);
    }

    public float Length { get; }

    /// <summary>The parent of all that lies on the carpet and is rolled up with it.</summary>
    public Node Wares { get; }

    public IEnumerable<Wait> CoRollOutCarpet()
    {
        guard.Active = false;
        this.Animate(0, 1, 1, Ease.InQuart, Unroll);
        yield return Seconds(1);
        Land(0.3f);
        foreach (var side in (int[])[-1, 1]) SmokePuff.Make(this, side * 300 + Engine.Looks.Range(-300, 300), -Length - HemLength, 50);
        roll.Active = false;
    }

    public IEnumerable<Wait> CoRollInCarpet()
    {
        roll.Active = guard.Active = true;
        this.Animate(1, 0, 0.5f, Ease.InOutQuad, Unroll);
        yield return Seconds(0.5f);
        Land(0.1f);
    }

    private static Rect Hanging(float length) => new(-Width / 2, -length, Width, length);

    private void Land(float shakeSeconds)
    {
        Engine.Audio.Play("menuAppear");
        Start(UIUtility.CoShake(8, shakeSeconds, Stage.Current.Scaler));
    }

    private void Unroll(float share)
    {
        var shown = float.Lerp(30, Length + HemLength + 10, share);
        cloth.Mask = Hanging(shown);
        (roll.Y, roll.ScaleY) = (-shown, float.Lerp(1.15f, 0.6f, share));
    }
}
