/*
 * Builds the scenery once in the constructor; afterwards Update only sways the two lanterns and
 * makes their glow flicker, taking both from the engine's running clock instead of adding up frame
 * times.
 */
namespace Vaultkeep.Game;

/// <summary>The stall's scenery, hanging from the top edge: the tent, the trader and his counter.</summary>
public sealed class TraderStall : Node
{
    public const float CounterY = -770;

    private readonly List<Node> lanterns = [];

    public TraderStall()
    {
        Add(new Shade { Color = Palette.Night });
        Add(new Sprite("trader/tent"));
        foreach (var side in (int[])[-1, 1])
        {
            var lantern = Add(new Node("lantern"), side * 425, side < 0 ? -40 : -10);
            lantern.Add(new Sprite("board/glow"), 0, -190);
            lantern.Add(new Sprite("trader/lantern"));
            lanterns.Add(lantern);
        }
        Trader = Add(new Puppet("trader"), 0, CounterY + 4);
        Add(new Sprite("trader/awning"), 0, 10);
        Add(new Sprite("trader/counter"), 0, CounterY);
    }

    public Puppet Trader { get; }

    protected override void Update(float seconds)
    {
        for (var i = 0; i < lanterns.Count; i++)
        {
            lanterns[i].Rotation = 3 * (float)Math.Sin(Engine.Time * 1.3 + i * 2);
            // Children[0] is the glow only because the constructor adds it before the lantern's
            // own sprite. The product of the two sines stays between -1 and 1, so the scale runs
            // from 0.94 to 1.06.
            lanterns[i].Children[0].Scale = 1 + 0.06f * (float)(Math.Sin(Engine.Time * 7 + i) * Math.Sin(Engine.Time * 2.3));
        }
    }
}
