namespace Vaultkeep.Game;

/// <summary>The frame that every scene is built in. Its origin is the centre of the view.</summary>
public sealed class Stage : Node
{
    public Stage()
    {
        Camera = new CameraResizeController();
        Scaler = Add(new Node("Scaler"), 0, Camera.Anchor.Y);
        UI = Add(new Node("UI"), 0, Camera.Anchor.Y);
        Add(Camera);
    }

    public static Stage Current => Engine.Current.Scene.Find<Stage>()!;

    public CameraResizeController Camera { get; }

    /// <summary>Hangs from the top edge; holds the scenery, and is what a screen shake moves.</summary>
    public Node Scaler { get; }

    /// <summary>Hangs from the top edge; holds buttons and menus.</summary>
    public Node UI { get; }

    /// <summary>The top edge of the view, wherever the camera goes.</summary>
    public Node Anchor => Camera.Anchor;
}

/// <summary>The scene's camera: it shows as much of the world as the screen's shape calls for.</summary>
public sealed class CameraResizeController : Node
{
    public CameraResizeController() : base("Main Camera")
    {
        (Engine.Camera, Engine.ViewHeight) = (this, UIUtility.ViewHeight);
        Anchor = Add(new Node("Anchor"), 0, UIUtility.ViewHeight / 2);
    }

    public Node Anchor { get; }
}
