namespace Vaultkeep.Game;

/// <summary>The special cards chosen for the next game, stored as their ids joined by commas in the order of choosing.</summary>
public sealed class CardSelection
{
    public const int Size = 5;

    private readonly List<int> ids = [];

    /// <summary>Starts empty, whatever an earlier game left in the store.</summary>
    public CardSelection() => Save();

    public bool IsFull => ids.Count == Size;

    public void Add(int id)
    {
        ids.Add(id);
        Save();
    }

    public void Remove(int id)
    {
        ids.Remove(id);
        Save();
    }

    private void Save() => Prefs.SpecialCardsSelected.Save(string.Join(',', ids.Select(id => Digits(id))));
}
