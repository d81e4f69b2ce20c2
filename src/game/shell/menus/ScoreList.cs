namespace Vaultkeep.Game;

/// <summary>A scrolling list of rows with a line for "loading", "empty" or an error. Its origin is its top left corner.</summary>
public class ScoreList : ScrollArea
{
    private const float HeightForChest = 600;

    private readonly Label status;
    private readonly BareChest? chest;

    public ScoreList(float width, float height, string? name = null, TextStyle? statusStyle = null) : base(width, height, name: name)
    {
        Width = width;
        status = Add(new Label("", statusStyle ?? Styles.Body, width - 80, height, "errorText"), width / 2, -height / 2);
        // Lists on paper bring their own style, and their own ornament.
        if (statusStyle != null || height < HeightForChest) return;
        chest = Add(new BareChest { Alpha = 0 }, width / 2, 70 - height / 2);
        (status.Y, status.Box) = (-160 - height / 2, new(width - 80, 190));
    }

    public float Width { get; }

    /// <summary>Shown in the middle of the list; empty for none.</summary>
    public string Status
    {
        get => status.Text;
        set
        {
            status.Text = value;
            if (chest == null) return;
            chest.StopTweens();
            chest.Alpha = 0;
            // Late, so that it does not flash up while a quick reply is on its way.
            if (value != "") chest.FadeTo(1, 0.25f, delay: 0.3f);
        }
    }

    /// <summary>Appends a row whose origin is its centre.</summary>
    public T AddRow<T>(T row, float height) where T : Node
    {
        Content.Add(row, Width / 2, -ContentLength - height / 2);
        ContentLength += height;
        return row;
    }

    /// <summary>Appends a player's row. The name is shown as plain text; the score may hold icons.</summary>
    public Node AddScore(int rank, string name, string score, IEnumerable<string>? specialCards = null, bool isOwn = false)
    {
        var cards = specialCards?.ToList() ?? [];
        var (height, lineY) = cards.Count > 0 ? (240, 50) : (116, 0);
        var row = AddRow(new SlicedSprite("ui/row", Width, height - 6), height);
        var style = Styles.Caption with { Size = 48, Color = isOwn ? Palette.Gold : Palette.Stock };
        var left = -Width / 2;
        if (rank <= 3) row.Add(new Sprite($"ui/medal{rank}") { Scale = 0.92f }, left + 97, lineY);
        row.Add(new Label(Digits(rank) + ".", style, 110, 70, "rankText"), left + 100, lineY);
        row.Add(new Label(Shorten(name), style with { Align = TextAlign.Left }, Width - 470, 70, "nameText"), left + 170, lineY);
        row.Add(new Label(score, style with { Align = TextAlign.Right }, 230, 70, "scoreText"), -left - 55, lineY);
        foreach (var (i, card) in cards.Take(5).Index()) row.Add(new CardIcon(card, 100), left + 220 + i * 112, -46);
        return row;
    }

    public void Clear()
    {
        Content.DestroyChildren();
        ContentLength = 0;
        ScrollTo(0);
    }

    /// <summary>A name from a server, made safe to show on one line.</summary>
    public static string Shorten(string? name) => RichText.Plain(name, longest: 17);
}

/// <summary>An open chest with nothing in it but a moth.</summary>
public sealed class BareChest : Puppet
{
    public BareChest() : base("bareChest") => Play("flap");
}

/// <summary>The middle of a special card's picture in a small square frame. An unknown name leaves the frame empty.</summary>
public sealed class CardIcon : Node
{
    public CardIcon(string card, float size) : base("cardIcon")
    {
        const float Window = 216, Frame = 244;
        Scale = size / Frame;
        Add(new SlicedSprite("ui/plate", Frame / 2, Frame / 2) { Scale = 2 });
        if (specialCardTypes.cardTypes.Contains(card))
            Add(new Node("window") { Mask = Rect.Centered(Window, Window) }).Add(new Sprite("abilities/" + card) { Scale = 0.86f }, 0, -18);
    }
}
