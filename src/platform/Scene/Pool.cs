namespace Vaultkeep.Platform;

/// <summary>A pooled node that cleans itself each time it is taken.</summary>
public interface IPooled
{
    void OnTaken();
}

/// <summary>Keeps nodes of named templates for reuse. Resting nodes are its inactive children.</summary>
public sealed class Pool(string name = "Pool") : Node(name)
{
    private readonly Dictionary<string, Stack<Node>> resting = [];
    private readonly Dictionary<Node, Stack<Node>> homes = [];

    /// <summary>Puts a node of the template under the parent: upright, opaque, at its origin and at full size.</summary>
    public T Take<T>(string template, Node parent, Func<T> make) where T : Node
    {
        if (!resting.TryGetValue(template, out var home)) resting[template] = home = new();
        if (!home.TryPop(out var node))
        {
            homes[node = make()] = home;
            node.Name = template;
        }
        parent.Add(node, 0, 0);
        (node.Z, node.Rotation, node.Turn, node.Scale, node.Alpha, node.Active) = (0, 0, 0, 1, 1, true);
        (node as IPooled)?.OnTaken();
        return (T)node;
    }

    /// <summary>Stops all that runs on and below the node and puts it to rest, together with any pooled node that sits on it.</summary>
    public void Return(Node node)
    {
        if (!homes.TryGetValue(node, out var home)) throw new InvalidOperationException($"{node} is not from this pool.");
        if (Holds(node)) throw new InvalidOperationException($"{node} was returned to the pool twice.");
        Quieten(node);
        Add(node).Active = false;
        home.Push(node);
    }

    /// <summary>Returns every node that is out.</summary>
    public void ReturnAll()
    {
        foreach (var node in homes.Keys.ToList())
        {
            if (node.IsDestroyed) homes.Remove(node);
            else if (!Holds(node)) Return(node);
        }
    }

    /// <summary>Whether the node came from this pool, be it out or at rest.</summary>
    public bool Owns(Node node) => homes.ContainsKey(node);

    public bool Holds(Node node) => node.Parent == this && !node.Active;

    private void Quieten(Node node)
    {
        node.StopRoutines();
        node.StopTweens();
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            var child = node.Children[i];
            if (Owns(child)) Return(child);
            else Quieten(child);
        }
    }
}
