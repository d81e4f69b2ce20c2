namespace Vaultkeep.Game;

/// <summary>A button with the game's feel. Its look goes on <see cref="Face"/>, which dips while it is pressed.</summary>
public class GameButton : Button
{
    public GameButton(float width, float height, string? name = null) : base(width, height, name)
    {
        Face = Add(new buttonPress(this));
        Add(new buttonFeedback(this));
    }

    public Node Face { get; }
}

/// <summary>A plank with a caption; red for the main action of a menu.</summary>
public class TextButton : GameButton
{
    public TextButton(string caption, float width = 420, float height = 130, bool main = false, string? name = null)
        : base(width, height, name)
    {
        Face.Add(new SlicedSprite(main ? "ui/buttonRed" : "ui/button", width, height));
        Label = Face.Add(new Label(caption, Styles.Caption, width - 116, height - 30));
    }

    public Label Label { get; }
}

/// <summary>A round button with one of the icons in "ui".</summary>
public class IconButton : GameButton
{
    public IconButton(string icon, string? name = null) : base(150, 150, name)
    {
        Face.Add(new Sprite("ui/roundButton"));
        Icon = Face.Add(new Sprite("ui/" + icon) { Scale = 0.85f });
    }

    public Sprite Icon { get; }
}

/// <summary>Dips while its button is pressed.</summary>
public sealed class buttonPress : Node
{
    private float _orgY;
    private bool _isDown;

    public buttonPress(Button button)
    {
        button.Pressed += Dip;
        button.Released += MouseUp;
    }

    public void MouseDown()
    {
        Engine.Audio.Play("button");
        Dip();
    }

    public void MouseUp()
    {
        if (_isDown) this.MoveToY(_orgY, 0.2f);
        _isDown = false;
    }

    public void SetOrgY() => _orgY = Y;

    private void Dip()
    {
        _isDown = true;
        this.MoveToY(_orgY - 10, 0.2f);
    }
}

/// <summary>Clicks when its button is let go.</summary>
public sealed class buttonFeedback : Node
{
    public buttonFeedback(Button button) => button.Released += () =>
    {
        if (button.Message != null) Engine.Audio.Play("button");
    };
}
