namespace Vaultkeep.Game;

/// <summary>The main menu's button for the list of our other games.</summary>
public sealed class CrossPromoButtonController : Node
{
    public CrossPromoButtonController() : base("crossPromoButton")
    {
        Tag = SceneTransitionManager.CrossPromoButtonTag;
        var button = Add(new GameButton(190, 200, "btnCrossPromo") { Tag = UIUtility.ButtonTag });
        button.Face.Add(new Sprite("crosspromo/button"));
        button.Bind(Toggle);
    }

    public static float RestY => UIUtility.IsTall ? -153 : -125;

    /// <summary>A menu that opened while the curtain hid this button has not switched it off.</summary>
    private void Toggle()
    {
        if (Engine.Find<Menu>() == null) Stage.Current.Add(new CrossPromoUIController()).Display();
    }
}
