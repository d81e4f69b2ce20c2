/*
 * Plays whole games with bots and expects no failure, then proves that the checks behind this can
 * fail. Each entry of the sabotage table breaks one thing in a healthy game, and its key serves
 * both as the name of the test case and as words that the resulting error must contain.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class SoakTests
{
    /// <summary>
    /// The keys are searched for in the exception's message, so a reworded message needs its key
    /// changed too. A new entry becomes a test case by itself, through Faults.
    /// </summary>
    private static readonly Dictionary<string, Action<GameDriver>> sabotage = new()
    {
        ["the gold fell"] = _ => Prefs.TotalGold.Value--,
        ["not paid out"] = _ => Prefs.GamesWon(GameModes.Daily).Value++,
        ["an unlock is gone"] = _ => Prefs.UnlockedDealers.Value = "",
        ["draft 0 is lost"] = _ => Prefs.HasDraft(0).Value = false,
        ["draft 1 is lost"] = _ => DraftRecord.Save(1, new()),
        ["is dead"] = _ => UIUtility.ToggleButtons(false),
        ["an overlay is left"] = _ => Stage.Current.Anchor.Add(new Overlay()),
        ["cannot be touched"] = _ => Stage.Current.Add(new Node { Collider = Rect.Centered(9000, 9000), Z = -99 }),
        ["can be pressed"] = game => game.Click("OpenSettings").Find<Menu>().FindAll<Button>().ForEach(button => button.Touchable = false),
        ["no way back"] = game => game.Click("OpenSettings", "Language").Find<Button>("btnClose").Unbind(),
        ["open twice"] = game => Array.ForEach(["daily", "delve"], mode => Stage.Current.Add(new lockedMenuController(mode)).Setup()),
        ["do not turn"] = game => game.Click("OpenShop").Find<Carousel>().canDrag = false,
        ["has no result"] = game => game.StartRun().Run.StopRun(),
        ["did not settle"] = _ => Stage.Current.StartBusy([Wait.Until(() => false)]),
    };

    public static TheoryData<string> Faults => [.. sabotage.Keys];

    [Fact]
    public void Bots_find_no_fault_and_a_seed_replays()
    {
        var coverage = new Coverage();
        // AsOrdered keeps each report at the index of its seed, which the replay of seed 5 below
        // relies on. Two runs at a time share one Coverage.
        var reports = Enumerable.Range(0, 48).AsParallel().AsOrdered().WithDegreeOfParallelism(2)
            .Select(seed => SoakRun.Play(seed, coverage)).ToList();
        Assert.Empty(reports.Select(report => report.Failure).OfType<string>());
        // Without a win among the seeds, the bots would never have reached the winning end of a
        // run.
        Assert.Contains(reports, report => report.IsWon);
        Assert.Equal(reports[5].Diary, SoakRun.Play(5, coverage).Diary);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_check_can_fail(string fault)
    {
        using var game = new GameDriver(new() { InMemory = true });
        game.Set(Prefs.TutorialDone, true).Set(Prefs.StartAnimation, false).LoadScene(SceneNames.Start).Settle();
        // Slots 0 and 1 both need a draft, since the table has a fault that loses each.
        foreach (var slot in (int[])[0, 1]) DraftRecord.Save(slot, Dungeon.Read(DungeonMarket.EasyCards, "13")!);
        var belongings = new Belongings(game, isUploaded: _ => false);
        // Stock must be taken before the sabotage, or Check would have only the damaged state to
        // compare with.
        belongings.TakeStock();

        sabotage[fault](game);
        // Either call may be the one that throws: Check looks at the belongings, GoHome works the
        // screens.
        var failure = Assert.Throws<DriverException>(() =>
        {
            belongings.Check();
            game.GoHome();
        });
        Assert.Contains(fault, failure.Message);
    }
}
