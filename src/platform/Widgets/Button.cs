using System.Runtime.CompilerServices;

namespace Vaultkeep.Platform;

/// <summary>An area that sends a named message when it is pressed and released. Its children are its look.</summary>
public class Button : Node
{
    private Action? action;

    public Button(float width, float height, string? name = null) : base(name) => Collider = Rect.Centered(width, height);

    public event Action? Pressed;
    public event Action? Released;

    /// <summary>The name of what a click does; null while the button is not bound.</summary>
    public string? Message { get; private set; }

    /// <summary>Binds a method, whose name becomes the message: <c>button.Bind(OpenShop)</c>.</summary>
    public Button Bind(Action method, [CallerArgumentExpression(nameof(method))] string message = "")
    {
        (action, Message) = (method, message[(message.LastIndexOf('.') + 1)..]);
        return this;
    }

    public void Unbind() => (action, Message) = (null, null);

    internal void Push()
    {
        if (action != null) Pressed?.Invoke();
    }

    internal void Lift(bool click)
    {
        if (IsDestroyed) return;
        Released?.Invoke();
        if (click) action?.Invoke();
    }
}
