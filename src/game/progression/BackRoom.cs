namespace Vaultkeep.Game;

/// <summary>
/// What the collection, the quest screen and the card selection share. Each is laid out around the centre of the view, within
/// the 1280 x 2048 units that every screen shows, before a painting large enough for any.
/// </summary>
public abstract class BackRoom : Node
{
    protected static readonly TextStyle HintStyle = Styles.Body with { Size = 42 };

    private readonly Stage stage;

    protected BackRoom(Stage stage, string name) : base(name)
    {
        this.stage = stage;
        Layout = stage.Scaler.Add(new Node("Layout"), 0, -UIUtility.ViewHeight / 2);
        stage.UI.Add(new IconButton("back", "closeButton") { Tag = UIUtility.ButtonTag, Order = 20, Z = -10 }, -540, -100).Bind(Close);
        sharedAudio.EnterSideRoom();
    }

    public Node Layout { get; }

    public void Shake(float magnitude, float duration) => Start(UIUtility.CoShake(magnitude, duration, stage.Scaler));

    /// <summary>Throws particles once, in front of everything in the room.</summary>
    public void Burst(Burst burst, Node at)
    {
        var emitter = Layout.Add(new ParticleEmitter(burst.Style, burst.Name) { Order = 90 });
        emitter.WorldPosition = at.WorldPosition;
        emitter.Play();
        emitter.After(burst.Style.Life.Max, emitter.Destroy);
    }

    /// <summary>Blows a card's wrapping off in a shower of scraps and sparks.</summary>
    public void BurstOpen(Node pack, Color scraps)
    {
        Burst(Sparks.Scraps(scraps), pack);
        Burst(Sparks.Reveal, pack);
        var flash = Layout.Add(new Sprite("fx/glow", "flash") { Order = 89, Scale = 5, Additive = true, Color = Palette.Gold });
        flash.WorldPosition = pack.WorldPosition;
        flash.ScaleTo(8, 0.5f).FadeTo(0, 0.5f).After(0.5f, flash.Destroy);
        pack.Destroy();
    }

    protected void AddCounterFront() => Layout.Add(new Sprite("vault/drawers"), 0, -1040);

    protected override void OnStart() => SceneTransitionManager.Instance.LiftCurtain();

    protected virtual void Close() => SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);

    protected Node AddHeader(string text, string name, float y)
    {
        var ribbon = Layout.Add(new SlicedSprite("ui/ribbon", 760, 150), 0, y);
        ribbon.Add(new Label(text, Styles.Title with { Size = 64 }, 540, 90, name), 0, 11);
        return ribbon;
    }
}
