namespace Vaultkeep.Platform;

/// <summary>
/// A scene object. Pictures, widgets, controllers and small behaviours are all nodes; a node's routines and tweens end with it.
/// </summary>
public partial class Node
{
    private readonly List<Node> children = [];
    private bool started;

    public Node(string? name = null) => Name = name ?? GetType().Name;

    public Engine Engine { get; } = Engine.Current;
    public string Name { get; set; }
    public string? Tag { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public bool IsDestroyed { get; private set; }

    /// <summary>An inactive node and all below it are not drawn, touched, updated or found. Their routines and tweens run on.</summary>
    public bool Active { get; set; } = true;

    public bool ActiveInScene => Active && (Parent?.ActiveInScene ?? this == Engine.Root);

    /// <summary>True while the player has to wait for this node.</summary>
    public virtual bool IsBusy => false;

    /// <summary>Counts the times that the node's routines, or its tweens, were stopped: those of an older count are dead.</summary>
    internal int RoutineEpoch { get; private set; }
    internal int TweenEpoch { get; private set; }

    /// <summary>Makes the node the last child of this one, keeping its local position.</summary>
    public T Add<T>(T child) where T : Node
    {
        if (IsDestroyed || child.IsDestroyed) throw new InvalidOperationException($"Cannot add {child} to {this}: one is destroyed.");
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    public T Add<T>(T child, float x, float y) where T : Node
    {
        child.Position = new(x, y);
        return Add(child);
    }

    /// <summary>Makes the node a child of this one, keeping its position in the world.</summary>
    public T Adopt<T>(T child) where T : Node
    {
        var place = child.WorldPosition;
        Add(child).WorldPosition = place;
        return child;
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        OnDestroy();
        DestroyChildren();
        StopRoutines();
        StopTweens();
        Parent?.children.Remove(this);
        Parent = null;
    }

    public void DestroyChildren()
    {
        while (children is [.., var last])
        {
            // A child that destroys its parent as it goes is still in the list.
            if (last.IsDestroyed) children.RemoveAt(children.Count - 1);
            else last.Destroy();
        }
    }

    /// <summary>Runs the routine up to its first wait now, and the rest on later frames.</summary>
    public Routine Start(IEnumerable<Wait> steps) => Engine.Routines.Start(this, steps, busy: false);

    /// <summary>Starts a routine that the player has to wait for, such as a menu's slide or a scene change.</summary>
    public Routine StartBusy(IEnumerable<Wait> steps) => Engine.Routines.Start(this, steps, busy: true);

    public Routine After(float seconds, Action action)
    {
        return Start(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    public void StopRoutines() => RoutineEpoch++;

    public void StopTweens() => TweenEpoch++;

    /// <summary>The first active node of that kind at or below this one, and of that name when one is given.</summary>
    public T? Find<T>(string? name = null) where T : class
    {
        if (!Active) return null;
        if (this is T match && (name == null || name == Name)) return match;
        foreach (var child in children)
        {
            if (child.Find<T>(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>All active nodes of that kind at or below this one.</summary>
    public List<T> FindAll<T>() where T : class
    {
        List<T> found = [];
        CollectActive(found);
        return found;
    }

    /// <summary>This node or the nearest above it that is of that kind.</summary>
    public T? Closest<T>() where T : class => this as T ?? Parent?.Closest<T>();

    public override string ToString() => $"\"{Name}\"";

    /// <summary>Called once, in the first frame in which the node is active in the scene.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called every frame while the node is active in the scene.</summary>
    protected virtual void Update(float seconds) { }

    protected virtual void OnDestroy() { }

    internal void RunFrame(float seconds)
    {
        if (!started && !IsDestroyed)
        {
            started = true;
            OnStart();
        }
        if (!IsDestroyed) Update(seconds);
    }

    internal void CollectActive<T>(List<T> into) where T : class
    {
        if (!Active) return;
        if (this is T match) into.Add(match);
        foreach (var child in children) child.CollectActive(into);
    }

    internal bool Any(Func<Node, bool> test)
    {
        if (!Active) return false;
        foreach (var child in children)
        {
            if (child.Any(test)) return true;
        }
        return test(this);
    }
}
