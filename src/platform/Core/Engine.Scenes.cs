namespace Vaultkeep.Platform;

public sealed partial class Engine
{
    private readonly Dictionary<string, Action<Node>> scenes = [];
    private readonly Dictionary<Type, Node> singles = [];
    private string? nextScene;

    public event Action<string>? SceneLoaded;

    /// <summary>Raised so that whoever draws can drop the pictures that nothing shows any more.</summary>
    public event Action? UnusedAssetsReleased;

    /// <summary>Raised with names, or the starts of names, so that whoever draws can decode pictures before they are due.</summary>
    public event Action<string[]>? PicturesWanted;

    public Node Root { get; }

    /// <summary>The parent of the nodes that outlive scene changes.</summary>
    public Node Surviving { get; }

    /// <summary>The root of the current scene, named after it.</summary>
    public Node Scene { get; private set; }

    public void RegisterScene(string name, Action<Node> build) => scenes.Add(name, build);

    public bool HasScene(string name) => scenes.ContainsKey(name);

    /// <summary>Replaces the current scene at the start of the next frame.</summary>
    public void LoadScene(string name) =>
        nextScene = HasScene(name) ? name : throw new ArgumentException($"There is no scene \"{name}\".");

    public void ReleaseUnusedAssets() => UnusedAssetsReleased?.Invoke();

    /// <summary>
    /// Asks whoever draws to decode these pictures before they are due. How long they stay once others are asked for, and
    /// when those asked for before go, is the drawing's rule, set out in <see cref="Renderer"/>.
    /// </summary>
    public void PrefetchPictures(params string[] namePrefixes) => PicturesWanted?.Invoke(namePrefixes);

    /// <summary>This game's one surviving node of a kind, made on first use.</summary>
    public T Single<T>() where T : Node, new()
    {
        if (!singles.TryGetValue(typeof(T), out var node))
        {
            MakeCurrent();
            singles[typeof(T)] = node = Surviving.Add(new T());
        }
        return (T)node;
    }

    /// <summary>The first active node of that name.</summary>
    public Node? Find(string name) => Root.Find<Node>(name);

    /// <summary>The first active node of that kind, and of that name when one is given.</summary>
    public T? Find<T>(string? name = null) where T : class => Root.Find<T>(name);

    public List<T> FindAll<T>() where T : class => Root.FindAll<T>();

    public List<Node> FindTagged(string tag) => Root.FindAll<Node>().FindAll(node => node.Tag == tag);

    private void LoadPendingScene()
    {
        if (nextScene is not { } name) return;
        nextScene = null;
        Input.Forget();
        Scene.Destroy();
        Camera = null;
        Scene = Root.Add(new Node(name));
        scenes[name](Scene);
        SceneLoaded?.Invoke(name);
    }
}
