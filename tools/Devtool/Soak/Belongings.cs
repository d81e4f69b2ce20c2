using static Vaultkeep.Devtool.BoardChecks;

namespace Vaultkeep.Devtool;

/// <summary>Watches over what the player has earned or made, from one action to the next.</summary>
/// <param name="isUploaded">Whether the server has the dungeon with these cards.</param>
public sealed class Belongings(GameDriver game, Func<string, bool> isUploaded)
{
    /// <summary>A double tap in the builder adds or removes two.</summary>
    private const int MostCardsPerEdit = 2;

    private static readonly string[] paidModes = [.. GameModes.Resumable, GameModes.Tutorial, GameModes.Daily];

    private Stock? last;

    /// <summary>Accepts things as they are, after a change that was meant.</summary>
    public void TakeStock() => last = Count();

    /// <summary>Throws a <see cref="DriverException"/> that names what has gone since the last look.</summary>
    public void Check()
    {
        var (before, now) = (last!, last = Count());
        var paid = now.Cards.Except(before.Cards).Select(CardRequirement.For).Sum(price => price.IsWins ? 0 : price.Amount);
        Require(now.Gold + paid >= before.Gold, $"the gold fell from {before.Gold} to {now.Gold}");
        Require(now.Wins - before.Wins == now.RunsWon - before.RunsWon || before.Wins == int.MaxValue, "a won run was not paid out once");
        Require(!before.Cards.Except(now.Cards).Any() && !before.Unlocks.Except(now.Unlocks).Any(), "an unlock is gone");
        foreach (var (slot, draft) in before.Drafts.Index())
        {
            if (draft == null || draft == now.Drafts[slot] || DraftRecord.Read(draft) is not { } dungeon) continue;
            var isEditing = before.Editing == slot || now.Editing == slot;
            var isKept = now.Drafts[slot] is { } edited
                ? isEditing && DraftRecord.Read(edited)?.TotalCards >= dungeon.TotalCards - MostCardsPerEdit
                : isUploaded(dungeon.Text);
            Require(isKept, $"draft {slot} is lost");
        }
    }

    private Stock Count() => new(
        game.Get(Prefs.TotalGold),
        Prefs.TotalWins.Value,
        paidModes.Aggregate(0, (sum, mode) => sum + Prefs.GamesWon(mode).Value),
        UnlockList.SpecialCards.UnlockedIds,
        [
            .. UnlockList.Dealers.UnlockedIds.Select(id => "dealer" + id),
            .. UnlockList.Avatars.UnlockedIds.Select(id => "avatar" + id),
            .. Quests.All.Where(quest => quest.Done.Value),
            .. PersistentDataManager.Instance.unlocks.achievements.Cast<object>(),
        ],
        [.. Enumerable.Range(0, DraftRecord.Slots).Select(slot => Prefs.HasDraft(slot).Value ? Prefs.DraftJson(slot).Value : null)],
        game.Scene == SceneNames.Builder ? Prefs.DraftID.Value : null);

    private sealed record Stock(long Gold, int Wins, int RunsWon, List<int> Cards, List<object> Unlocks, string?[] Drafts, int? Editing);
}
