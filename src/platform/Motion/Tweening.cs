namespace Vaultkeep.Platform;

/// <summary>
/// Tweens of a node's local values. They chain and run at the same time; a new tween of a value replaces the one that runs,
/// except that a punch or a shake rides on a move under way, which still arrives.
/// </summary>
public static class Tweening
{
    public static Node MoveTo(this Node node, Vector2 place, float seconds, Ease ease = Ease.OutQuad, float delay = 0) =>
        node.MoveToX(place.X, seconds, ease, delay).MoveToY(place.Y, seconds, ease, delay);

    public static Node MoveToWorld(this Node node, Vector2 place, float seconds, Ease ease = Ease.OutQuad, float delay = 0) =>
        node.MoveTo(node.Parent?.ToLocal(place) ?? place, seconds, ease, delay);

    public static Node MoveToX(this Node node, float x, float seconds, Ease ease = Ease.OutQuad, float delay = 0) =>
        To(node, Channel.X, x, seconds, ease, delay);

    public static Node MoveToY(this Node node, float y, float seconds, Ease ease = Ease.OutQuad, float delay = 0) =>
        To(node, Channel.Y, y, seconds, ease, delay);

    /// <summary>An axis whose offset is 0 is left to whatever moves it already.</summary>
    public static Node MoveBy(this Node node, Vector2 offset, float seconds, Ease ease = Ease.OutQuad, float delay = 0)
    {
        if (offset.X != 0) Add(new(node, Channel.X, TweenShape.By, offset.X, seconds, ease), delay);
        if (offset.Y != 0) Add(new(node, Channel.Y, TweenShape.By, offset.Y, seconds, ease), delay);
        return node;
    }

    public static Node ScaleTo(this Node node, float scale, float seconds, Ease ease = Ease.OutQuad, float delay = 0) =>
        node.ScaleTo(new Vector2(scale), seconds, ease, delay);

    public static Node ScaleTo(this Node node, Vector2 scale, float seconds, Ease ease = Ease.OutQuad, float delay = 0) =>
        To(To(node, Channel.ScaleX, scale.X, seconds, ease, delay), Channel.ScaleY, scale.Y, seconds, ease, delay);

    public static Node RotateTo(this Node node, float degrees, float seconds, Ease ease = Ease.OutQuad, float delay = 0) =>
        To(node, Channel.Rotation, degrees, seconds, ease, delay);

    public static Node TurnTo(this Node node, float degrees, float seconds, Ease ease = Ease.OutQuad, float delay = 0) =>
        To(node, Channel.Turn, degrees, seconds, ease, delay);

    public static Node FadeTo(this Node node, float alpha, float seconds, Ease ease = Ease.OutSine, float delay = 0) =>
        To(node, Channel.Alpha, alpha, seconds, ease, delay);

    /// <summary>Tweens any other number; it replaces a running tween of this node with the same setter.</summary>
    public static Node Animate(this Node node, float from, float to, float seconds, Ease ease, Action<float> setter, float delay = 0) =>
        Add(new(node, Channel.Custom, TweenShape.To, to, seconds, ease) { From = from, Setter = setter }, delay);

    /// <summary>Swings out by the amount and dies down to where it was; <paramref name="vibrato"/> is half swings a second.</summary>
    public static Node PunchPosition(this Node node, Vector2 amount, float seconds, int vibrato = 10, Ease ease = Ease.Linear) =>
        Punch(Punch(node, Channel.X, amount.X, seconds, vibrato, ease), Channel.Y, amount.Y, seconds, vibrato, ease);

    public static Node PunchScale(this Node node, float amount, float seconds, int vibrato = 10, Ease ease = Ease.Linear) =>
        Punch(Punch(node, Channel.ScaleX, amount, seconds, vibrato, ease), Channel.ScaleY, amount, seconds, vibrato, ease);

    public static Node PunchRotation(this Node node, float degrees, float seconds, int vibrato = 10, Ease ease = Ease.Linear) =>
        Punch(node, Channel.Rotation, degrees, seconds, vibrato, ease);

    /// <summary>Trembles at random, ever less, and ends where it was.</summary>
    public static Node ShakePosition(this Node node, float strength, float seconds, Ease ease = Ease.Linear)
    {
        Add(new(node, Channel.X, TweenShape.Shake, strength, seconds, ease), 0);
        return Add(new(node, Channel.Y, TweenShape.Shake, strength, seconds, ease), 0);
    }

    private static Node To(Node node, Channel channel, float value, float seconds, Ease ease, float delay) =>
        Add(new(node, channel, TweenShape.To, value, seconds, ease), delay);

    private static Node Punch(Node node, Channel channel, float amount, float seconds, int vibrato, Ease ease) => amount == 0
        ? node
        : Add(new(node, channel, TweenShape.Punch, amount, seconds, ease) { Swings = Math.Max(2, (int)(vibrato * seconds)) }, 0);

    private static Node Add(Tween tween, float delay)
    {
        tween.Target.Engine.Tweens.Add(tween, delay);
        return tween.Target;
    }
}
