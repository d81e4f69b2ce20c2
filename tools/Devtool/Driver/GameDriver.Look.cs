using System.Globalization;

namespace Vaultkeep.Devtool;

public sealed partial class GameDriver
{
    /// <summary>The board's places and the nodes that stand for them.</summary>
    private static readonly Dictionary<string, string> places = new()
    {
        ["slot0"] = "slot0",
        ["slot1"] = "slot1",
        ["slot2"] = "slot2",
        ["slot3"] = "slot3",
        ["left"] = "playerLeftHandButton",
        ["right"] = "playerRightHandButton",
        ["equip"] = "playerEquipHandButton",
        ["player"] = "playerButton",
        ["shop"] = "discard",
        ["deck"] = "deckButton",
    };

    /// <summary>Where to try a partly covered button, as shares of its size from its centre.</summary>
    private static readonly Vector2[] aims = [new(0, 0), new(0, -0.35f), new(0, 0.35f), new(-0.35f, 0), new(0.35f, 0)];

    public string Scene => Engine.Scene.Name;

    /// <summary>The names of the active objects.</summary>
    public List<string> Objects => [.. Engine.FindAll<Node>().Select(node => node.Name).Where(name => name != "").Distinct()];

    /// <summary>The messages of the buttons that can be pressed now.</summary>
    public List<string> Buttons => [.. Pressable().Select(found => found.Button.Message!)];

    /// <summary>The visible texts, as shown.</summary>
    public List<string> Texts => [.. Engine.FindAll<Label>().Where(IsVisible).Select(label => label.ShownText).Where(text => text != "")];

    /// <summary>All that has looked broken since the launch. Overflows show only for texts that were drawn or looked at.</summary>
    public List<string> Blemishes =>
    [
        .. Engine.Blemishes.MissingTerms.Select(entry => "term " + entry),
        .. Engine.Blemishes.MissingGlyphs.Select(entry => "glyph " + entry),
        .. Engine.Blemishes.MissingAssets,
        .. Engine.Blemishes.Overflows.Select(entry => "overflow " + entry),
    ];

    public T Find<T>(string? name = null) where T : class =>
        Engine.Find<T>(name) ?? throw new DriverException($"There is no {typeof(T).Name} {name} in {Scene}.");

    /// <summary>A place on the board, the message of a pressable button, the name of an active object, or a point "X,Y".</summary>
    public Vector2 Locate(string target)
    {
        if (Scene == SceneNames.Game && places.TryGetValue(target, out var name) && Engine.Find(name) is { } place) return Centre(place);
        var buttons = Pressable(target).OrderBy(found => found.Button.WorldZ).ThenByDescending(found => found.Button.WorldOrder)
            .ThenByDescending(found => MathF.Round(found.Place.Y));
        foreach (var button in buttons) return button.Place;
        if (FindTarget(target) is { } node) return Centre(node);
        if (target.Split(',') is [var left, var right]
            && float.TryParse(left, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(right, CultureInfo.InvariantCulture, out var y))
            return new(x, y);
        throw new DriverException($"There is no target {target} in {Scene}; the buttons are: {string.Join(", ", Buttons)}.");
    }

    /// <summary>The buttons that a finger can reach, each with a place that hits it.</summary>
    public IEnumerable<(Button Button, Vector2 Place)> Pressable(string? message = null) =>
        from button in Engine.FindAll<Button>()
        where button is { Message: not null, Touchable: true, Collider: not null } && (message == null || button.Message == message)
        let box = button.Collider!.Value
        from place in aims.Select(aim => button.ToWorld(box.Center + aim * box.Size))
            .Where(at => Engine.Input.HitTest(at) == button).Take(1)
        select (button, place);

    /// <summary>Of several objects with one name, such as the cards of a list, the first that a finger would hit.</summary>
    private Node? FindTarget(string name)
    {
        var named = Engine.FindAll<Node>().FindAll(node => node.Name == name);
        return named.Find(node => Engine.Input.HitTest(Centre(node)) == node) ?? named.FirstOrDefault();
    }

    private static Vector2 Centre(Node node) => node.ToWorld(node.Collider?.Center ?? Vector2.Zero);

    private static bool IsVisible(Label label) =>
        !label.IsDecoration && label.WorldAlpha * label.Color.A > 5
        && label.Bounds.Transformed(label.WorldMatrix) is { Width: > 0, Height: > 0 } area && area.Overlaps(label.VisibleArea);
}
