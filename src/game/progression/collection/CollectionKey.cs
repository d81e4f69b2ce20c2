/*
 * Moves the key through its states: resting, lifted, following the finger and returning.
 * shopController drives it with Show, PickUp, Follow and CoReturn, and collectionItemController
 * calls PutBack once a flying copy has taken over. PickUp has to come before Follow, since it
 * records the offset from finger to key that Follow adds.
 */
namespace Vaultkeep.Game;

/// <summary>The key on the collection's counter: an outline until it is earned, then a thing to pick up.</summary>
public sealed class CollectionKey : Node
{
    private static readonly Color OutlineColor = new(189, 182, 156);
    private static readonly Vector2 ShadowPlace = new(0, -5);

    private readonly Sprite shadow, picture;
    private readonly velocity probe;
    private readonly Vector2 restingPlace;
    private Vector2 offSet;

    public CollectionKey(Vector2 restingPlace) : base("key")
    {
        Position = this.restingPlace = restingPlace;
        (Collider, Order) = (Rect.Centered(400, 200), 50);
        shadow = Add(new Sprite("vault/collectionKey", "shadow") { Color = Color.Black, Alpha = 0, Position = ShadowPlace });
        picture = Add(new Sprite(name: "picture"));
        probe = Add(new velocity());
    }

    public void Show(bool present, bool usable)
    {
        (Active, Touchable) = (present, present && usable);
        (picture.Picture, picture.Color) = usable ? ("vault/collectionKey", Color.White) : ("vault/collectionKeyShape", OutlineColor);
    }

    /// <summary>A lifted key cannot be touched, so that the finger finds what lies under it.</summary>
    public void PickUp(Vector2 finger)
    {
        // Ends a hop that may still be running, which would otherwise pull against the finger.
        StopTweens();
        (offSet, Touchable) = (WorldPosition - finger, false);
        shadow.FadeTo(0.7f, 0.5f).MoveToY(ShadowPlace.Y - 80, 0.5f);
        Engine.Audio.Play("cardPickup1");
    }

    public void Follow(Vector2 finger)
    {
        this.Trail(finger + offSet, probe);
        // BriskSpeed is 5 units in a fiftieth of a second, or 250 a second. Slower than that the
        // key straightens; faster, it leans 15 one way or the other, or holds its angle if neither
        // sideways test passes.
        var tilt = probe.speed < Carrying.BriskSpeed ? 0 : probe.speedLeft < -50 ? 15 : probe.speedRight > 50 ? -15 : Rotation;
        Rotation = float.Lerp(Rotation, tilt, Math.Min(1, Engine.DeltaTime * 10));
    }

    public IEnumerable<Wait> CoReturn()
    {
        shadow.FadeTo(0, 0.5f).MoveTo(ShadowPlace, 0.5f);
        this.RotateTo(0, 0.3f, Ease.InOutQuad).MoveTo(restingPlace, 0.3f, Ease.InOutQuad).ScaleTo(1, 0.3f, Ease.InOutQuad);
        yield return Seconds(0.3f);
        Engine.Audio.Play("shieldHit1");
        // Touchable again only after the 0.3 second flight, so the key cannot be picked up on its
        // way back.
        Touchable = true;
    }

    /// <summary>Lies ready on the cushion again, for the next card.</summary>
    public void PutBack()
    {
        StopTweens();
        // The shadow has tweens of its own from PickUp, which could move it again after the reset
        // below.
        shadow.StopTweens();
        (Position, Scale, Rotation, shadow.Position, shadow.Alpha) = (restingPlace, 1, 0, ShadowPlace, 0);
    }
}
