/*
 * Turns the player's rating into a rank badge and a bar showing the way to the next rank. The
 * constructor calls Display once, and the hub calls it again whenever the rating may have changed,
 * since nothing here watches for that. Each RankBadge keeps its picture and number in step through
 * its Rank setter.
 */
using static Vaultkeep.Game.ChallengeManager;

namespace Vaultkeep.Game;

/// <summary>The player's rank, and a bar that fills towards the next.</summary>
public sealed class ChallengeRankUIController : Node
{
    private const float BarWidth = 730, BadgeX = 430;

    private readonly Node progress;
    private readonly SlicedSprite rankBar;
    private readonly Label barProgressText;
    private readonly RankBadge currentRank, nextRank;

    public ChallengeRankUIController() : base("rankUI")
    {
        Scale = 0.94f;
        progress = Add(new Node("progress"));
        progress.Add(new SlicedSprite("ui/field", BarWidth + 50, 104, "rankBg"));
        // The pivot is on the left edge, so a growing width extends the bar to the right only.
        rankBar = progress.Add(new SlicedSprite("challenge/rankBar", 0, 62) { Pivot = new(0, 0.5f) }, -BarWidth / 2, 0);
        barProgressText = progress.Add(new Label("", Styles.Caption, 400, 80, "barProgressText"));
        nextRank = progress.Add(new RankBadge { Scale = 0.8f }, BadgeX + 15, 0);
        currentRank = Add(new RankBadge());
        Display();
    }

    public void Display()
    {
        var rank = currentRank.Rank = GetRankFromELO(Player.userELO);
        progress.Active = rank != BestRank;
        currentRank.Position = progress.Active ? new(-BadgeX - 15, 0) : new(0, -14);
        currentRank.Scale = progress.Active ? 1 : 0.9f;
        // The best rank has no next one: rank 0 would give a lower bound of 0 and a negative span.
        if (!progress.Active) return;

        // A rating of 1500 is rank 5, which runs from 1400 to 1600: the text reads 100/200 and the
        // bar is 365 wide. The worst rank spans 0 to 600.
        var (low, high) = (GetELOFromRank(rank), GetELOFromRank(rank - 1));
        barProgressText.Text = $"{Digits(Player.userELO - low)}/{Digits(high - low)}";
        // A rating below zero still counts as the worst rank, so the width is held at 0 instead of
        // turning negative.
        rankBar.Width = Math.Max(0, BarWidth * (Player.userELO - low) / (high - low));
        nextRank.Rank = rank - 1;
    }
}

/// <summary>A rank's coat of arms with its number. On a small one the number is set larger, to stay readable.</summary>
public sealed class RankBadge : Node
{
    private readonly Sprite icon;
    private readonly Label number;

    public RankBadge(bool isSmall = false) : base("rankBadge")
    {
        icon = Add(new Sprite(name: "rankIcon") { Scale = isSmall ? 0.52f : 1 });
        var place = isSmall ? new Vector2(40, -28) : new Vector2(0, -92);
        if (!isSmall) Add(new SlicedSprite("ui/plate", 96, 66) { Position = place });
        number = Add(new Label("", Styles.Caption with { Size = isSmall ? 40 : 46 }, name: "rankNumber") { Position = place });
    }

    public int Rank
    {
        get;
        set => (field, icon.Picture, number.Text) = (value, $"challenge/rankIcon{value}", Digits(value));
    }
}
