namespace Vaultkeep.Platform;

/// <summary>How particles are born and age. Pairs are the bounds of a random choice, except where they say start and end.</summary>
public sealed record ParticleStyle(string Picture)
{
    /// <summary>Particles a second while the emitter is emitting.</summary>
    public float Rate { get; init; }

    /// <summary>Particles thrown at once by <see cref="ParticleEmitter.Play"/>.</summary>
    public int Burst { get; init; }

    /// <summary>The box in which particles are born.</summary>
    public Vector2 Area { get; init; }

    /// <summary>Particles are born on the box's outline only.</summary>
    public bool OnEdge { get; init; }

    public (float Min, float Max) Life { get; init; } = (0.6f, 1);
    public (float Min, float Max) Speed { get; init; }

    /// <summary>Degrees anticlockwise from the right; 90 is up.</summary>
    public (float Min, float Max) Direction { get; init; } = (0, 360);

    /// <summary>Width in units at birth.</summary>
    public (float Min, float Max) Size { get; init; } = (20, 30);

    /// <summary>The size at the end as a multiple of that at birth.</summary>
    public float Growth { get; init; } = 1;

    /// <summary>Greatest spin in degrees a second; without it particles stay upright.</summary>
    public float Spin { get; init; }

    public float Gravity { get; init; }
    public Color Color { get; init; } = Color.White;
    public bool Additive { get; init; }
}

public class ParticleEmitter : Visual
{
    private readonly List<Particle> particles = [];
    private readonly PictureInfo? picture;
    private readonly ParticleStyle style;
    private readonly Chance chance;
    private float owed;

    public ParticleEmitter(ParticleStyle style, string? name = null) : base(name)
    {
        this.style = style;
        picture = Engine.Assets.FindPicture(style.Picture, Engine.Blemishes);
        chance = new Chance(Engine.Looks.NextSeed());
        Color = style.Color;
        Rate = style.Rate;
    }

    public float Rate { get; set; }
    public bool Emitting { get; set; } = true;
    public int Count => particles.Count;

    public override Rect Bounds => Rect.Centered(4000, 4000);

    /// <summary>Starts afresh with the style's burst.</summary>
    public void Play()
    {
        Clear();
        for (var i = 0; i < style.Burst; i++) Emit();
    }

    public void Clear() => particles.Clear();

    protected override void Update(float seconds)
    {
        while (particles.Count > 0 && particles[0].End <= Engine.Time) particles.RemoveAt(0);
        if (!Emitting) return;
        for (owed += Rate * seconds; owed >= 1; owed--) Emit();
    }

    internal override void Draw(Painter painter)
    {
        if (picture == null) return;
        var (frame, alpha) = (painter.Matrix, painter.Alpha);
        foreach (var particle in particles)
        {
            var age = (float)(Engine.Time - particle.Birth);
            var progress = age / particle.Life;
            if (progress >= 1) continue;
            var place = particle.Origin + particle.Velocity * age + new Vector2(0, -style.Gravity * age * age / 2);
            painter.Matrix = Matrix3x2.CreateScale(particle.Size * float.Lerp(1, style.Growth, progress) / picture.Width)
                * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Spin * (age + 1)))
                * Matrix3x2.CreateTranslation(place) * frame;
            painter.Alpha = alpha * Math.Min(1, Math.Min(progress * 10, (1 - progress) * 2.5f));
            painter.DrawPicture(picture, picture.Bounds, Color, style.Additive);
        }
    }

    private void Emit()
    {
        var spot = new Vector2(Between((-1, 1)), Between((-1, 1)));
        if (style.OnEdge) spot /= Math.Max(0.001f, Math.Max(Math.Abs(spot.X), Math.Abs(spot.Y)));
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Between(style.Direction)));
        particles.Add(new(
            Engine.Time, Between(style.Life), spot * style.Area / 2, new Vector2(cos, sin) * Between(style.Speed),
            Between(style.Size), Between((-style.Spin, style.Spin))));
    }

    private float Between((float Min, float Max) range) => chance.Range(range.Min, range.Max);

    /// <summary>A particle's whole flight follows from its birth, so nothing is simulated while nothing is drawn.</summary>
    private readonly record struct Particle(double Birth, float Life, Vector2 Origin, Vector2 Velocity, float Size, float Spin)
    {
        public double End => Birth + Life;
    }
}
