/*
 * Builds the main menu's signs, counter buttons and labels in the constructor, and hands them out
 * as fields for startController to bind and fill. The signs hang under one swinging node, while
 * the counter and the gold text are children of tavern layers and so move with them. ShowOnlyPlay
 * chooses between two sets: the play sign with the supper, or the mode signs with the counter.
 */
namespace Vaultkeep.Game;

/// <summary>The main menu's signs and buttons, hung up in the tavern.</summary>
public sealed class StartLayout
{
    public readonly Sign btnPlay, btnNormal, btnConstructed, btnDaily, btnDelve;
    public readonly GameButton btnShop, btnTrophy, btnQuests, btnDungeonBuilder;
    public readonly SettingsBat btnSettings;
    public readonly Sprite unlockKeyIcon;
    public readonly Label goldInfoText;
    public readonly CanvasController canvas;

    private readonly Node playSign, modeSigns, counter, supper;

    public StartLayout(Stage stage, Tavern tavern)
    {
        // The signs hang from the logo, and all swing as one from far above the ceiling.
        var rig = tavern.Room.Add(new Node("signs"), 0, 600);
        rig.Add(new moveChain(speed: 3.2f, rotation: 0.22f));
        // The rig sits 600 above the room's origin and both groups 600 below the rig, so signs are
        // placed in room coordinates and still turn about the rig: btnPlay ends at 600 - 600 - 800
        // = -800.
        playSign = rig.Add(new Node("playSign"), 0, -600);
        modeSigns = rig.Add(new Node("modeSigns"), 0, -600);
        // Hung on the rig itself, so -900 means 600 - 900 = -300 in the room, and the logo stays
        // whichever group of signs is shown.
        rig.Add(new Sprite("tavern/logo"), 0, -900).Add(new ParticleEmitter(Tavern.Glints with { Area = new(780, 170) }), 0, -70);

        AddChains(playSign, -560, 170);
        AddChains(playSign, -640, 170);
        btnPlay = AddSign(playSign, "btnPlay", "play", "Normal", 0, -800);
        btnPlay.Scale = 1.2f;

        AddChains(modeSigns, -550, 95, 395);
        AddChains(modeSigns, -810, 95, 495);
        btnNormal = AddSign(modeSigns, "btnNormal", "normal", "Normal", -295, -690);
        btnConstructed = AddSign(modeSigns, "btnConstructed", "constructed", "Constructed", 295, -690);
        btnDaily = AddSign(modeSigns, "btnDaily", "daily", "Daily", -295, -950);
        btnDelve = AddSign(modeSigns, "btnDelve", "delve", "Delve", 295, -950);
        // Set on the board directly. Any later use of IsDull replaces the red picture with the
        // plain or the locked one.
        btnPlay.Board.Picture = btnNormal.Board.Picture = "tavern/signBoardRed";

        supper = tavern.chairsFront.Add(new Sprite("tavern/supper"), 0, -150);
        counter = tavern.chairsFront.Add(new Node("counter"), 0, -125);
        // The four buttons stand 310 apart and are 296 wide, which leaves 14 between neighbours.
        btnShop = AddToCounter("btnShop", "shop", "Collection", -465);
        btnTrophy = AddToCounter("btnTrophy", "trophy", "Trophies", -155);
        btnQuests = AddToCounter("btnQuests", "quests", "Quests", 155);
        btnDungeonBuilder = AddToCounter("btnDungeonBuilder", "trade", "Trader", 465);
        unlockKeyIcon = btnShop.Face.Add(new Sprite("ui/key", "unlockKeyIcon") { Scale = 1.25f, Rotation = -25 }, 105, 110);
        unlockKeyIcon.Add(new shakeKey());

        var goldStyle = Styles.InkTitle with { Size = 52, Color = Palette.DarkWood, MinScale = 0.4f };
        // Left empty here; startController writes the coin total into it.
        goldInfoText = tavern.barellAndBanner.Add(new Label("", goldStyle, 215, 70, "goldInfoText"), -325, -1707);

        btnSettings = new SettingsBat(stage.UI);
        canvas = stage.UI.Add(new CanvasController());
        canvas.AddButton(new CrossPromoButtonController(), 520, CrossPromoButtonController.RestY);
    }

    /// <summary>Until the tutorial has been played there is nothing else to choose.</summary>
    public void ShowOnlyPlay(bool onlyPlay)
    {
        playSign.Active = supper.Active = onlyPlay;
        modeSigns.Active = counter.Active = !onlyPlay;
    }

    /// <summary>
    /// Hangs a mirrored pair for each distance: 95 and 395 give chains at x = -95, 95, -395 and
    /// 395.
    /// </summary>
    private static void AddChains(Node parent, float y, params float[] distances)
    {
        foreach (var x in distances)
        {
            parent.Add(new Sprite("tavern/signChain"), -x, y);
            parent.Add(new Sprite("tavern/signChain"), x, y);
        }
    }

    /// <summary>
    /// The term picks the caption and the emblem picks the picture: "daily" and "Daily" give
    /// startscene.button.daily and tavern/emblemDaily.
    /// </summary>
    private static Sign AddSign(Node parent, string name, string term, string emblem, float x, float y) =>
        parent.Add(new Sign(name, "tavern/emblem" + emblem, Tr("startscene.button." + term)) { Tag = UIUtility.ButtonTag }, x, y);

    private GameButton AddToCounter(string name, string term, string emblem, float x)
    {
        var button = counter.Add(new GameButton(296, 320, name) { Tag = UIUtility.ButtonTag }, x, 0);
        button.Face.Add(new Sprite("tavern/emblem" + emblem) { Scale = 1.05f }, 0, 45);
        button.Face.Add(new Sprite("ui/button") { Scale = 0.71f }, 0, -108);
        // Shares the -108 of the plate added before it, so the two have to be moved together.
        button.Face.Add(new Label(Tr("startscene.button." + term), Styles.Caption with { Size = 42 }, 240, 76), 0, -108);
        return button;
    }
}
