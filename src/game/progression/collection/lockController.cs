namespace Vaultkeep.Game;

/// <summary>The padlock on a card of the collection.</summary>
public sealed class lockController : Node
{
    private const float Gravity = 9.81f * 450;

    private readonly Sprite shackle;
    private bool isShaking;
    private Vector2? fall;

    public lockController() : base("lockBase")
    {
        shackle = Add(new Sprite("vault/lockShackle"), -43, 52);
        Add(new Sprite("vault/lockBase", "lockBody"));
    }

    public bool canShake { get; set; }

    /// <summary>Rattles now and then, for as long as <see cref="canShake"/> is set.</summary>
    public void Shake()
    {
        if (!isShaking) Start(CoShake());
    }

    public void SpringOpen()
    {
        shackle.MoveToY(shackle.Y + 14, 0.2f, Ease.OutBack).RotateTo(38, 0.3f, Ease.OutBack);
        this.RotateTo(-10, 0.2f, Ease.OutElastic);
    }

    /// <summary>Leaps off the card and tumbles out of the view.</summary>
    public void Fall()
    {
        (Order, fall) = (40, new Vector2(Engine.Looks.Range(50, 250), Engine.Looks.Range(1000, 1500)));
        After(2, Destroy);
    }

    protected override void Update(float seconds)
    {
        if (fall is not { } speed) return;
        WorldPosition += speed * seconds;
        Rotation -= 290 * seconds;
        fall = speed with { Y = speed.Y - Gravity * seconds };
    }

    private IEnumerable<Wait> CoShake()
    {
        isShaking = true;
        while (canShake)
        {
            this.PunchRotation(Engine.Looks.Range(1, 101) < 50 ? -20 : 20, 0.5f, ease: Ease.OutSine);
            yield return Seconds(0.6f + Engine.Looks.Range(5, 8));
        }
        isShaking = false;
    }
}
