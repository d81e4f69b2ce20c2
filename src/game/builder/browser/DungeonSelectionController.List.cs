/*
 * Loads the dungeons of the chosen category page by page into the list. Opening the screen probes
 * the server, reads the total count and then the first page; a change of category stops the
 * running chain, resets the position and starts over. Append adds a page's rows and, if more are
 * to come, a closing row whose button calls LoadMore. The chains share currentSelection,
 * lastDungeonIndex and selectionLoad, so no two of them may run at once, which the loading field
 * ensures.
 */
namespace Vaultkeep.Game;

public sealed partial class DungeonSelectionController
{
    private const string SearchCategory = "search";

    private string currentSelection = "new";
    private int lastDungeonIndex;
    /// <summary>
    /// Null while the count is unknown. It is shared by the categories and kept when they change.
    /// </summary>
    private int? amountOfDungeons;
    private selectionLoadController? selectionLoad;

    /// <summary>The one request chain of the list. It is stopped when the category changes, which drops a late page.</summary>
    private Routine loading;

    private void OpenNew() => OpenSelection("new");

    private void OpenBest() => OpenSelection("best");

    private void OpenPlayed() => OpenSelection("popular");

    private void OpenSearch() => OpenSelection(SearchCategory);

    private void LoadMore()
    {
        // Further taps are ignored while a page is on its way, or the same page would be asked for
        // twice.
        if (!loading.IsRunning) loading = StartBusy(CoLoadDungeons());
    }

    private void OpenSelection(string selection)
    {
        if (selection == currentSelection) return;
        // Stopped before the position is reset, so that a late page of the old category cannot
        // move it.
        loading.Stop();
        (currentSelection, lastDungeonIndex, selectionLoad) = (selection, 0, null);
        ShowCategory();
        if (selection != SearchCategory) loading = StartBusy(CoOpenSelection());
    }

    private void ShowCategory()
    {
        foreach (var (selection, button) in categoryButtons) button.Show(selection == currentSelection);
        scrollUI.Clear();
        scrollUI.Status = Tr("selection.load");
        scrollUI.Active = currentSelection != SearchCategory;
        searchUI.Show(!scrollUI.Active);
    }

    private IEnumerable<Wait> CoGetAmountOfDungeons()
    {
        var probe = DungeonRequests.Probe();
        yield return Until(probe);
        if (probe.Succeeded) yield return Run(CoCount());
        // Without a count the first opening gives up here and requests no page.
        if (amountOfDungeons == null) scrollUI.Status = Tr("selection.fail");
        else yield return Run(CoLoadDungeons());
    }

    private IEnumerable<Wait> CoOpenSelection()
    {
        // Without the count, no second page would ever be offered.
        if (amountOfDungeons == null) yield return Run(CoCount());
        yield return Run(CoLoadDungeons());
    }

    private IEnumerable<Wait> CoCount()
    {
        var request = DungeonRequests.GetAmountOfDungeons();
        yield return Until(request);
        amountOfDungeons = ReadNumber(DungeonReplies.ReadText(request));
    }

    private IEnumerable<Wait> CoLoadDungeons()
    {
        selectionLoad?.Status = Tr("selection.load");
        var request = DungeonRequests.GetDungeons(currentSelection, lastDungeonIndex);
        yield return Until(request);
        // On failure lastDungeonIndex is unchanged, so the button in the closing row asks for the
        // same page again. On a first page there is no such row, and the list itself shows the
        // message.
        if (DungeonReplies.ReadPage(DungeonReplies.ReadText(request)) is { } page) Append(page);
        else if (selectionLoad != null) selectionLoad.Status = Tr("selection.fail");
        else scrollUI.Status = Tr("selection.fail");
    }

    private void Append(DungeonPage page)
    {
        // Destroying the closing row does not shorten the list, so its height is taken off by hand
        // before the new rows are added in its place.
        if (selectionLoad != null) scrollUI.ContentLength -= selectionLoadController.Height;
        selectionLoad?.Destroy();
        foreach (var entry in page.Offered) scrollUI.AddRow(new selectionItemController(entry), Deed.Height);
        // Counts what the page covered, not what it offered: a page of 20 entries with 18 on offer
        // moves on by 20, or the next request would overlap.
        lastDungeonIndex += page.Entries;
        // With 45 dungeons and pages of 20, more is offered at 20 and 40 but not at 45. An empty
        // page ends the list, and so does a null count, since a comparison with null is false.
        var hasMore = page.Entries > 0 && lastDungeonIndex < amountOfDungeons;
        selectionLoad = hasMore ? scrollUI.AddRow(new selectionLoadController(LoadMore), selectionLoadController.Height) : null;
        // The closing row counts towards the length, so a page with nothing to show is not called
        // empty while more can be loaded.
        scrollUI.Status = scrollUI.ContentLength == 0 ? Tr("selection.empty") : "";
    }
}

/// <summary>The end of a list that has further pages.</summary>
public sealed class selectionLoadController : Node
{
    /// <summary>
    /// Also taken off the list's length when the row is removed, so the row has to be added with
    /// this same height.
    /// </summary>
    public const float Height = 260;

    private readonly Label status;

    public selectionLoadController(Action loadMore) : base("selectionLoad")
    {
        Add(new TextButton(Tr("selection.loadmore"), 520, name: "loadButton"), 0, 45).Bind(loadMore, "LoadMore");
        status = Add(new Label("", Styles.Body with { Size = 40 }, 1040, 100), 0, -75);
    }

    public string Status
    {
        get => status.Text;
        set => status.Text = value;
    }
}
