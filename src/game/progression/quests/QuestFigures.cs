namespace Vaultkeep.Game;

/// <summary>A dealer at his table in his own room, a silhouette while he is locked. The origin is the middle of the ceiling.</summary>
public sealed class DealerBooth : Node
{
    public const float Width = 1215;

    private readonly Puppet dealer;
    private readonly Sprite padlock;

    public DealerBooth(int id) : base($"dealerItem{id}")
    {
        var scene = Add(new Node("booth") { Scale = 0.76f });
        scene.Add(new Sprite(id == 0 ? "board/room" : $"board/room{id}"));
        scene.Add(new ShelfCandles());
        scene.Add(new Sprite("board/table"), 0, -968);
        dealer = scene.Add(new keeperController(id));
        padlock = Add(new Sprite("ui/lock") { Scale = 1.6f, Alpha = 0 }, 0, -410);
        padlock.Add(new moveChain(speed: 2, rotation: 6));
        if (!UnlockList.Dealers.IsUnlocked(id)) Light(0);
    }

    public void StepIntoLight(float seconds) => this.Animate(0, 1, seconds, Ease.OutSine, Light);

    private void Light(float amount)
    {
        foreach (var part in dealer.FindAll<Sprite>()) part.Color = Color.Lerp(Color.Black, Color.White, amount);
        padlock.Alpha = Math.Max(0, 1 - 4 * amount);
    }
}

/// <summary>A hero's card, in a sealed parcel while the hero is locked.</summary>
public sealed class AvatarCard : Node
{
    public static readonly Color PaperColor = Color.FromHex(0xC9A56C);

    public AvatarCard(string figure, bool locked) : base("avatarItem")
    {
        Add(new Sprite("cards/shadow"), 8, -12);
        Add(new Sprite("cards/cardBase"));
        Add(new Puppet(figure));
        Add(new Sprite("ui/divider") { Scale = 0.32f }, 0, -170);
        if (locked) Pack = Add(new Sprite("quests/pack"));
    }

    public Sprite? Pack { get; }
}
