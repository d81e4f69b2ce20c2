/*
 * Builds a board of rows that write straight into the stored preferences, with a confirm button
 * that loads the start scene again. The constructor lays the rows out through AddRow; Display is
 * called once the menu is in the tree, to switch off the buttons behind it and dim them. The main
 * menu reads gold, wins and cards while it is being built, so leaving goes through Confirm for new
 * values to show.
 */
using System.Runtime.CompilerServices;

namespace Vaultkeep.Game;

/// <summary>Changes the stored progress directly. For developers, so its captions are not translated.</summary>
public sealed class DebugMenuController : Menu
{
    /// <summary>
    /// AddRow lowers this by 150 after each row, so six rows run from 420 down to -330, above the
    /// confirm button at -530.
    /// </summary>
    private float nextY = 420;

    public DebugMenuController() : base("debugMenu")
    {
        AddBoard(1000, 1400, "Developer");
        AddRow("Add 9999 gold", AddGold);
        AddRow("Set 99 wins", AllModes);
        AddRow("Unlock all cards", AllCards);
        AddRow("Finish all quests", Quests);
        AddRow("Reset the daily try", ResetDailyGame);
        AddRow("Erase everything", Reset);
        Add(new TextButton("Confirm", main: true), 0, -530).Bind(Confirm);
    }

    public void Display()
    {
        UIUtility.ToggleButtons(false);
        Dim();
    }

    public override void OnBack() => Confirm();

    private static void AddGold() => Prefs.TotalGold.Value += 9999;

    private static void AllModes() => Prefs.TotalWins.Value = 99;

    /// <summary>
    /// Writes a "1" for each card type, the form that startController counts; three types would
    /// give "1,1,1".
    /// </summary>
    private static void AllCards() => Prefs.SpecialCardUnlocked.Value = string.Join(',', specialCardTypes.cardTypes.Select(_ => "1"));

    private static void Quests()
    {
        foreach (var (isDealer, id) in ((bool, int)[])[(true, 1), (true, 2), (false, 1), (false, 2), (false, 3)])
            Prefs.QuestDone(isDealer, isTopQuest: true, id).Value = Prefs.QuestDone(isDealer, isTopQuest: false, id).Value = true;
    }

    private static void ResetDailyGame() => Prefs.FixedDailyTime.Value = "";

    private void Reset()
    {
        Engine.Store.DeleteAll();
        FirstLoad.CheckFirstLoad();
    }

    private void Confirm()
    {
        LoadManager.Instance.LoadScene(SceneNames.Start);
        Destroy();
    }

    /// <summary>
    /// The compiler fills message with the source text of the action argument, so the first row
    /// hands "AddGold" to Bind.
    /// </summary>
    private void AddRow(string caption, Action action, [CallerArgumentExpression(nameof(action))] string message = "")
    {
        Add(new TextButton(caption, 720), 0, nextY).Bind(action, message);
        nextY -= 150;
    }
}
