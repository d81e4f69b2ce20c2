namespace Vaultkeep.Game;

/// <summary>A stored list with a "1" or a "0" for each item, joined by commas. Entries that are missing count as locked.</summary>
public sealed class UnlockList(TextPref stored, int count)
{
    public static readonly UnlockList SpecialCards = new(Prefs.SpecialCardUnlocked, specialCardTypes.cardTypes.Count);
    public static readonly UnlockList Dealers = new(Prefs.UnlockedDealers, 3);
    public static readonly UnlockList Avatars = new(Prefs.UnlockedAvatars, 4);

    /// <summary>The dealer of the next run: the one chosen on the quest screen, or the first while that one is locked.</summary>
    public static int ChosenDealer => Dealers.OrFirst(Prefs.ActiveDealer.Value);

    /// <summary>The avatar of the next run, with the same fall-back.</summary>
    public static int ChosenAvatar => Avatars.OrFirst(Prefs.ActiveAvatar.Value);

    public static bool WearsSecondSkin => ChosenAvatar == 0 && Prefs.AndroidActive.Value;

    public int Count => count;

    public List<int> UnlockedIds => [.. Entries.Take(count).Index().Where(entry => entry.Item == "1").Select(entry => entry.Index)];

    private string[] Entries => stored.Value == "" ? [] : stored.Value.Split(',');

    public bool IsUnlocked(int id) => id < count && Entries.ElementAtOrDefault(id) == "1";

    public void Unlock(int id)
    {
        List<string> entries = [.. Entries];
        while (entries.Count < count) entries.Add("0");
        entries[id] = "1";
        stored.Save(string.Join(',', entries));
        CloudSaveManager.Instance.SaveCloudState();
    }

    private int OrFirst(int id) => IsUnlocked(id) ? id : 0;
}
