namespace Vaultkeep.Game;

/// <summary>A plank on the collection's counter with an icon and a figure.</summary>
public sealed class RequirementPanel : SlicedSprite
{
    private readonly Label text;

    public RequirementPanel(string name, string icon, string textName) : base("ui/button", 480, 150, name)
    {
        Add(new Sprite(icon).Fit(96, 96), -120, 0);
        text = Add(new Label("", Styles.Title, 240, 100, textName), 60, 0);
    }

    public void Show(string figure, Color color) => (Active, text.Text, text.Color) = (true, figure, color);
}
