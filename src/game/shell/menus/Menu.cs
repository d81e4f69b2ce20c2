namespace Vaultkeep.Game;

/// <summary>What all menus share: a board on chains that drops in with two puffs, may dim the screen, and leaves upwards.</summary>
public abstract class Menu : Node, IBackHandler
{
    private Overlay? overlay;
    private Routine? entrance;

    protected Menu(string name) : base(name) => (Order, Z) = (90, -50);

    /// <summary>True from the moment the menu starts to leave; its buttons are off by then.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>The back key reaches only the frontmost menu. One that does not override this stays open.</summary>
    public virtual void OnBack() { }

    /// <summary>Adds a board centred on (0, y) that touches do not pass through, with a title on a ribbon at its top.</summary>
    protected SlicedSprite AddBoard(float width, float height, string? title = null, float y = 0, string picture = "ui/panel")
    {
        var top = y + height / 2;
        for (var link = 0; link < 3; link++)
        {
            foreach (var side in (int[])[-1, 1]) Add(new Sprite("ui/chain"), side * (width / 2 - 130), top - 40 + link * 680);
        }
        var board = Add(new SlicedSprite(picture, width, height, "bg") { Collider = Rect.Centered(width, height) }, 0, y);
        if (title == null) return board;
        var ribbon = Add(new SlicedSprite("ui/ribbon", Math.Min(900, width - 140), 150), 0, top - 30);
        ribbon.Add(new Label(title, Styles.Title with { Size = 64 }, ribbon.Width - 220, 90, "topText"), 0, 11);
        return board;
    }

    /// <summary>Adds a picture in a pool of light, to head a text.</summary>
    protected void AddEmblem(string picture, float y, float size)
    {
        Add(new Sprite("board/glow") { Scale = 1.2f, Alpha = 0.6f }, 0, y);
        Add(new Sprite(picture).Fit(size, size), 0, y);
    }

    /// <summary>Darkens the screen behind the menu, and keeps touches from it, until the menu leaves.</summary>
    protected void Dim() => overlay ??= Stage.Current.Anchor.Add(new Overlay { Order = WorldOrder - 1, Z = WorldZ + 1 });

    /// <summary>Falls to a local height with a bounce. The puffs rise at <paramref name="puffY"/> under the menu's parent.</summary>
    protected void DropIn(float restY, float puffY, bool silent = false) => entrance = StartBusy(CoDropIn(restY, puffY, silent));

    /// <summary>Rises, and after the wait destroys the menu and runs <paramref name="then"/>. Only the first call counts.</summary>
    protected void Leave(float toY, float seconds, Ease ease, float wait, Action? then = null)
    {
        if (!BeginClosing()) return;
        this.MoveToY(toY, seconds, ease);
        StartBusy(CoRemove(wait, then));
    }

    /// <summary>Switches the menu's buttons off and lifts its dimming. False when it is closing already.</summary>
    protected bool BeginClosing()
    {
        if (IsClosing) return false;
        IsClosing = true;
        entrance?.Stop();
        overlay?.Remove();
        overlay = null;
        foreach (var node in FindAll<Node>().Where(node => node is Button or TextInput)) node.Touchable = false;
        return true;
    }

    protected override void OnDestroy() => overlay?.Destroy();

    private IEnumerable<Wait> CoDropIn(float restY, float puffY, bool silent)
    {
        if (!silent) Engine.Audio.Play("menuAppear");
        this.MoveToY(restY, 1, Ease.OutBounce);
        foreach (var side in (int[])[-1, 1])
        {
            yield return Seconds(0.4f);
            SmokePuff.Make(Parent!, side * 300 + Engine.Looks.Range(-200, 200), puffY, WorldOrder + 5);
        }
        yield return Seconds(SmokePuff.Lifetime);
    }

    private IEnumerable<Wait> CoRemove(float wait, Action? then)
    {
        yield return Seconds(wait);
        Destroy();
        then?.Invoke();
    }
}

/// <summary>Half darkness over the whole screen, which touches do not pass through.</summary>
public sealed class Overlay : Shade
{
    private bool isLeaving;

    public Overlay()
    {
        (Order, Z, Alpha, Collider) = (89, -49, 0, Bounds);
        this.FadeTo(0.5f, 0.3f);
    }

    public override bool IsBusy => isLeaving;

    public void Remove()
    {
        isLeaving = true;
        this.FadeTo(0, 0.3f).After(0.3f, Destroy);
    }
}

public static class SmokePuff
{
    public const float Lifetime = 0.9f;

    /// <summary>A puff that removes itself.</summary>
    public static void Make(Node parent, float x, float y, int order)
    {
        var puff = parent.Add(new Puppet("smokePuffFx"), x, y);
        puff.WorldOrder = order;
        puff.After(Lifetime, puff.Destroy);
    }
}
