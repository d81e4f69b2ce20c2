/*
 * Looks up a dungeon by the typed text and lists what comes back. The button and the submitted
 * text field both lead to Search, which starts CoSearch unless one is under way. CoSearch sends a
 * probe first and the real request only if that succeeds, then fills the list and sets a status.
 * The button's Touchable flag doubles as the sign that a search is running.
 */
namespace Vaultkeep.Game;

/// <summary>Finds one dungeon by the id that its creator was given. Hangs from its origin.</summary>
public sealed class DungeonSearch : Node
{
    private const float Width = 1090, ResultsTop = -320, ResultsHeight = 500;

    private readonly TextInput searchInput;
    private readonly Button searchSearchButton;
    private readonly ScoreList searchBox;
    private Routine? searching;

    public DungeonSearch() : base("searchUI")
    {
        Add(new Label(Tr("search.toptext"), Styles.Body, Width - 80, 130, "searchText"), 0, -80);
        Add(new SlicedSprite("ui/field", 640, 124), -205, -225);
        searchInput = Add(new TextInput(550, 110, Styles.Caption), -205, -225);
        searchInput.Submitted += Search;
        searchSearchButton = Add(new TextButton(Tr("selection.search"), 390, main: true), 330, -225).Bind(Search);
        searchBox = Add(new ScoreList(Width, ResultsHeight, "searchBox"), -Width / 2, ResultsTop);
    }

    public void Show(bool isShown)
    {
        // A search that is cut off does not reach its last line, so the button has to be made
        // touchable again below.
        searching?.Stop();
        searchBox.Clear();
        (Active, searchBox.Status, searchSearchButton.Touchable) = (isShown, "", true);
        if (isShown) searchInput.Focus();
    }

    private void Search()
    {
        // Submitting from the keyboard does not go through the button, so its flag is checked here
        // as well.
        if (searchInput.Text != "" && searchSearchButton.Touchable) searching = StartBusy(CoSearch(searchInput.Text));
    }

    private IEnumerable<Wait> CoSearch(string searchString)
    {
        searchBox.Clear();
        (searchBox.Status, searchSearchButton.Touchable) = (Tr("search.search"), false);
        DungeonPage? page = null;
        var probe = DungeonRequests.Probe();
        yield return Until(probe);
        if (probe.Succeeded)
        {
            var request = DungeonRequests.Search(searchString);
            yield return Until(request);
            page = DungeonReplies.ReadPage(DungeonReplies.ReadText(request));
        }
        foreach (var entry in page?.Offered ?? []) searchBox.AddRow(new selectionItemController(entry), Deed.Height);
        // A null page means that the probe or the reading failed; a page that offers nothing gets
        // its own message; otherwise the status is cleared.
        searchBox.Status = page == null ? Tr("search.fail") : page.Offered.Count == 0 ? Tr("search.error") : "";
        searchSearchButton.Touchable = true;
    }
}
