namespace Vaultkeep.Game;

/// <summary>One of the five kinds of card that a player's dungeon is made of.</summary>
public sealed record BuilderKind(string Name, string Letter)
{
    public static readonly BuilderKind Monster = new("monster", "M");
    public static readonly BuilderKind Sword = new("sword", "S");
    public static readonly BuilderKind Shield = new("shield", "C");
    public static readonly BuilderKind Potion = new("potion", "H");
    public static readonly BuilderKind Coin = new("coin", "D");

    /// <summary>In the order of the builder's lists, of the draft record and of the dungeon text.</summary>
    public static readonly IReadOnlyList<BuilderKind> All = [Monster, Sword, Shield, Potion, Coin];
}

/// <summary>A dungeon built by a player: the values of its cards by kind, and the health that a run starts with.</summary>
public sealed class Dungeon
{
    public const int MinValue = 1, MaxValue = 99, MinCards = 25, MaxCards = 100;
    private const string NoCards = "empty";

    private readonly Dictionary<BuilderKind, List<int>> values = BuilderKind.All.ToDictionary(kind => kind, _ => new List<int>());

    public int Health { get; set; } = MinValue;

    public int TotalCards => values.Values.Sum(list => list.Count);
    public int Gold => this[BuilderKind.Coin].Sum();
    public int Damage => this[BuilderKind.Monster].Sum();
    public int Items => this[BuilderKind.Sword].Sum() + this[BuilderKind.Shield].Sum() + this[BuilderKind.Potion].Sum();

    public bool IsPlayable => TotalCards is >= MinCards and <= MaxCards;

    /// <summary>The five card lists joined by "-", such as "M/5,M/9-S/3-empty-H/4-D/7".</summary>
    public string Text => string.Join('-', BuilderKind.All.Select(GetCardsFromList));

    public List<int> this[BuilderKind kind] => values[kind];

    /// <summary>Null unless there are five groups of their own kinds, and all values and the health are in range.</summary>
    public static Dungeon? Read(string text, string health)
    {
        var groups = text.Split('-');
        if (groups.Length != BuilderKind.All.Count || ReadValue(health) is not { } startingHealth) return null;
        var dungeon = new Dungeon { Health = startingHealth };
        foreach (var (kind, group) in BuilderKind.All.Zip(groups))
        {
            if (group == NoCards) continue;
            foreach (var code in group.Split(','))
            {
                if (code.Split('/') is not [var letter, var digits] || letter != kind.Letter) return null;
                if (ReadValue(digits) is not { } value) return null;
                dungeon[kind].Add(value);
            }
        }
        return dungeon;
    }

    /// <summary>Keeps ASCII letters and digits and turns each run of white space into "_", so that a name holds no ".".</summary>
    public static string CleanName(string typed)
    {
        var kept = typed.Where(c => char.IsAsciiLetterOrDigit(c) || char.IsWhiteSpace(c))
            .Select(c => char.IsWhiteSpace(c) ? '_' : c).ToList();
        return string.Concat(kept.Where((c, i) => c != '_' || i == 0 || kept[i - 1] != '_'));
    }

    public string GetCardsFromList(BuilderKind kind) => this[kind].Count == 0 ? NoCards : string.Join(',', Codes(kind));

    /// <summary>Takes names that have been cleaned.</summary>
    public string UploadText(string name, string creator) => string.Join('.', name, creator, Text, Digits(Health), Digits(TotalCards));

    private static int? ReadValue(string digits) =>
        ReadNumber(digits) is { } value and >= MinValue and <= MaxValue && Digits(value) == digits ? value : null;

    private IEnumerable<string> Codes(BuilderKind kind) => this[kind].Select(value => kind.Letter + "/" + Digits(value));
}
