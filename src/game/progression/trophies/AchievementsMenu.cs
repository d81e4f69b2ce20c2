/*
 * Lists the earnable achievements as rows, lit or locked, with a count below. The constructor
 * shows what this device knows at once, then asks the services and shows the union when they
 * answer. Show rebuilds all rows each time, so it can run again with a fuller list.
 */
using static Vaultkeep.Game.Unlocks;

namespace Vaultkeep.Game;

/// <summary>The medals that can be earned, with those of this device and of the signed-in profile in full colour.</summary>
public sealed class AchievementsMenu : Menu
{
    private const float Width = 1160, Height = 1720, RowHeight = 200, RaisedY = 1100;

    /// <summary>
    /// The order of the rows. Each name also picks the sprite and the two texts of its row, so a
    /// new entry needs those too. The seventh row sits at 640 - 1200 = -560; an eighth would land
    /// at -760, over the count at -725.
    /// </summary>
    private static readonly AchievementType[] earnable =
    [
        AchievementType.victory, AchievementType.gold80, AchievementType.gold100, AchievementType.life13, AchievementType.life3,
        AchievementType.pure, AchievementType.MonsterBag,
    ];

    private readonly Node rows;
    private readonly Label count;

    private AchievementsMenu() : base("achievementsMenu")
    {
        AddBoard(Width, Height, Tr("achievements.title"));
        Add(new IconButton("close"), Width / 2 - 50, Height / 2 - 40).Bind(CloseAchievements);
        rows = Add(new Node("rows"), 0, Height / 2 - 220);
        count = Add(new Label("", Styles.Caption with { Color = Palette.Gold }, 400, 70), 0, -Height / 2 + 135);

        // Compared as names because the services report achievements as text.
        var local = PersistentDataManager.Instance.unlocks.achievements.Select(earned => earned.ToString()).ToList();
        Show(local);
        Engine.GameServices.LoadAchievements((reported, _) =>
        {
            // The answer may come after the player has closed the menu, when there are no rows
            // left to fill. Names found in both lists do no harm, since Show only asks whether a
            // name is contained.
            if (!IsDestroyed) Show([.. local, .. reported]);
        });
    }

    public static void Open()
    {
        var menu = Stage.Current.Anchor.Add(new AchievementsMenu { Order = 110 }, 0, RaisedY);
        var restY = -UIUtility.ViewHeight / 2;
        menu.Dim();
        menu.DropIn(restY, restY - Height / 2);
    }

    public override void OnBack() => CloseAchievements();

    private static Node MakeRow(string name, bool isEarned)
    {
        var row = new SlicedSprite("ui/row", Width - 170, RowHeight - 14, name) { Color = isEarned ? Color.White : new(150, 150, 150) };
        var medal = row.Add(new Sprite("achievements/" + name) { Scale = 0.92f }, -380, 4);
        if (isEarned)
        {
            medal.Add(new ParticleEmitter(Tavern.Glints with { Area = new(140, 140), Rate = 0.4f }));
        }
        else
        {
            medal.Color = new(118, 106, 98);
            medal.Add(new Sprite("ui/lock") { Scale = 0.7f }, 56, -52);
        }
        var title = Styles.Caption with { Align = TextAlign.Left, Color = isEarned ? Palette.Gold : Palette.Linen };
        var body = Styles.Body with { Align = TextAlign.Left, Size = 40 };
        row.Add(new Label(Tr($"achievement.{name}"), title, 720, 66), -265, 46);
        row.Add(new Label(Tr($"achievement.{name}.how"), body, 720, 100) { Alpha = isEarned ? 1 : 0.75f }, -265, -30);
        return row;
    }

    private void Show(List<string> earned)
    {
        var names = earnable.Select(achievement => achievement.ToString()).ToList();
        // Without this the second call would lay its rows over those of the first.
        rows.DestroyChildren();
        foreach (var (i, name) in names.Index()) rows.Add(MakeRow(name, earned.Contains(name)), 0, -RowHeight * i);
        // Counts over the earnable names, so an earned achievement that is not listed here cannot
        // push the first number past the second.
        count.Text = $"{Digits(names.Count(earned.Contains))} / {Digits(names.Count)}";
    }

    private void CloseAchievements() => Leave(RaisedY, 0.4f, Ease.InBack, 0.4f);
}
